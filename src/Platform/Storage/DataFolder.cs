namespace Handcast.Platform.Storage;

/// <summary>
/// The folder where the game keeps what survives a restart (preferences, analytics lines, logs):
/// the --data-dir folder when given, else $XDG_DATA_HOME/handcast, else ~/.local/share/handcast.
/// </summary>
public static class DataFolder
{
    public const string FolderName = "handcast";

    /// <summary>
    /// The data folder, absolute; <paramref name="overrideFolder"/> (from --data-dir) wins when not empty.
    /// </summary>
    public static string Resolve(string? overrideFolder = null) =>
        Resolve(
            overrideFolder,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The rule itself, with the environment passed in (tests).</summary>
    public static string Resolve(string? overrideFolder, string? xdgDataHome, string? homeFolder)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        // A relative XDG_DATA_HOME is invalid and must be ignored, so a game started from another
        // folder never scatters its data there.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, FolderName);
        if (!string.IsNullOrEmpty(homeFolder) && Path.IsPathRooted(homeFolder))
            return Path.Combine(homeFolder, ".local", "share", FolderName);
        throw new InvalidOperationException(
            "No data folder: neither XDG_DATA_HOME nor a home folder is set. Start the game with --data-dir <folder>.");
    }
}
