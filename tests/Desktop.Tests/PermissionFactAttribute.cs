namespace Handcast.Desktop.Tests;

/// <summary>
/// A test of file permissions. The administrator may write anywhere, so under it the game is run as
/// the unprivileged user "nobody" (with setpriv), from a copy that user can reach wherever the
/// checkout lives; without setpriv, or when that user cannot run .NET here, the test is reported as
/// skipped with the reason.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PermissionFactAttribute : FactAttribute
{
    public const string SetPriv = "/usr/bin/setpriv";

    public PermissionFactAttribute()
    {
        if (Environment.IsPrivilegedProcess && !File.Exists(SetPriv))
            Skip = "file permissions do not bind the administrator and setpriv is missing; run the tests as an ordinary user to check a read-only data folder.";
        else if (Environment.IsPrivilegedProcess && !OperatingSystem.IsWindows() && UnprivilegedGame.Unreachable() is { } why)
            Skip = why;
    }

    /// <summary>True when the game must run as "nobody" for permissions to bind it.</summary>
    public static bool RunAsNobody => Environment.IsPrivilegedProcess;
}
