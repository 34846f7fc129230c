namespace Handcast.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed class DesktopOptions
{
    public string? DataDir { get; set; }

    public bool Reset { get; set; }

    /// <summary>Logical screen size asked for with --size; null keeps the recorded (or default) size.</summary>
    public (int Width, int Height)? Size { get; set; }

    public bool Headless { get; set; }

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; set; }

    public string? ScreenshotFile { get; set; }

    /// <summary>Frame after whose drawing the screenshot is taken (default 1).</summary>
    public int? ScreenshotFrame { get; set; }

    /// <summary>Where --dump-ui writes the interface of the capture frame.</summary>
    public string? DumpUiFile { get; set; }

    /// <summary>The frame whose picture and interface --screenshot and --dump-ui capture.</summary>
    public int CaptureFrame => ScreenshotFrame ?? 1;

    /// <summary>A run that captures something and then, unless --frames says otherwise, ends.</summary>
    public bool Captures => ScreenshotFile != null || DumpUiFile != null;

    public string? InputScriptFile { get; set; }

    /// <summary>Where --record writes the session's pointer and back input as an input script.</summary>
    public string? RecordFile { get; set; }

    /// <summary>Boot one of the host's check scenes instead of the game.</summary>
    public bool TestScene { get; set; }

    /// <summary>Which check scene: "street" (the default), "effects", or "effect:NAME" for one effect template.</summary>
    public string TestSceneName { get; set; } = "street";

    /// <summary>Measure frame times of the host check scene and print them.</summary>
    public bool Bench { get; set; }

    public bool Help { get; set; }

    /// <summary>
    /// Every frame simulates exactly 1/60 s (scripted and recorded runs, screenshots and benchmarks
    /// repeat exactly: a recording replays to the same frames only if both step alike).
    /// </summary>
    public bool FixedStep => Frames != null || Captures || InputScriptFile != null || RecordFile != null || Bench;
}
