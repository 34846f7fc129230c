namespace Handcast.Platform.Content;

/// <summary>
/// Finds the game's content folder: a "content" folder holding build.json next to the program
/// (where the build copies it), else the nearest one above it (a source checkout, test runs).
/// </summary>
public static class ContentRoot
{
    /// <summary>
    /// The content folder for this program; throws a <see cref="ContentException"/> when there is none.
    /// </summary>
    public static string Find() => Find(AppContext.BaseDirectory);

    public static string Find(string startDirectory)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(startDirectory)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, BuildSettings.FileName))) return candidate;
        }
        throw new ContentException($"No content folder with {BuildSettings.FileName} was found at or above {startDirectory}.");
    }
}
