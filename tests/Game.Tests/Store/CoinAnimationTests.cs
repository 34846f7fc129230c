/*
 * Runs UICoinAnimation on a small screen built in code and checks its counting text, its duration,
 * the coins' path and the payment at the end. Make wires up the component and puts the same
 * balance in the preferences and in AppValueController; a test then sets a mode flag and the
 * amounts before SetRewardButton starts the run. The counted range is fixed at that start, while
 * the chest payment reads RewardedCoin at the end. Frames must be stepped for anything to
 * progress.
 */
using Handcast.Game.Startup;
using Handcast.Game.Store;
using Handcast.Game.Tests.Fixtures;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Game.Tests.Store;

public class CoinAnimationTests
{
    /// <summary>
    /// Both timers are 2 s, so a one-coin run takes about 4 s. The balance goes into the
    /// preferences and the controller alike, and the blocker starts hidden so that a test can see
    /// the run show it.
    /// </summary>
    private static (TestWorld World, UICoinAnimation Coins, AppValueController Values) Make(int coins, int spawn = 1)
    {
        var w = TestWorld.Bare();
        w.Prefs.SetInt("MONEY", coins);
        var values = w.Make<AppValueController>();
        values.MONEY = coins;
        var root = w.Engine.CreateObject("Screen");
        root.AddComponent<UIRect>();
        var counter = w.Engine.CreateObject("Counter", root.Transform);
        counter.AddComponent<UIRect>();
        var text = counter.AddComponent<UIText>();
        var block = w.Engine.CreateObject("Block", root.Transform);
        block.SetActive(false);
        var coinTemplate = new GameObject("Coin");
        coinTemplate.AddComponent<UIRect>();
        var anim = root.AddComponent<UICoinAnimation>();
        anim.CoinPrefab = coinTemplate;
        anim.CoinsParent = root.Transform;
        anim.CoinCountText = text;
        anim.RayBlockImage = block;
        anim.SpawnCoinCount = spawn;
        anim.TimerCount = 2f;
        anim.FinalTimerCount = 2;
        return (w, anim, values);
    }

    /// <summary>
    /// Collects the counter's texts in order, dropping consecutive repeats, so a value that stays
    /// for several frames appears once. The limit of 600 frames, 10 s, turns a run that never ends
    /// into a failed assertion instead of a hang.
    /// </summary>
    private static List<string> Run(TestWorld w, UICoinAnimation coins)
    {
        var texts = new List<string>();
        coins.SetRewardButton();
        for (int i = 0; i < 600 && coins.IsRunning; i++)
        {
            w.Frames(1);
            var t = coins.CoinCountText!.Text;
            if (texts.Count == 0 || texts[^1] != t) texts.Add(t);
        }
        Assert.False(coins.IsRunning);
        return texts;
    }

    /// <summary>
    /// The success mode counts from the level coins to twice that, 25 to 50; the shop adds the
    /// price to the balance, 100 to 160; the chest adds the winnings, 100 to 140. Of the three,
    /// just the chest changes the stored balance.
    /// </summary>
    [Theory]
    // Mode, coins, level coins, price, won on the chest → prefix and range of the count, balance after.
    [InlineData("succses", 300, 25, 0, 0, "+", 25, 50, 300)]
    [InlineData("chest", 100, 0, 0, 40, "", 100, 140, 140)]
    [InlineData("shop", 100, 0, 60, 0, "+", 100, 160, 100)]
    public void EachModeCountsItsOwnRangeAndOnlyTheChestPays(string mode, int money, int win, int price, int won,
        string prefix, int from, int to, int balance)
    {
        var (w, coins, values) = Make(money);
        values.CurrentLevelWinCoin = win;
        values.StabilSpendCoin = price;
        values.RewardedCoin = won;
        coins.succses = mode == "succses";
        coins.shop = mode == "shop";
        coins.chest = mode == "chest";
        var texts = Run(w, coins).Where(t => t != "").ToList();
        // The last text is the final count without a prefix, so it is left out before the prefix
        // is checked and stripped.
        var flight = texts.Take(texts.Count - 1).ToList();
        Assert.All(flight, t => Assert.StartsWith(prefix, t));
        var numbers = flight.Select(t => int.Parse(t.Substring(prefix.Length))).ToList();
        // The first number seen may already be a twentieth of the way along: for 100 to 160 it
        // must lie within 100 to 103.
        Assert.InRange(numbers[0], from, from + (to - from) / 20);
        Assert.Equal(numbers.OrderBy(n => n), numbers);
        // With no prefix the flight's last text and the final one are the same and show once.
        Assert.Equal(prefix + to, prefix == "" ? texts[^1] : flight[^1]);
        Assert.Equal(to.ToString(), texts[^1]);
        Assert.Equal(balance, w.Prefs.GetInt("MONEY"));
        Assert.Equal(mode == "chest" ? 0 : won, values.RewardedCoin);
    }

