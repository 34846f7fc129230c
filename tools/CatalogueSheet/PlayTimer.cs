using System.Globalization;
using System.Numerics;
using Handcast.Desktop.Hosting;
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.UI;

namespace Handcast.CatalogueSheet;

/// <summary>
/// Plays a level once without a window, through the desktop program's own boot and the same
/// fixed 1/60 s frames its window runs step, to learn which frames to photograph: when play
/// began and when the level was decided. The window runs then repeat this play exactly.
/// </summary>
public static class PlayTimer
{
    private const float FrameTime = 1f / 60f;

    /// <summary>Frames the menu gets to appear before its Play button is looked for.</summary>
    private const int MenuFrames = 80;

    /// <summary>Where the main menu's Play button is on the logical screen (origin bottom-left).</summary>
    public static Vector2 FindPlayButton(string work)
    {
        var engine = Boot(DataFolders.Make(work, "menu", 0), MenuFrames + 1, new GameLog { EchoToConsole = false });
        for (int frame = 1; frame <= MenuFrames; frame++) engine.Step(FrameTime);
        (engine.Interface as UISystem)?.UpdateLayout();
        foreach (var button in AllButtons(engine))
            if (button.GameObject.Name == "Play Button" && button.GameObject.ActiveInHierarchy && button.GetComponent<UIRect>() is { } rect)
                return rect.ScreenRect.Center;
        throw new InvalidOperationException($"The main menu shows no Play Button after {MenuFrames} frames.");
    }

    /// <summary>A play that presses Play at <paramref name="at"/> and then leaves the level alone.</summary>
    public static string IdleScript(Vector2 at) => string.Create(CultureInfo.InvariantCulture,
        $"# Press PLAY, then nothing: the level left alone.\n{MenuFrames + 10} down {at.X:0} {at.Y:0}\n{MenuFrames + 12} up\n");

    /// <summary>
    /// Plays <paramref name="script"/> on level <paramref name="scene"/> for at most <paramref name="maxFrames"/>.
    /// </summary>
    public static LevelPlay Time(string work, int scene, string name, string script, bool fromBot, int maxFrames)
    {
        int frame = 0;
        int? end = null;
        bool won = false;
        var log = new GameLog { EchoToConsole = false };
        // The first outcome line of the run decides the level, as the level flow's first call does.
        log.LineWritten += line =>
        {
            if (end != null) return;
            if (line.Text.Contains(">SetGameSuccess<", StringComparison.Ordinal)) (end, won) = (frame, true);
            else if (line.Text.Contains(">SetGameFail<", StringComparison.Ordinal)) (end, won) = (frame, false);
        };
        var engine = Boot(DataFolders.Make(work, $"time{scene}", scene), maxFrames, log);
        var input = InputScript.Parse(script, $"the play of level {scene}");
        int? start = null;
        for (frame = 1; frame <= maxFrames; frame++)
        {
            input.Feed(engine.Input, frame);
            engine.Step(FrameTime);
            if (start == null && GameManager.IsPlaying) start = frame;
            if (end != null && input.Finished) break;
        }
        if (start == null) throw new InvalidOperationException($"Level {scene} never started within {maxFrames} frames of its play; does the script press PLAY?");
        return new LevelPlay(scene, name, script, fromBot, start.Value, end, won);
    }

    private static Engine Boot(string dataDir, int frames, GameLog log)
    {
        ClassInstances.ResetAll();
        var options = CommandLine.Parse(new[] { "--data-dir", dataDir, "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture) });
        var boot = GameBoot.Start(options, log);
        boot.Engine.SettleBackgroundLoads = true;
        return boot.Engine;
    }

    private static IEnumerable<UIButton> AllButtons(Engine engine)
    {
        foreach (var root in engine.Roots)
            foreach (var b in root.GetComponentsInChildren<UIButton>())
                yield return b;
    }
}
