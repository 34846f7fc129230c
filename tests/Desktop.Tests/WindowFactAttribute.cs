using Xunit.Sdk;

namespace Handcast.Desktop.Tests;

/// <summary>
/// A test that needs a real window: reported as skipped, with the reason, when no display can be
/// reached (run the tests under xvfb-run -a), instead of passing without checking anything.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
[XunitTestCaseDiscoverer("Handcast.Desktop.Tests.WindowTestDiscoverer", "Desktop.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRun.DisplayProblem is { } problem) Skip = WindowRun.SkipReason(problem);
    }
}
