using System.Diagnostics;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Runs the built game in a child process (never a window inside the test process: a window system
/// failing there would take every test with it). The display comes from the environment: CI runs the
/// tests under xvfb-run. Without a display the window tests are skipped, with the reason, by their
/// attributes (<see cref="WindowFactAttribute"/>); with one, a window that will not open fails the test.
/// </summary>
internal static class WindowRun
{
    /// <summary>How often a refused window is tried before the test fails with the game's reason.</summary>
    public const int Attempts = 3;

    private static readonly Lazy<string?> Problem = new(() => DisplayPool.Available ? null : Hosting.DisplayProbe.Problem());

    /// <summary>
    /// Why no window can be opened here, or null when one can: always with Xvfb installed (the windows
    /// open on X servers of the tests' own), else when the given display answers the game's own check.
    /// </summary>
    public static string? DisplayProblem => Problem.Value;

    public static string SkipReason(string problem) => $"needs a display ({problem}) or Xvfb; install Xvfb or run the tests under xvfb-run -a to open the window.";

    /// <summary>
    /// True when a window can be opened here; otherwise the test fails with the reason. Window tests are
    /// skipped by their attributes before they get here, so only a test that forgot its attribute fails.
    /// </summary>
    public static bool DisplayAvailable(ITestOutputHelper output)
    {
        if (DisplayProblem is not { } problem) return true;
        output.WriteLine(SkipReason(problem));
        throw new Xunit.Sdk.XunitException($"This test opens a window and there is none: {SkipReason(problem)} Mark it [WindowFact] or [WindowTheory] so it is skipped with that reason instead.");
    }

    /// <summary>
    /// Runs handcast with <paramref name="args"/>; returns its exit code and output. A busy X server now
    /// and then refuses a client for a moment (the game then exits with code 3 and says so), so a refused
    /// window is tried again; refused every time, it fails the test with the game's reason.
    /// </summary>
    public static (int Code, string Output) Run(params string[] args) => Run(args, null);

    /// <summary>
    /// <see cref="Run(string[])"/> with changes to the game's environment (a null value removes the variable).
    /// </summary>
    public static (int Code, string Output) Run(string[] args, IReadOnlyDictionary<string, string?>? environment)
    {
        var refusals = new System.Text.StringBuilder();
        for (int attempt = 1; ; attempt++)
        {
            var (code, output) = RunOnOwnDisplay(args, environment);
            if (!WindowRefused(code)) return (code, refusals.Length == 0 ? output : refusals + output);
            refusals.AppendLine($"(attempt {attempt}: the window was refused) {output.Trim()}");
            if (attempt == Attempts)
                throw new Xunit.Sdk.XunitException($"The game's window was refused {Attempts} times:\n{refusals}");
            Thread.Sleep(300 * attempt);
        }
    }

    /// <summary>One run on a display of the tests' own when Xvfb is there, else on the given display.</summary>
    private static (int Code, string Output) RunOnOwnDisplay(string[] args, IReadOnlyDictionary<string, string?>? environment)
    {
        if (!DisplayPool.Available || args.Contains("--headless")) return RunOnce(args, environment);
        using var display = DisplayPool.Take();
        var withDisplay = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>())
        {
            ["DISPLAY"] = display.Display,
            ["WAYLAND_DISPLAY"] = null,
        };
        return RunOnce(args, withDisplay);
    }

    /// <summary>One run with changes to its environment (a null value removes the variable); no retry.</summary>
    public static (int Code, string Output) RunOnce(string[] args, IReadOnlyDictionary<string, string?>? environment)
    {
        var exe = typeof(Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (name, value) in environment)
            {
                if (value == null) psi.Environment.Remove(name);
                else psi.Environment[name] = value;
            }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("handcast did not finish within three minutes.");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    // The game exits with 3 when its window cannot be opened, whether it saw that before asking the
    // window system or the window system failed on its own.
    private static bool WindowRefused(int code) => code == Hosting.WindowOpener.RefusedExitCode;

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "handcast-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
