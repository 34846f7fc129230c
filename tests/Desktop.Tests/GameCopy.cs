namespace Handcast.Desktop.Tests;

/// <summary>
/// The built game with a content folder of its own in a temporary folder, for tests that break a
/// file of it; the program finds the content folder beside itself.
/// </summary>
internal sealed class GameCopy : IDisposable
{
    public GameCopy()
    {
        Root = WindowRun.TempDir();
        var built = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(built))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith("handcast", StringComparison.Ordinal) || name.StartsWith("Handcast.", StringComparison.Ordinal)
                || name.StartsWith("Jitter2", StringComparison.Ordinal) || name.StartsWith("Raylib", StringComparison.Ordinal))
                System.IO.File.Copy(file, Path.Combine(Root, name));
        }
        Directory.CreateSymbolicLink(Path.Combine(Root, "runtimes"), Path.Combine(built, "runtimes"));
        CopyTree(Path.Combine(built, "content"), Content);
    }

    public string Root { get; }

    public string Content => Path.Combine(Root, "content");

    public string Program => Path.Combine(Root, "handcast.dll");

    /// <summary>A file of the copy's content folder by its content path ("Scenes/Level0.json").</summary>
    public string File(string contentPath) => Path.Combine(Content, contentPath);

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) System.IO.File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
