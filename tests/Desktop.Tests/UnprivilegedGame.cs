using System.Runtime.InteropServices;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The built game (program, this machine's native libraries, content) copied into a folder of the shared
/// temporary folder that every user may enter, for runs as the unprivileged user "nobody": the checkout
/// itself may lie where only its owner can go (a clone in a private temporary folder). Its
/// <see cref="Scratch"/> folder is reachable by that user too, for home and data folders.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class UnprivilegedGame : IDisposable
{
    /// <summary>The shared temporary folder (sticky, open to all), whatever TMPDIR says.</summary>
    public const string SharedTemp = "/tmp";

    private const UnixFileMode Open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private const UnixFileMode Readable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    public UnprivilegedGame()
    {
        Root = Path.Combine(SharedTemp, "handcast-nobody-" + Guid.NewGuid().ToString("N"));
        MakeFolder(Root);
        string game = Path.Combine(Root, "game");
        MakeFolder(game);
        var built = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(built))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith("handcast", StringComparison.Ordinal) || name.StartsWith("Handcast.", StringComparison.Ordinal)
                || name.StartsWith("Jitter2", StringComparison.Ordinal) || name.StartsWith("Raylib", StringComparison.Ordinal))
                CopyFile(file, Path.Combine(game, name));
        }
        var natives = Path.Combine(built, "runtimes", RuntimeInformation.RuntimeIdentifier);
        if (Directory.Exists(natives))
        {
            MakeFolder(Path.Combine(game, "runtimes"));
            CopyTree(natives, Path.Combine(game, "runtimes", RuntimeInformation.RuntimeIdentifier));
        }
        CopyTree(Path.Combine(built, "content"), Path.Combine(game, "content"));
        Program = Path.Combine(game, "handcast.dll");
        Scratch = Path.Combine(Root, "scratch");
        MakeFolder(Scratch);
    }

    public string Root { get; }

    /// <summary>The copy's program, handcast.dll.</summary>
    public string Program { get; }

    /// <summary>A folder the unprivileged user can enter, for the test's home and data folders.</summary>
    public string Scratch { get; }

    /// <summary>
    /// Why "nobody" could not run the game here (the .NET host, its runtime or the shared temporary folder closed
    /// to other users); null when it can.
    /// </summary>
    public static string? Unreachable()
    {
        if (!Directory.Exists(SharedTemp) || !File.GetUnixFileMode(SharedTemp).HasFlag(UnixFileMode.OtherWrite | UnixFileMode.OtherExecute))
            return $"{SharedTemp} is not open to every user, so there is nowhere to put a copy of the game that \"nobody\" can run.";
        string? host = FindOnPath("dotnet");
        if (host == null) return "the .NET host (dotnet) is not on PATH.";
        host = new FileInfo(host).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? host;
        return ClosedToOthers(host, isProgram: true) ?? ClosedToOthers(RuntimeEnvironment.GetRuntimeDirectory(), isProgram: false);
    }

    public void Dispose()
    {
        foreach (var dir in Directory.EnumerateDirectories(Root, "*", SearchOption.AllDirectories))
        {
            try
            {
                File.SetUnixFileMode(dir, Open);
            }
            catch (IOException)
            {
            }
        }
        Directory.Delete(Root, recursive: true);
    }

    /// <summary>Names the first folder on the way to <paramref name="path"/> that other users cannot enter or read.</summary>
    private static string? ClosedToOthers(string path, bool isProgram)
    {
        path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        for (var dir = Path.GetDirectoryName(path); dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (!File.GetUnixFileMode(dir).HasFlag(UnixFileMode.OtherExecute))
                return $"the unprivileged user \"nobody\" cannot reach {path}: {dir} is closed to other users. Install .NET where every user can run it to check a read-only data folder.";
        }
        var need = isProgram ? UnixFileMode.OtherExecute : UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        return File.GetUnixFileMode(path).HasFlag(need) ? null
            : $"the unprivileged user \"nobody\" cannot {(isProgram ? "run" : "read")} {path}. Install .NET where every user can run it to check a read-only data folder.";
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static void MakeFolder(string dir)
    {
        Directory.CreateDirectory(dir);
        File.SetUnixFileMode(dir, Open);
    }

    private static void CopyFile(string from, string to)
    {
        File.Copy(from, to);
        File.SetUnixFileMode(to, Readable);
    }

    private static void CopyTree(string from, string to)
    {
        MakeFolder(to);
        foreach (var file in Directory.EnumerateFiles(from)) CopyFile(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
