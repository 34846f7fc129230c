namespace Handcast.Platform.Content;

/// <summary>
/// Content that cannot be used: a file that does not parse, a field that does not bind, a
/// resource that is missing, a path that leaves the content folder. The message names the file,
/// the object and the field where they are known.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }

    public ContentException(string message, Exception inner) : base(message, inner) { }
}
