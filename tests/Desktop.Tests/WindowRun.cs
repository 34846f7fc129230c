using System.Diagnostics;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Runs the built game in a child process with a real window (the display comes from the
/// environment: CI runs the tests under xvfb-run). Without a display the window tests are reported
/// as skipped with the reason (<see cref="WindowFactAttribute"/>), so machines without one still run the rest.
/// </summary>
internal static class WindowRun
{
    private static readonly Lazy<string?> Problem = new(Hosting.DisplayProbe.Problem);

    /// <summary>Why no window can be opened here (the same check the game makes), or null when one can.</summary>
    public static string? DisplayProblem => Problem.Value;

    public static string SkipReason(string problem) => $"needs a display ({problem}); run the tests under xvfb-run -a to open the window.";

    /// <summary>The in-test check for helpers used by window and headless runs alike.</summary>
    public static bool DisplayAvailable(ITestOutputHelper output)
    {
        if (DisplayProblem is not { } problem) return true;
        output.WriteLine("SKIPPED: " + SkipReason(problem));
        return false;
    }

    /// <summary>
    /// Runs handcast with <paramref name="args"/>; returns its exit code and output. Exit code 3 means
    /// the window could not open: a busy X server now and then refuses a client for a moment, so a
    /// refused window is tried again a few times before the caller sees it.
    /// </summary>
    public static (int Code, string Output) Run(params string[] args)
    {
        var result = RunOnce(args);
        for (int attempt = 1; attempt < 3 && WindowRefused(result); attempt++)
        {
            Thread.Sleep(500 * attempt);
            result = RunOnce(args);
        }
        return result;
    }

    // The host exits with 3 when it sees no display; a display that goes away between the host's
    // check and the window opening makes the windowing library fail on its own, saying so.
    private static bool WindowRefused((int Code, string Output) result) =>
        result.Code == 3 || (result.Code != 0 && result.Output.Contains("Failed to open display", StringComparison.Ordinal));

    private static (int Code, string Output) RunOnce(string[] args)
    {
        var exe = typeof(Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("handcast did not finish within two minutes.");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "handcast-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
