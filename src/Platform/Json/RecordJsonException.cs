namespace Handcast.Platform.Json;

/// <summary>
/// The one failure of <see cref="RecordJson"/>: text that is not a stored record of the asked type,
/// or a type that cannot be stored. The message names the place ("$.categories[1].items[0].Price").
/// </summary>
public sealed class RecordJsonException : Exception
{
    public RecordJsonException(string message)
        : base(message)
    {
    }

    public RecordJsonException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
