namespace Handcast.Desktop.Hosting;

/// <summary>
/// Another copy of the game runs on the data folder: this one stops before touching it (exit code 2),
/// so neither copy's saves overwrite the other's.
/// </summary>
public sealed class DataFolderInUseException : Exception
{
    public DataFolderInUseException(string folder)
        : base($"Handcast is already running on the data folder '{folder}'; close that copy first, or give this one another --data-dir.")
    {
        Folder = folder;
    }

    public string Folder { get; }
}
