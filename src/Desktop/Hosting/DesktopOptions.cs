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

    /// <summary>The last frame given to --at-frame: the run ends after it unless --frames says otherwise.</summary>
    public int? ScreenshotFrame { get; set; }

    /// <summary>Where --dump-ui writes the interface of the capture frames.</summary>
    public string? DumpUiFile { get; set; }

    /// <summary>
    /// Where --window-shot saves what the window showed at the capture frames, at the window's size. Unlike a
    /// screenshot, the frame is drawn as for the player: straight into the window when it can be.
    /// </summary>
    public string? WindowShotFile { get; set; }

    /// <summary>Every frame --at-frame names, in increasing order (default: frame 1).</summary>
    public IReadOnlyList<int> CaptureFrames { get; set; } = new[] { 1 };

    /// <summary>The last frame whose picture and interface --screenshot and --dump-ui capture.</summary>
    public int CaptureFrame => ScreenshotFrame ?? 1;

    public bool IsCaptureFrame(int frame)
    {
        for (int k = 0; k < CaptureFrames.Count; k++)
            if (CaptureFrames[k] == frame) return true;
        return false;
    }

    /// <summary>
    /// The file a capture of <paramref name="frame"/> goes to: <paramref name="path"/> itself when one frame
    /// is captured, else the frame number before the extension ("shot.png" → "shot-120.png").
    /// </summary>
    public string CaptureFile(string path, int frame)
    {
        if (CaptureFrames.Count < 2) return path;
        var ext = Path.GetExtension(path);
        return string.Concat(path.AsSpan(0, path.Length - ext.Length), "-", frame.ToString(System.Globalization.CultureInfo.InvariantCulture), ext);
    }

    /// <summary>A run that captures something and then, unless --frames says otherwise, ends.</summary>
    public bool Captures => ScreenshotFile != null || DumpUiFile != null || WindowShotFile != null;

    public string? InputScriptFile { get; set; }

    /// <summary>Where --record writes the session's pointer and back input as an input script.</summary>
    public string? RecordFile { get; set; }

    /// <summary>Boot one of the host's check scenes instead of the game.</summary>
    public bool TestScene { get; set; }

    /// <summary>
    /// Which check scene: "street" (the default), "effects", or "effect:NAME" for one effect template.
    /// </summary>
    public string TestSceneName { get; set; } = "street";

    /// <summary>Measure frame times of the host check scene and print them.</summary>
    public bool Bench { get; set; }

    /// <summary>
    /// The level (1 is the first) to start on as if reached; with <see cref="Bench"/> the level to measure.
    /// </summary>
    public int? Level { get; set; }

    /// <summary>The rendering quality index to store and apply after the start-up (0 low, 1 medium, 2 high).</summary>
    public int? Quality { get; set; }

    /// <summary>A benchmark of the game itself rather than of a check scene.</summary>
    public bool GameBench => Bench && Level != null;

    /// <summary>A benchmark of the game played from a recording (--input-script) rather than with a held finger.</summary>
    public bool PlayedBench => GameBench && InputScriptFile != null;

    public bool Help { get; set; }

    /// <summary>The seed given with --seed; null when none was given.</summary>
    public int? Seed { get; set; }

    /// <summary>The seed of runs that must repeat when --seed gives none.</summary>
    public const int DefaultSeed = 1;
    /// <summary>Check the content instead of running the game.</summary>
    public bool CheckContent { get; set; }

    /// <summary>The content folder --check-content reads; null for the game's own.</summary>
    public string? CheckContentDir { get; set; }

    /// <summary>
    /// Runs that are played from a script, recorded or stopped at a frame, to be compared or replayed:
    /// they step a fixed frame time and seed the random draws (a recording replays to the same frames
    /// only if both step alike). Add new kinds of scripted run here.
    /// </summary>
    public bool Scripted => Frames != null || Captures || InputScriptFile != null || RecordFile != null || Bench;

    /// <summary>
    /// The seed of every random draw of the game: --seed, else <see cref="DefaultSeed"/> for a scripted run; null
    /// leaves interactive play random.
    /// </summary>
    public int? RandomSeed => Seed ?? (Scripted ? DefaultSeed : null);

    /// <summary>
    /// Every frame simulates exactly 1/60 s (scripted and recorded runs, screenshots and benchmarks repeat exactly).
    /// </summary>
    public bool FixedStep => Scripted;

    /// <summary>
    /// Frames wait for the clock (and the display's refresh): interactive play, and a recorded session that a
    /// person plays, whose frames still step 1/60 s each so that its replay repeats them. Other fixed-step runs
    /// draw as fast as the machine can.
    /// </summary>
    public bool Paced => !FixedStep || (RecordFile != null && InputScriptFile == null);
}
