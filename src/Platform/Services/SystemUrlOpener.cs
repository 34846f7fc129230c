/*
 * Hands a web address to the platform's launcher program. Open lets WebAddress decide first, then
 * starts the launcher with the parsed address; a refusal or a failed start becomes a logged
 * warning and false, not an exception.
 */
using System.Diagnostics;
using Handcast.Platform.Logging;

namespace Handcast.Platform.Services;

/// <summary>
/// Opens web addresses with the desktop's opener (xdg-open on Linux), started directly with the
/// address as its single argument, never through a shell, so no address can run a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly GameLog _log;
    private readonly string _launcher;

    public SystemUrlOpener(GameLog log, string? launcher = null)
    {
        _log = log;
        _launcher = launcher ?? DefaultLauncher();
    }

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            _log.Warning($"Refused to open '{Printable(url)}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(_launcher) { UseShellExecute = false, RedirectStandardError = false };
            // Passes the parsed Uri's normalised form, not the caller's raw text; ArgumentList
            // does the quoting.
            start.ArgumentList.Add(uri.AbsoluteUri);
            // Disposing releases only the handle and neither waits for nor stops the launcher, so
            // true means it started, not that a page appeared.
            using var process = Process.Start(start);
            _log.Info($"Opened {uri.AbsoluteUri} in the browser.");
            return process != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warning($"Could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    private static string DefaultLauncher() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    private static string Printable(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var s = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        // Control characters are already replaced, keeping the warning on one line; 250 characters
        // become the first 200 plus an ellipsis.
        return s.Length > 200 ? s[..200] + "…" : s;
    }
}
