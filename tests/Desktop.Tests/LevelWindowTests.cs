using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The shipped levels played in the window as a new player would, with a scripted pointer: press
/// Play, touch the danger's path and hold (dragging along a walker), and look at the frames.
/// </summary>
public class LevelWindowTests
{
    // The main menu's Play button and the frame the level starts after the click.
    private const string PressPlay = "90 down 270 230\n92 up\n";

    // Level 1: the car comes down its lane; the view frames its lane ahead of it a little below the
    // middle of the screen, where a touch aims at the point it lands on (raised a few pixels).
    private const string BlastTheCar = PressPlay + "110 down 320 419\n420 up\n";

    private readonly ITestOutputHelper _output;

    public LevelWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void Holding_on_the_cars_lane_shows_the_beam_then_the_blast_then_the_level_complete_screen_and_pays()
    {
        using var data = new TestDataFolder();
        var play = GameRun.Start(_output, data.Path, 200, BlastTheCar);
        if (play == null) return;
        Assert.Equal(0, play.Code);
        // The blast hand's beam runs from the hand at the bottom right up the road: hot orange-white pixels.
        Assert.True(Count(play.Shot!, 320, 420, 200, 420, Beam) > 60, "no beam on screen while the finger is held");

        // Each capture is a fresh first launch: a won level stores its progress.
        using var data2 = new TestDataFolder();
        var blast = GameRun.Start(_output, data2.Path, 264, BlastTheCar)!;
        // The fireball over the car: bright yellow-orange around where the car was.
        Assert.True(Count(blast.Shot!, 240, 400, 400, 540, Fire) > 40, "no explosion where the car was");
        Assert.Contains("SetGameSuccess", blast.Output);

        using var data3 = new TestDataFolder();
        var done = GameRun.Start(_output, data3.Path, 520, BlastTheCar)!;
        Assert.Contains(done.Ui, e => e.Path.Contains("UILevelSuccess", StringComparison.Ordinal) && e.Visible);
        Assert.True(data3.Prefs().GetInt("MONEY") > 20000, "the level paid no coins");
        Assert.Equal(1, data3.Prefs().GetInt("LEVELINDEX"));
    }

    [WindowFact]
    public void Doing_nothing_lets_the_car_hit_the_kid_and_the_level_failed_screen_opens()
    {
        using var data = new TestDataFolder();
        var run = GameRun.Start(_output, data.Path, 620, PressPlay);
        if (run == null) return;
        Assert.Equal(0, run.Code);
        Assert.Contains("SetGameFail", run.Output);
        Assert.Contains(run.Ui, e => e.Path.Contains("UILevelFail", StringComparison.Ordinal) && e.Visible);
        Assert.Equal(0, data.Prefs().GetInt("LEVELINDEX"));
        Assert.True(data.Prefs().GetInt("MONEY") > 20000, "the failed level paid no coins");
    }

    [WindowFact]
    public void Holding_on_the_dogs_path_freezes_it_in_its_outline_and_wins()
    {
        using var data = new TestDataFolder();
        var prefs = data.Prefs();
        prefs.SetString("LEVELDATA", "Have");
        prefs.SetInt("LEVELINDEX", 2);
        prefs.SetInt("ACTUALINDEX", 2);
        var run = GameRun.Start(_output, data.Path, 340, PressPlay + "110 down 294 419\n330 up\n");
        if (run == null) return;
        Assert.Equal(0, run.Code);
        Assert.Contains("SetSkill_Freeze", run.Output);
        Assert.Contains("SetGameSuccess", run.Output);
        // The frozen dog keeps its icy outline where it stopped, up the park path.
        Assert.True(Count(run.Shot!, 220, 370, 360, 520, FreezeOutline) > 8, "no freeze outline around the dog");
    }

