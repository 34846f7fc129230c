namespace Handcast.Desktop.Tests;

/// <summary>The table form of <see cref="WindowFactAttribute"/>: skipped with the reason when no display can be reached.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowRun.DisplayProblem is { } problem) Skip = WindowRun.SkipReason(problem);
    }
}
