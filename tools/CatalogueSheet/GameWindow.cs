using System.Diagnostics;
using System.Globalization;

namespace Handcast.CatalogueSheet;

/// <summary>The built game in a child process with a real window, photographing one frame of a scripted play.</summary>
public static class GameWindow
{
    /// <summary>Exit code of the game when it sees no display.</summary>
    public const int NoDisplayExitCode = 3;

    private static string Program => typeof(Handcast.Desktop.Program).Assembly.Location;

    /// <summary>
    /// Plays <paramref name="scriptFile"/> on a fresh copy of the level's data and saves frame <paramref name="frame"/>
    /// as a PNG.
    /// </summary>
    public static void Capture(string dataDir, string scriptFile, int frame, string png)
    {
        var args = new[] { "--data-dir", dataDir, "--input-script", scriptFile, "--screenshot", png, "--at-frame", frame.ToString(CultureInfo.InvariantCulture) };
        var (code, output) = Run(args);
        // A busy X server now and then refuses a client for a moment: try again before giving up.
        for (int attempt = 1; attempt < 3 && code != 0 && !File.Exists(png); attempt++)
        {
            Thread.Sleep(500 * attempt);
            (code, output) = Run(args);
        }
        if (code == NoDisplayExitCode) throw new InvalidOperationException("the game found no display; run the command under xvfb-run -a");
        if (code != 0 || !File.Exists(png)) throw new InvalidOperationException($"the game exited with {code} without the picture {png}:\n{output}");
    }

    private static (int Code, string Output) Run(string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "the game did not finish within three minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
