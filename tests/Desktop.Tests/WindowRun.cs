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

    private static readonly Lazy<string?> Problem = new(Hosting.DisplayProbe.Problem);

    /// <summary>Why no window can be opened here (the same check the game makes), or null when one can.</summary>
    public static string? DisplayProblem => Problem.Value;

    public static string SkipReason(string problem) => $"needs a display ({problem}); run the tests under xvfb-run -a to open the window.";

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
    public static (int Code, string Output) Run(params string[] args)
    {
        var result = RunOnce(args, null);
        for (int attempt = 1; attempt < Attempts && WindowRefused(result); attempt++)
        {
            Thread.Sleep(300 * attempt);
            result = RunOnce(args, null);
        }
        if (WindowRefused(result))
            throw new Xunit.Sdk.XunitException($"The game's window was refused {Attempts} times (DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}):\n{result.Output}");
        return result;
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
    private static bool WindowRefused((int Code, string Output) result) => result.Code == 3;

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "handcast-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