    [Fact]
    public void TheLaterFlagWinsAndTheCountsAreTakenAtTheStart()
    {
        var (w, coins, values) = Make(100);
        values.CurrentLevelWinCoin = 25;
        values.RewardedCoin = 10;
        coins.succses = true;
        coins.chest = true;
        coins.SetRewardButton();
        // Changing the winnings mid-run shows which values are fixed: the count still ends at 100
        // + 10 = 110, but the payment adds 30.
        values.RewardedCoin = 30;
        Assert.Equal("", coins.WhichPlus);
        Assert.Equal(100, coins.FirstCount);
        Assert.Equal(110, coins.FinalCount);
        w.Seconds(6f);
        // The payment takes whatever the chest holds at the end.
        Assert.Equal(130, w.Prefs.GetInt("MONEY"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void ARunLastsTheScatterAndTheFlightAndBlocksTouchesMeanwhile(int spawn)
    {
        var (w, coins, values) = Make(100, spawn);
        values.RewardedCoin = 5;
        coins.chest = true;
        coins.SetRewardButton();
        Assert.True(coins.RayBlockImage!.ActiveSelf);
        int frames = 0;
        while (coins.IsRunning && frames < 600) { w.Frames(1); frames++; }
        // Each coin after the first starts one CoinInterval later, which lengthens the 4 s run.
        // The allowance of 0.15 s is 9 frames.
        float expected = 4f + (spawn - 1) * UICoinAnimation.CoinInterval;
        Assert.InRange(frames / 60f, expected, expected + 0.15f);
        Assert.False(coins.RayBlockImage.ActiveSelf);
        // The prefix matches the spawned coins but not the Counter object, which shares their
        // parent.
        Assert.Equal(spawn, coins.CoinsParent!.Children.Count(c => c.GameObject.Name.StartsWith("Coin")));
        Assert.Equal(105, w.Prefs.GetInt("MONEY"));
    }

    [Fact]
    public void ACoinCountBelowOneStillRunsOneCoinSoTheChestIsPaid()
    {
        var (w, coins, values) = Make(100, spawn: 0);
        values.RewardedCoin = 7;
        coins.chest = true;
        coins.SetRewardButton();
        w.Seconds(5f);
        Assert.False(coins.IsRunning);
        Assert.Equal(107, w.Prefs.GetInt("MONEY"));
    }

    [Fact]
    public void CoinsFlyFromTheButtonToTheCounter()
    {
        var (w, coins, values) = Make(100);
        var canvasObject = coins.GameObject;
        canvasObject.AddComponent<Canvas>();
        var rootRect = canvasObject.GetComponent<UIRect>()!;
        rootRect.SizeDelta = new System.Numerics.Vector2(540, 960);
        var button = w.Engine.CreateObject("Button", canvasObject.Transform).AddComponent<UIRect>();
        button.AnchoredPosition = new System.Numerics.Vector2(0, -300);
        var counter = coins.CoinCountText!.GetComponent<UIRect>()!;
        counter.AnchoredPosition = new System.Numerics.Vector2(150, 400);
        coins.RewardButtonRectTransform = button;
        coins.FinalTransform = counter;
        // Without scatter the coin stays on the button for the first 2 s, so its position at 1.9 s
        // can be predicted.
        coins.CircleOffset = 0f;
        w.Frames(1);
        coins.chest = true;
        coins.SetRewardButton();
        var coin = canvasObject.Transform.Children.Last(c => c.GameObject.Name.StartsWith("Coin"));
        w.Seconds(1.9f);
        Assert.InRange(coin.LocalPosition.Y, -301f, -299f);
        w.Seconds(2f);
        // At 3.9 s the flight has a tenth of a second left, so the coin may still be up to 10
        // units short of the counter at (150, 400).
        Assert.InRange(coin.LocalPosition.X, 140f, 151f);
        Assert.InRange(coin.LocalPosition.Y, 390f, 401f);
    }
}
