namespace Handcast.Desktop.Tests;

/// <summary>
/// A window test that moves the real pointer with xdotool on a display of its own (xvfb-run):
/// reported as skipped, with the reason, where no display can be reached or those tools are missing
/// (.ci/run installs them).
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LivePointerFactAttribute : FactAttribute
{
    public LivePointerFactAttribute()
    {
        if (WindowRun.DisplayProblem is { } problem) Skip = WindowRun.SkipReason(problem);
        else if (Missing() is { } tool) Skip = $"needs {tool} to move a real pointer (apt install xdotool xvfb).";
    }

    private static string? Missing()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':');
        foreach (var tool in new[] { "xdotool", "xvfb-run" })
            if (!path.Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)))) return tool;
        return null;
    }
}
