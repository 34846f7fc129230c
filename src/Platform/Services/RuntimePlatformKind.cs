namespace Handcast.Platform.Services;

/// <summary>Where the game runs.</summary>
public enum RuntimePlatformKind
{
    LinuxPlayer,
    WindowsPlayer,
    MacPlayer,
    /// <summary>A developer's editor session on Windows; the game aims for a higher frame rate there.</summary>
    WindowsEditor,
    /// <summary>Headless runs: tests, bots, benchmarks.</summary>
    Headless,
}
