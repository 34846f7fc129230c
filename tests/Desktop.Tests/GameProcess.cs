using System.Diagnostics;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The built game in a child process with a home folder of the test's choosing, so no run can touch the real one.
/// </summary>
internal static class GameProcess
{
    /// <summary>
    /// Runs handcast with <paramref name="args"/> and HOME set to <paramref name="home"/> (XDG_DATA_HOME unset);
    /// returns the exit code and everything it printed.
    /// </summary>
    public static (int Code, string Output) Run(string home, params string[] args) => RunProgram(typeof(Program).Assembly.Location, home, args);

    /// <summary>As <see cref="Run"/>, with the program at <paramref name="program"/> (a copy of the game).</summary>
    public static (int Code, string Output) RunProgram(string program, string home, params string[] args) => Start(program, home, false, args);

    /// <summary>
    /// As <see cref="RunProgram(string, string, string[])"/>, on a display of the tests' own when Xvfb is there (else the
    /// one the tests were given), for a window run of a copy of the game.
    /// </summary>
    public static (int Code, string Output) RunProgramInWindow(string program, string home, params string[] args)
    {
        if (!DisplayPool.Available) return Start(program, home, false, args);
        using var display = DisplayPool.Take();
        return Start(program, home, false, args, display.Display);
    }

    /// <summary>
    /// As <see cref="Run"/> with the copy <paramref name="game"/>, as the unprivileged user "nobody" when the tests
    /// run as the administrator (file permissions bind then).
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static (int Code, string Output) RunUnprivileged(UnprivilegedGame game, string home, params string[] args) =>
        Start(game.Program, home, PermissionFactAttribute.RunAsNobody, args);

    private static (int Code, string Output) Start(string program, string home, bool asNobody, string[] args, string? display = null)
    {
        var psi = new ProcessStartInfo(asNobody ? PermissionFactAttribute.SetPriv : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (asNobody)
        {
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = home;
        psi.Environment.Remove("XDG_DATA_HOME");
        if (display != null)
        {
            psi.Environment["DISPLAY"] = display;
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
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

    /// <summary>A headless run of one frame on <paramref name="dataDir"/>, plus any further flags.</summary>
    public static (int Code, string Output) OneFrame(string home, string dataDir, params string[] more) =>
        Run(home, new[] { "--data-dir", dataDir, "--headless", "--frames", "1" }.Concat(more).ToArray());

    /// <summary>No line of a .NET exception trace and no unhandled-exception banner.</summary>
    public static void AssertNoTrace(string output)
    {
        Assert.DoesNotContain("Unhandled exception", output);
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Exception:", output);
    }
}
