namespace Handcast.Desktop.Tests;

/// <summary>A test of file permissions: the administrator may write anywhere, so under it the test is reported as skipped with the reason.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (Environment.IsPrivilegedProcess) Skip = "file permissions do not bind the administrator; run the tests as an ordinary user to check a read-only data folder.";
    }
}
