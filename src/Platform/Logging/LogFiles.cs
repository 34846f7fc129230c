namespace Handcast.Platform.Logging;

/// <summary>The names of the log files in the data folder and the size at which the log starts afresh.</summary>
public static class LogFiles
{
    /// <summary>The log of the latest runs.</summary>
    public const string Current = "handcast.log";

    /// <summary>What <see cref="Current"/> held before it last reached <see cref="MaxBytes"/>.</summary>
    public const string Previous = "handcast.1.log";

    /// <summary>1 MiB: a log larger than this is moved to <see cref="Previous"/> and begun again.</summary>
    public const long MaxBytes = 1024 * 1024;
}
