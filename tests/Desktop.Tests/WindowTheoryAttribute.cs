using Xunit.Sdk;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The table form of <see cref="WindowFactAttribute"/>: skipped with the reason when no display can be reached.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
[XunitTestCaseDiscoverer("Handcast.Desktop.Tests.WindowTestDiscoverer", "Desktop.Tests")]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowRun.DisplayProblem is { } problem) Skip = WindowRun.SkipReason(problem);
    }
}
