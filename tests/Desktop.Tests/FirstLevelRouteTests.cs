using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The first level won in the window as a new player would, with a scripted pointer, and the route
/// after it: the level-complete screen, the chest and its boxes, and the next level's menu.
/// </summary>
public class FirstLevelRouteTests : IClassFixture<FirstLevelWinRoute>
{
    // Chest boxes (3 × 3, centres of their pictures).
    private static readonly float[] BoxColumns = { 102f, 270f, 438f };
    private static readonly float[] BoxRows = { 590f, 424f, 258f };

    private readonly ITestOutputHelper _output;
    private readonly FirstLevelWinRoute _route;

    public FirstLevelRouteTests(ITestOutputHelper output, FirstLevelWinRoute route)
    {
        _output = output;
        _route = route;
    }

    [WindowFact]
    public void HoldingOnTheCarsLaneShowsTheBeamThenTheBlastThenTheLevelCompleteScreenAndPays()
    {
        var play = _route.At(FirstLevelWinRoute.BeamFrame, _output);
        Assert.Equal(0, play.Code);
        // The blast hand's beam runs from the hand at the bottom right up the road: hot orange-white pixels.
        Assert.True(Count(play.Shot!, 320, 420, 200, 420, Beam) > 60, "no beam on screen while the finger is held");

        var blast = _route.At(FirstLevelWinRoute.BlastFrame, _output);
        // The fireball over the car: bright yellow-orange around where the car was.
        Assert.True(Count(blast.Shot!, 240, 400, 400, 540, Fire) > 40, "no explosion where the car was");
        Assert.Contains("SetGameSuccess", blast.Output);

        var done = _route.At(FirstLevelWinRoute.SuccessFrame, _output);
        Assert.Contains(done.Ui, e => e.Path.Contains("UILevelSuccess", StringComparison.Ordinal) && e.Visible);
        int pay = Amount(done.Element("UILevelSuccess/Rewards/Coins/Amount", "text"));
        Assert.True(pay > 0, "the level-complete screen shows no pay");
        // The next screen counts the balance the success paid into; the won level is stored.
        var chest = _route.At(FirstLevelWinRoute.ChestFrame, _output);
        Assert.Equal((TemplateMoney() + pay).ToString(CultureInfo.InvariantCulture), chest.Element("UIChestReward/Coins/Amount", "text").Text);
        Assert.Equal(1, _route.Data.Prefs().GetInt("LEVELINDEX"));
    }

    [WindowFact]
    public void AfterAWinNoThanksOpensTheChestWhoseBoxesPayAndContinueLeadsToTheNextLevel()
    {
        int start = TemplateMoney();

        // The level-complete screen offers its no-thanks button at once, where the route taps it.
        var success = _route.At(FirstLevelWinRoute.SuccessFrame, _output);
        Assert.Equal(0, success.Code);
        Assert.Contains("NO THANKS", success.Texts);
        int pay = Amount(success.Element("UILevelSuccess/Rewards/Coins/Amount", "text"));
        AssertInside(success.Element("UILevelSuccess/No Thanks Button"), FirstLevelWinRoute.NoThanks);

        // Three keys lead to the chest screen, which counts the balance with the level's pay.
        var chest = _route.At(FirstLevelWinRoute.ChestFrame, _output);
        Assert.Contains("BONUS CHESTS", chest.Texts);
        Assert.Equal((start + pay).ToString(CultureInfo.InvariantCulture), chest.Element("UIChestReward/Coins/Amount", "text").Text);
        Assert.Equal(new[] { "UI/Icons/key", "UI/Icons/key", "UI/Icons/key" }, KeySprites(chest));
        AssertInside(chest.Element("UIChestReward/Boxes/Box 1/Holder/Closed"), FirstLevelWinRoute.Box1);
        AssertInside(chest.Element("UIChestReward/Boxes/Box 5/Holder/Closed"), FirstLevelWinRoute.Box5);

        // Two boxes opened; their coins have flown to the counter and are in the balance.
        var paid = _route.At(FirstLevelWinRoute.TwoBoxesFrame, _output);
        var rewards = Rewards(paid);
        Assert.Equal(new[] { "Box 1", "Box 5" }, rewards.Select(e => e.Path.Split('/')[4]).ToArray());
        int balance = start + pay + rewards.Sum(Amount);
        Assert.Equal(balance.ToString(CultureInfo.InvariantCulture), paid.Element("UIChestReward/Coins/Amount", "text").Text);
        Assert.Equal(2, paid.Ui.Count(e => e.Path.Contains("UIChestReward/Boxes/", StringComparison.Ordinal) && e.Path.EndsWith("/Open Chest", StringComparison.Ordinal)));
        Assert.Equal(new[] { "UI/Icons/key", "UI/Icons/key_off", "UI/Icons/key_off" }, KeySprites(paid));
        // The first box's reward is written in white under it; the closed box beside it has no such label.
        var label = rewards[0];
        int lit = Count(paid.Shot!, (int)label.Min.X, (int)(label.Min.X + label.Size.X), (int)label.Min.Y, (int)(label.Min.Y + label.Size.Y), White);
        int dark = Count(paid.Shot!, (int)label.Min.X + 168, (int)(label.Min.X + label.Size.X) + 168, (int)label.Min.Y, (int)(label.Min.Y + label.Size.Y), White);
        _output.WriteLine($"Reward label: {lit} white pixels, {dark} on the closed box beside it.");
        Assert.True(lit > 40 && lit > 4 * dark, $"the opened box's reward is not on screen ({lit} white pixels, {dark} beside it)");

        // Continue: the main menu offers the next level, whose scene is loaded, and the chest's coins stay.
        var allOpen = _route.At(FirstLevelWinRoute.AllOpenFrame, _output);
        AssertInside(allOpen.Element("UIChestReward/Continue Button"), FirstLevelWinRoute.Continue);
        int chestBalance = start + pay + Rewards(allOpen).Sum(Amount);
        var menu = _route.At(FirstLevelWinRoute.MenuFrame, _output);
        Assert.Equal(0, menu.Code);
        Assert.Contains("LEVEL 2", menu.Texts);
        Assert.DoesNotContain(menu.Ui, e => e.Path.Contains("UIChestReward", StringComparison.Ordinal));
        Assert.Contains("Scene 1 loaded.", menu.Output);
        Assert.Equal(1, _route.Data.Prefs().GetInt("LEVELINDEX"));
        Assert.Equal(chestBalance, _route.Data.Prefs().GetInt("MONEY"));
        Assert.Equal(chestBalance.ToString(CultureInfo.InvariantCulture), menu.Element("MainMenu/Coins/Amount", "text").Text);
    }

