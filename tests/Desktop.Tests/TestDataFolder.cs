using Handcast.Platform.Logging;
using Handcast.Platform.Storage;

namespace Handcast.Desktop.Tests;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
internal sealed class TestDataFolder : IDisposable
{
    public TestDataFolder() => Path = WindowRun.TempDir();

    public string Path { get; }

    /// <summary>The preferences the game left, read the way the game reads them.</summary>
    public FilePreferenceStore Prefs() =>
        new(new GameLog { EchoToConsole = false }, System.IO.Path.Combine(Path, FilePreferenceStore.DefaultFileName));

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
