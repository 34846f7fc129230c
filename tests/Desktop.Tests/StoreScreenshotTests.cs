using System.Numerics;
using Handcast.Desktop.Hosting;
using Handcast.Game.Startup;
using Handcast.Game.Store;
using Handcast.Game.UI;
using Handcast.Platform.Logging;
using Handcast.Platform.UI;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}

/// <summary>The store mid-roulette and the chest with opened boxes, in a real window.</summary>
[Collection(InProcessWindow.Name)]
public class StoreScreenshotTests
{
    // Cell centres of the store grid (3 × 3, logical pixels from the bottom-left) and the left edge of their frames.
    private static readonly float[] CellColumns = { 37f, 197f, 357f };
    private static readonly float[] CellRows = { 593f, 433f, 273f };

    // Chest boxes (3 × 3) and the three key icons.
    private static readonly float[] BoxColumns = { 102f, 270f, 438f };
    private static readonly float[] BoxRows = { 590f, 424f, 258f };

    private readonly ITestOutputHelper _output;

    public StoreScreenshotTests(ITestOutputHelper output) => _output = output;

    private static bool IsRed(Raylib_cs.Color c) => c.R > 200 && c.G < 90 && c.B < 90;

    private static bool IsYellow(Raylib_cs.Color c) => c.R > 200 && c.G > 180 && c.B < 90;

    private static bool IsGreen(Raylib_cs.Color c) => c.G > 200 && c.R < 90 && c.B < 90;

    [WindowFact]
    public void The_store_mid_roulette_highlights_one_locked_item_in_red()
    {
        if (!WindowRun.DisplayAvailable(_output)) return;
        var dir = WindowRun.TempDir();
        try
        {
            // Store button on the main menu, then the unlock button; the roulette runs about 5 s.
            var script = Path.Combine(dir, "script.txt");
            File.WriteAllText(script, "150 down 80 100\n152 up 80 100\n190 down 270 104\n192 up 270 104\n");
            var shot = Path.Combine(dir, "store.png");
            var (code, text) = WindowRun.Run("--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--at-frame", "330", "--input-script", script);
            if (code == 3)
            {
                _output.WriteLine("SKIPPED: the window could not be opened here: " + text);
                return;
            }
            Assert.True(code == 0, $"handcast exited with {code}:\n{text}");
            KeepForLooking(shot, "store-mid-roulette.png");
            var s = new Screenshot(shot);
            var frames = new List<Raylib_cs.Color>();
            foreach (var y in CellRows)
                foreach (var x in CellColumns)
                    frames.Add(s.At(new Vector2(x, y)));
            Assert.True(IsYellow(frames[0]), $"the owned hand is framed yellow, saw {frames[0]}");
            Assert.Equal(1, frames.Count(IsRed));
            Assert.Equal(7, frames.Count(IsGreen));
            Assert.False(IsRed(frames[0]));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void The_chest_shows_opened_boxes_used_keys_and_pays_their_coins()
    {
        if (!WindowRun.DisplayAvailable(_output)) return;
        var dir = WindowRun.TempDir();
        try
        {
            var shot = Path.Combine(dir, "chest.png");
            var script = Path.Combine(dir, "script.txt");
            // Two boxes by hand, then open-all for the last key.
            File.WriteAllText(script, "200 down 270 424\n202 up 270 424\n206 down 102 590\n208 up 102 590\n212 down 146 96\n214 up 146 96\n");
            var options = CommandLine.Parse(new[] { "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--at-frame", "380", "--input-script", script });
            var log = new GameLog { EchoToConsole = false };
            var boot = GameBoot.Start(options, log);
            var director = boot.Engine.CreateObject("Screen Request");
            director.AddComponent<ScreenRequest>().Screen = (int)UIManager.UIPrefabNames.UIChestReward;
            boot.Engine.KeepAlive(director);
            int code = new DesktopHost(boot, options, InputScript.Load(script)).Run();
            if (code == 3)
            {
                _output.WriteLine("SKIPPED: the window could not be opened here.");
                return;
            }
            Assert.Equal(0, code);
            KeepForLooking(shot, "chest-opened.png");

            var chest = UIManager.Instance!.CurrentScreen!.GetComponent<UIChestReward>()!;
            Assert.Equal(0, chest.KeyCountFor);
            var opened = Enumerable.Range(0, chest.BoxCount).Where(k => chest.ItemContentParent!.GetChild(k).Find("Holder/Reward")!.GameObject.ActiveSelf).ToList();
            Assert.Equal(3, opened.Count);
            Assert.Contains(4, opened);
            Assert.Contains(0, opened);

            var s = new Screenshot(shot);
            // Opened boxes show their reward in white letters under the open chest; closed ones show none.
            int labelled = 0;
            for (int k = 0; k < 9; k++)
            {
                int white = 0;
                for (int dy = -14; dy <= 14; dy++)
                    for (int dx = -40; dx <= 40; dx++)
                    {
                        var c = s.At((int)BoxColumns[k % 3] + dx, (int)BoxRows[k / 3] - 58 + dy);
                        if (c.R > 230 && c.G > 230 && c.B > 230) white++;
                    }
                Assert.True(opened.Contains(k) == white > 40, $"box {k}: {white} white pixels, opened {opened.Contains(k)}");
                if (white > 40) labelled++;
            }
            Assert.Equal(3, labelled);
            // All three keys are used: grey, not gold.
            foreach (var x in new[] { 183f, 270f, 357f })
            {
                var key = s.At(new Vector2(x, 668));
                Assert.False(key.R > 180 && key.G > 130 && key.B < 90, $"key at {x} is still gold: {key}");
            }
            // Every coin has landed by now: the balance holds what the three boxes show.
            int won = opened.Sum(k => int.Parse(chest.ItemContentParent!.GetChild(k).Find("Holder/Reward")!.GetChild(2).GameObject.GetComponent<UIText>()!.Text));
            Assert.Equal(20000 + won, AppValueController.Instance!.MONEY);
            Assert.Equal((20000 + won).ToString(), chest.CoinCountText!.Text);
        }
        finally
        {
            AppValueController.Instance = null;
            UIManager.Instance = null;
            UIChestReward.Instance = null;
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Leaves a copy in the test output folder, to be looked at by a person.</summary>
    private void KeepForLooking(string shot, string name)
    {
        var keep = Path.Combine(AppContext.BaseDirectory, "screenshots", name);
        Directory.CreateDirectory(Path.GetDirectoryName(keep)!);
        File.Copy(shot, keep, overwrite: true);
        _output.WriteLine("Screenshot: " + keep);
    }
}
