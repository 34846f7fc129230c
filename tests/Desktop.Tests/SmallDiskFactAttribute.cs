using System.Diagnostics;

namespace Handcast.Desktop.Tests;

/// <summary>
/// A test on a small disk of its own: a tmpfs of a few kilobytes mounted for the test, which needs the administrator
/// on Linux (as CI runs) and a machine that lets it mount (a container may not); elsewhere the test is reported as
/// skipped with the reason.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SmallDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> WhyNot = new(ProbeMount);

    public SmallDiskFactAttribute()
    {
        if (WhyNot.Value is { } reason)
            Skip = reason;
    }

    /// <summary>Mounts and unmounts one tiny tmpfs: null when that works, else why the small-disk tests cannot run.</summary>
    private static string? ProbeMount()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess || !File.Exists("/usr/bin/mount"))
            return "a full disk is made by mounting a small tmpfs, which needs the administrator on Linux; run the tests as root (as CI does) to check it.";
        var dir = Path.Combine(Path.GetTempPath(), "handcast-mount-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var (code, error) = Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", dir);
            if (code != 0)
                return $"this machine refuses to mount a small tmpfs even for the administrator ({error.Trim()}), so no full disk can be made here.";
            Run("umount", dir);
            return null;
        }
        finally
        {
            Directory.Delete(dir);
        }
    }

    private static (int Code, string Error) Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var error = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, error);
    }
}
