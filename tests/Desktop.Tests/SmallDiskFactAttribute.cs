namespace Handcast.Desktop.Tests;

/// <summary>
/// A test on a small disk of its own: a tmpfs of a few kilobytes mounted for the test, which needs the administrator
/// on Linux (as CI runs); elsewhere the test is reported as skipped with the reason.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess || !File.Exists("/usr/bin/mount"))
            Skip = "a full disk is made by mounting a small tmpfs, which needs the administrator on Linux; run the tests as root (as CI does) to check it.";
    }
}
