namespace Handcast.Desktop.Hosting;

/// <summary>
/// The data folder (or the log, marker or device id in it) cannot be used; the message says what and where. Exit code
/// 2.
/// </summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message) : base(message)
    {
    }
}