    [WindowFact]
    public void OpenAllSpendsTheLastKeyOnOneMoreBoxAndEveryOpenedBoxShowsItsReward()
    {
        var chest = _route.At(FirstLevelWinRoute.AllOpenFrame, _output);
        Assert.Equal(0, chest.Code);
        AssertInside(_route.At(FirstLevelWinRoute.TwoBoxesFrame, _output).Element("UIChestReward/Open All Button"), FirstLevelWinRoute.OpenAll);
        var opened = Rewards(chest).Select(e => int.Parse(e.Path.Split('/')[4]["Box ".Length..], CultureInfo.InvariantCulture) - 1).ToList();
        Assert.Equal(3, opened.Count);
        Assert.Contains(0, opened);
        Assert.Contains(4, opened);
        Assert.Equal(new[] { "UI/Icons/key_off", "UI/Icons/key_off", "UI/Icons/key_off" }, KeySprites(chest));

        // Opened boxes show their reward in white letters under the open chest; closed ones show none.
        var s = chest.Shot!;
        for (int k = 0; k < 9; k++)
        {
            int white = 0;
            for (int dy = -14; dy <= 14; dy++)
                for (int dx = -40; dx <= 40; dx++)
                    if (White(s.At((int)BoxColumns[k % 3] + dx, (int)BoxRows[k / 3] - 58 + dy))) white++;
            Assert.True(opened.Contains(k) == white > 40, $"box {k}: {white} white pixels, opened {opened.Contains(k)}");
        }
        // All three keys are used: grey on screen, not gold.
        foreach (var x in new[] { 176f, 270f, 364f })
        {
            var key = s.At(new Vector2(x, 668));
            Assert.False(key.R > 180 && key.G > 130 && key.B < 90, $"key at {x} is still gold: {key}");
        }
        // Every coin has landed: the counter holds the balance with what the three boxes show.
        int won = Rewards(chest).Sum(Amount);
        int before = int.Parse(_route.At(FirstLevelWinRoute.ChestFrame, _output).Element("UIChestReward/Coins/Amount", "text").Text!, CultureInfo.InvariantCulture);
        Assert.Equal((before + won).ToString(CultureInfo.InvariantCulture), chest.Element("UIChestReward/Coins/Amount", "text").Text);
    }

    private static List<UiDumpEntry> Rewards(GameRun run) =>
        run.Ui.Where(e => e.Kind == "text" && e.Path.Contains("UIChestReward/Boxes/", StringComparison.Ordinal)).ToList();

    private static void AssertInside(UiDumpEntry element, Vector2 point) =>
        Assert.True(point.X >= element.Min.X && point.X <= element.Min.X + element.Size.X && point.Y >= element.Min.Y && point.Y <= element.Min.Y + element.Size.Y,
            $"the script taps {point}, outside {element}");

    private static string[] KeySprites(GameRun run) =>
        run.Ui.Where(e => e.Kind == "image" && e.Path.Contains("UIChestReward/Keys/Key ", StringComparison.Ordinal)).Select(e => e.Sprite!).ToArray();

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
}
