namespace Handcast.Game.ContentCheck;

/// <summary>
/// One broken rule of the content: the file, the object in it ("" for the file as a whole) and what is wrong.
/// </summary>
public sealed record ContentBreach(string File, string ObjectPath, string Problem)
{
    public override string ToString() =>
        ObjectPath.Length == 0 ? $"{File}: {Problem}" : $"{File}: object '{ObjectPath}': {Problem}";
}