    [WindowFact]
    public void After_a_win_no_thanks_opens_the_chest_whose_boxes_pay_and_continue_leads_to_the_next_level()
    {
        int start = TemplateMoney();

        // The level-complete screen offers its no-thanks button at once.
        using var won = new TestDataFolder();
        var success = GameRun.Start(_output, won.Path, 520, BlastTheCar);
        if (success == null) return;
        Assert.Equal(0, success.Code);
        Assert.Contains("NO THANKS", success.Texts);
        int pay = Amount(success.Element("UILevelSuccess/Rewards/Coins/Amount", "text"));
        Assert.True(pay > 0, "the level-complete screen shows no pay");
        Assert.Equal(start + pay, won.Prefs().GetInt("MONEY"));
        var noThanks = success.Element("UILevelSuccess/No Thanks Button");
        string toChest = BlastTheCar + Tap(520, noThanks.Centre);

        // Three keys lead to the chest screen, which counts the balance with the level's pay.
        using var chestData = new TestDataFolder();
        var chest = GameRun.Start(_output, chestData.Path, 580, toChest)!;
        Assert.Contains("BONUS CHESTS", chest.Texts);
        Assert.Equal((start + pay).ToString(CultureInfo.InvariantCulture), chest.Element("UIChestReward/Coins/Amount", "text").Text);
        Assert.Equal(new[] { "UI/Icons/key", "UI/Icons/key", "UI/Icons/key" }, KeySprites(chest));
        var first = chest.Element("UIChestReward/Boxes/Box 1/Holder/Closed");
        var fifth = chest.Element("UIChestReward/Boxes/Box 5/Holder/Closed");
        var next = chest.Element("UIChestReward/Continue Button");
        string opened = toChest + Tap(590, first.Centre) + Tap(600, fifth.Centre);

        // Two boxes opened; their coins have flown to the counter and are in the balance.
        using var openedData = new TestDataFolder();
        var paid = GameRun.Start(_output, openedData.Path, 920, opened)!;
        var rewards = paid.Ui.Where(e => e.Kind == "text" && e.Path.Contains("UIChestReward/Boxes/", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Box 1", "Box 5" }, rewards.Select(e => e.Path.Split('/')[4]).ToArray());
        int won2 = rewards.Sum(Amount);
        int balance = start + pay + won2;
        Assert.Equal(balance.ToString(CultureInfo.InvariantCulture), paid.Element("UIChestReward/Coins/Amount", "text").Text);
        Assert.Equal(balance, openedData.Prefs().GetInt("MONEY"));
        Assert.Equal(2, paid.Ui.Count(e => e.Path.Contains("UIChestReward/Boxes/", StringComparison.Ordinal) && e.Path.EndsWith("/Open Chest", StringComparison.Ordinal)));
        Assert.Equal(new[] { "UI/Icons/key", "UI/Icons/key_off", "UI/Icons/key_off" }, KeySprites(paid));
        // The first box's reward is written in white under it; the closed box beside it has no such label.
        var label = rewards[0];
        int lit = Count(paid.Shot!, (int)label.Min.X, (int)(label.Min.X + label.Size.X), (int)label.Min.Y, (int)(label.Min.Y + label.Size.Y), White);
        int dark = Count(paid.Shot!, (int)label.Min.X + 168, (int)(label.Min.X + label.Size.X) + 168, (int)label.Min.Y, (int)(label.Min.Y + label.Size.Y), White);
        _output.WriteLine($"Reward label: {lit} white pixels, {dark} on the closed box beside it.");
        Assert.True(lit > 40 && lit > 4 * dark, $"the opened box's reward is not on screen ({lit} white pixels, {dark} beside it)");

        // Continue: the main menu offers the next level, whose scene is loaded, and the chest's coins stay.
        using var menuData = new TestDataFolder();
        var menu = GameRun.Start(_output, menuData.Path, 990, opened + Tap(920, next.Centre))!;
        Assert.Equal(0, menu.Code);
        Assert.Contains("LEVEL 2", menu.Texts);
        Assert.DoesNotContain(menu.Ui, e => e.Path.Contains("UIChestReward", StringComparison.Ordinal));
        Assert.Contains("Scene 1 loaded.", menu.Output);
        Assert.Equal(1, menuData.Prefs().GetInt("LEVELINDEX"));
        int kept = menuData.Prefs().GetInt("MONEY");
        Assert.True(kept > start + pay, $"the chest's coins were not kept: {kept}");
        Assert.Equal(kept.ToString(CultureInfo.InvariantCulture), menu.Element("MainMenu/Coins/Amount", "text").Text);
    }

    private static string[] KeySprites(GameRun run) =>
        run.Ui.Where(e => e.Kind == "image" && e.Path.Contains("UIChestReward/Keys/Key ", StringComparison.Ordinal)).Select(e => e.Sprite!).ToArray();

    private static string Tap(int frame, Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame} down {at.X} {at.Y}\n{frame + 2} up\n");

    // "+250" as the screens write an amount.
    private static int Amount(UiDumpEntry text) => int.Parse(text.Text!, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    // A fresh data folder starts with the value manager template's balance.
    private static int TemplateMoney()
    {
        var file = Path.Combine(Path.GetDirectoryName(typeof(Program).Assembly.Location)!, "content", "Resources", "Managers", "AppValueController.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return doc.RootElement.GetProperty("components")[0].GetProperty("MONEY").GetInt32();
    }

    private static int Count(Screenshot shot, int x0, int x1, int y0, int y1, Func<Raylib_cs.Color, bool> ink)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (ink(shot.At(x, y))) n++;
        return n;
    }

    private static bool Beam(Raylib_cs.Color c) => c.R > 230 && c.G is > 120 and < 235 && c.B < 170;

    private static bool White(Raylib_cs.Color c) => c.R > 230 && c.G > 230 && c.B > 230;

    private static bool Fire(Raylib_cs.Color c) => c.R > 230 && c.G > 140 && c.B < 130;

    private static bool FreezeOutline(Raylib_cs.Color c) => c.B > 200 && c.G > 180 && c.R < 150;
}
