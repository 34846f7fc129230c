using Xunit.Sdk;

namespace Handcast.Desktop.Tests;

/// <summary>A test that starts an X server of its own: skipped, with the reason, when Xvfb is not installed.</summary>
[AttributeUsage(AttributeTargets.Method)]
[XunitTestCaseDiscoverer("Handcast.Desktop.Tests.WindowTestDiscoverer", "Desktop.Tests")]
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!PrivateXServer.Installed) Skip = "needs Xvfb (on Debian: apt install xvfb) to start an X server of its own.";
    }
}
