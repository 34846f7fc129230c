using System.Security.Cryptography;
using System.Text;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;

namespace Handcast.Platform.Services;

/// <summary>
/// Device facts of a desktop. The "screen" is the game's logical screen (the size the window shows
/// it at does not matter to the game). The render resolution is the size of the off-screen image the
/// logical screen is drawn into before the host scales it into the window: a larger one is sharper.
/// Full screen belongs to the player (F11), so the flag is recorded but does not switch the window.
/// The device id is a random id made once and kept in the data folder, never a machine's own id.
/// </summary>
public sealed class DesktopDeviceFacts : DeviceFactsBase
{
    private const string IdFileName = "device-id";
    private readonly ScreenInfo _screen;
    private readonly string _dataDir;
    private readonly GameLog _log;
    private string? _id;
    private int _memory = -1;

    public DesktopDeviceFacts(ScreenInfo screen, string dataDir, GameLog log, RuntimePlatformKind? platform = null)
    {
        _screen = screen;
        _dataDir = dataDir;
        _log = log;
        Platform = platform ?? (OperatingSystem.IsWindows() ? RuntimePlatformKind.WindowsPlayer
            : OperatingSystem.IsMacOS() ? RuntimePlatformKind.MacPlayer : RuntimePlatformKind.LinuxPlayer);
        InitialResolution(screen.Width, screen.Height);
    }

    public override int ScreenWidth => _screen.Width;

    public override int ScreenHeight => _screen.Height;

    public override RuntimePlatformKind Platform { get; }

    public override int SystemMemoryMegabytes
    {
        get
        {
            if (_memory < 0) _memory = ReadMemoryMegabytes();
            return _memory;
        }
    }

    public override string DeviceUniqueIdentifier => _id ??= LoadOrCreateId();

    public override string SystemLanguage => LanguageFromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The language of the POSIX locale variables, in their order of precedence: "tr_TR.UTF-8" gives "tr".
    /// </summary>
    public static string LanguageFromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE" })
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE may list several ("de:en"); the first one counts.
            var first = value.Split(':')[0];
            int end = 0;
            while (end < first.Length && char.IsAsciiLetter(first[end])) end++;
            var code = first[..end].ToLowerInvariant();
            if (code is "c" or "posix" || code.Length < 2 || code.Length > 3) continue;
            return code;
        }
        return "";
    }

    private string LoadOrCreateId()
    {
        var path = Path.Combine(_dataDir, IdFileName);
        var temp = path + ".tmp";
        try
        {
            // Left by a run killed while it wrote the id: the id file itself is whole or absent.
            if (File.Exists(temp)) File.Delete(temp);
            if (File.Exists(path))
            {
                // Only a small plain file is read: a FIFO or a device here must not hang the start.
                if (Storage.RegularFile.Problem(path, 4096) is { } problem)
                {
                    _log.Warning($"The device id file '{path}' is not read ({problem}); a new id is made.");
                }
                else
                {
                    var stored = Storage.RegularFile.ReadAllText(path, 4096).Trim();
                    if (IsWellFormedId(stored)) return stored;
                    _log.Warning($"The device id file '{path}' was unreadable; a new id is made.");
                }
            }
            var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            Directory.CreateDirectory(_dataDir);
            File.WriteAllText(temp, id + "\n", new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
            return id;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The device id cannot be kept in '{_dataDir}' ({ex.Message}).");
            return "";
        }
    }

    private static bool IsWellFormedId(string s)
    {
        if (s.Length != 32) return false;
        foreach (char c in s)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    private static int ReadMemoryMegabytes()
    {
        try
        {
            if (File.Exists("/proc/meminfo"))
            {
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                    var digits = new string(line.Where(char.IsAsciiDigit).ToArray());
                    if (long.TryParse(digits, out var kb)) return (int)Math.Min(int.MaxValue, kb / 1024);
                }
            }
        }
        catch (IOException)
        {
            // Fall through to the runtime's figure.
        }
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Min(int.MaxValue, Math.Max(0, bytes / (1024 * 1024)));
    }
}
