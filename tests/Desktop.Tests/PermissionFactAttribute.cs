namespace Handcast.Desktop.Tests;

/// <summary>
/// A test of file permissions. The administrator may write anywhere, so under it the game is run as
/// the unprivileged user "nobody" (with setpriv); without setpriv the test is reported as skipped.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PermissionFactAttribute : FactAttribute
{
    public const string SetPriv = "/usr/bin/setpriv";

    public PermissionFactAttribute()
    {
        if (Environment.IsPrivilegedProcess && !File.Exists(SetPriv))
            Skip = "file permissions do not bind the administrator and setpriv is missing; run the tests as an ordinary user to check a read-only data folder.";
    }

    /// <summary>True when the game must run as "nobody" for permissions to bind it.</summary>
    public static bool RunAsNobody => Environment.IsPrivilegedProcess;
}
