namespace Handcast.Platform.Content;

/// <summary>Where in the content a value is being bound: the file and the object path, for error messages.</summary>
internal readonly record struct BindPlace(string File, string ObjectPath)
{
    public ContentException Error(string field, string problem) =>
        new($"{File}: object '{ObjectPath}', field '{field}': {problem}.");

    public ContentException Error(string problem) =>
        new($"{File}: object '{ObjectPath}': {problem}.");
}
