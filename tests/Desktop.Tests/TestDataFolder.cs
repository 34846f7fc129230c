using Handcast.Platform.Logging;
using Handcast.Platform.Storage;

namespace Handcast.Desktop.Tests;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
internal sealed class TestDataFolder : IDisposable
{
    public TestDataFolder() => Path = WindowRun.TempDir();

    public string Path { get; }

    /// <summary>The preferences the game left, read the way the game reads them.</summary>
    public FilePreferenceStore Prefs() => PrefsAt(Path);

    /// <summary>The preferences in any data folder, read the way the game reads them.</summary>
    public static FilePreferenceStore PrefsAt(string folder) =>
        new(new GameLog { EchoToConsole = false }, System.IO.Path.Combine(folder, FilePreferenceStore.DefaultFileName));

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
