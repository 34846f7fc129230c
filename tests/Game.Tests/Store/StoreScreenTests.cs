/*
 * Tests the store screen's behaviour over the small catalogue of StoreFixture: the grid, the
 * price, the random unlock, selection and the category tabs. A press on unlock charges the coins
 * and raises the price at once, then a roulette of about 5 s highlights locked items and the last
 * one is given, followed by a pause of 1 s behind the blocker. Tests call the screen's methods
 * directly, step frames to pass the time, and compare the screen with the preferences. While the
 * roulette timer runs, taps are ignored.
 */
using Handcast.Game.Store;

namespace Handcast.Game.Tests.Store;

public class StoreScreenTests
{
    [Fact]
    public void TheGridShowsLocksAndFramesAndTheLabelsShowBalanceAndPrice()
    {
        var f = new StoreFixture(coins: 1000);
        var store = f.Open();
        var cells = f.Cells();
        Assert.Equal(new[] { "Classic", "Gold", "Robot", "Ice" }, cells.Select(c => c.ItemProperties!.ItemName));
        // Owned items show no lock. The frame is yellow for the selected item and green for the
        // others, whether locked or not.
        Assert.Equal(new[] { false, true, true, true }, cells.Select(c => c.LockBG!.ActiveSelf));
        Assert.Equal(UIStore.Yellow, cells[0].Outline!.Color);
        Assert.All(cells.Skip(1), c => Assert.Equal(UIStore.Green, c.Outline!.Color));
        Assert.Equal("UI/Store/Hands/hand_gold", cells[1].ItemSprite!.Sprite?.AssetPath);
        Assert.Equal("1000", store.CoinCountText!.Text);
        Assert.Equal("+100", store.UnlockRandomCoinText!.Text);
        Assert.Equal("Unlock Random", store.UnlockButtonText!.Text);
        Assert.True(store.UnlockButton!.Interactable);
        // The selected item of the first build names the player when nothing has yet.
        Assert.Equal("Classic", f.World.Prefs.GetString("CurrentPlayerName"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ThePriceRisesByTheIncreaseAfterEachAcceptedPress(int presses)
    {
        // Enough coins for three rising prices: 100 + 125 + 150 = 375, which leaves 4625 and a
        // price of 175. Three presses also use up the three locked hands.
        var f = new StoreFixture(coins: 5000);
        var store = f.Open();
        int spent = 0;
        for (int n = 0; n < presses; n++)
        {
            // Has to be read before the press, which charges the current price and then raises it.
            spent += f.Values.StabilSpendCoin;
            store.SetUnlockRandomButton();
            f.FinishRoulette();
        }
        int price = StoreFixture.StartPrice + presses * StoreFixture.Increase;
        Assert.Equal(price, f.Values.StabilSpendCoin);
        Assert.Equal(price, f.World.Prefs.GetInt("ItemPrice"));
        Assert.Equal(5000 - spent, f.World.Prefs.GetInt("MONEY"));
        Assert.Equal(presses + 1, f.Stored().categories[0].items.Count(i => i.isBuyed));

        // The next launch starts from the template price; opening the store brings the price back.
        f.Close();
        f.Values.StabilSpendCoin = StoreFixture.StartPrice;
        store = f.Open();
        Assert.Equal(price, f.Values.StabilSpendCoin);
        Assert.Equal("+" + price, store.UnlockRandomCoinText!.Text);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void TheCoinTestPassesForABalanceEqualToThePriceAndFailsBelowIt(int offset, bool accepted)
    {
        // An offset of 0 gives 100 coins for a price of 100, which is accepted and leaves 0; an
        // offset of -1 gives 99, which is refused and stays 99.
        var f = new StoreFixture(coins: StoreFixture.StartPrice + offset);
        var store = f.Open();
        Assert.Equal(accepted, store.UnlockButton!.Interactable);
        Assert.Equal(!accepted, f.World.Log.Contains("PARAN YETMİYOR"));
        // Opening may already have logged the message, so the log is cleared to tie the later
        // check to the press.
        f.World.Log.ClearRecent();
        store.SetUnlockRandomButton();
        Assert.Equal(accepted, store.AnimationTimerActive);
        Assert.Equal(accepted ? 0 : StoreFixture.StartPrice - 1, f.World.Prefs.GetInt("MONEY"));
        Assert.Equal(accepted ? StoreFixture.StartPrice + StoreFixture.Increase : StoreFixture.StartPrice, f.Values.StabilSpendCoin);
        // Refused: the press logs it; accepted: the refresh after it does, as 0 coins cannot pay the new price.
        Assert.True(f.World.Log.Contains("PARAN YETMİYOR"));
        Assert.Equal(accepted, f.World.Prefs.HasKey("ItemPrice"));
    }

    [Fact]
    public void ACategoryWithEverythingOwnedChargesNothingButStillRaisesThePrice()
    {
        var f = new StoreFixture(coins: 1000);
        // Replaced before Open, because the screen takes its copy of the catalogue when it opens.
        f.Shipped.categories[1] = StoreFixture.Category("Beams", ("Red", true, true), ("Blue", true, false));
        var store = f.Open();
        store.CreateItems(1);
        Assert.Empty(store.NotPurchasedItems);
        Assert.False(store.UnlockButton!.Interactable);

        // Calls the method directly, since the button is disabled when nothing is left to unlock.
        store.SetUnlockRandomButton();
        Assert.True(f.World.Log.Contains("ITEM BITTI"));
        Assert.Equal(1000, f.World.Prefs.GetInt("MONEY"));
        Assert.Equal(StoreFixture.StartPrice + StoreFixture.Increase, f.Values.StabilSpendCoin);
        Assert.Equal(StoreFixture.StartPrice + StoreFixture.Increase, f.World.Prefs.GetInt("ItemPrice"));
        Assert.True(store.BlockImage!.GameObject.ActiveSelf);

        // The blocker goes after 1 s; taps stay ignored until the roulette's length has run out.
        f.World.Seconds(1.1f);
        Assert.False(store.BlockImage.GameObject.ActiveSelf);
        // The blocker is gone but the timer still runs, so this call has to leave the second
        // category in place.
        store.CreateItems(0);
        Assert.Equal(1, store.CurrentCategoryIndex);
        // Together with the 1.1 s above this makes 5.2 s, just past the roulette's 5 s.
        f.World.Seconds(4.1f);
        Assert.False(store.AnimationTimerActive);
        store.CreateItems(0);
        Assert.Equal(0, store.CurrentCategoryIndex);
    }

    [Fact]
    public void TapsDuringTheRouletteAreIgnoredAndTheGridIsNotRebuilt()
    {
        var f = new StoreFixture(coins: 1000);
        var store = f.Open();
        store.SetUnlockRandomButton();
        // Two seconds in, the roulette is still running, so the calls below fall in its middle.
        f.World.Seconds(2f);
        var cells = f.Cells();
        var storedBefore = f.World.Prefs.GetString("UIStoreItems");

        store.CreateItems(1);
        // Classic is owned, so outside the roulette this would select it, save the catalogue and
        // log the tap.
        store.SetSelect(0);
        store.SetUnlockRandomButton();
        f.World.Frames(1);

        Assert.Equal(0, store.CurrentCategoryIndex);
        // The same cell components as before show that the grid was not rebuilt.
        Assert.Equal(cells, f.Cells());
        // One charge of 100 and one increase of 25: the second press neither paid nor raised the
        // price.
        Assert.Equal(900, f.World.Prefs.GetInt("MONEY"));
        Assert.Equal(StoreFixture.StartPrice + StoreFixture.Increase, f.Values.StabilSpendCoin);
        Assert.Equal(storedBefore, f.World.Prefs.GetString("UIStoreItems"));
        Assert.False(f.World.Log.Contains("TIKLANDI"));
    }

    [Fact]
    public void SelectingAnOwnedItemDeselectsOnlyItsOwnCategory()
    {
        var f = new StoreFixture();
        f.Shipped.categories[0] = StoreFixture.Category("Hands", ("Classic", true, true), ("Gold", true, false), ("Robot", false, false));
        var store = f.Open();

        // Robot is still locked, so selecting it must leave Classic selected and log nothing.
        store.SetSelect(2);
        Assert.True(f.Stored().categories[0].items[0].isSelected);
        Assert.False(f.World.Log.Contains("TIKLANDI"));

        store.SetSelect(1);
        var stored = f.Stored();
        Assert.Equal(new[] { false, true, false }, stored.categories[0].items.Select(i => i.isSelected));
        // Selection is kept per category, so choosing a hand leaves the selected beam alone.
        Assert.True(stored.categories[1].items[0].isSelected);
        Assert.Equal("Gold", f.World.Prefs.GetString("CurrentPlayerName"));
        Assert.True(f.World.Log.Contains("TIKLANDI -> Gold"));
        f.World.Frames(1);
        Assert.Equal(new[] { UIStore.Green, UIStore.Yellow, UIStore.Green }, f.Cells().Select(c => c.Outline!.Color));

        store.CreateItems(1);
        store.SetSelect(0);
        // The player name is one value shared by the categories: the latest selection writes it,
        // while Gold stays selected among the hands.
        Assert.Equal("Red", f.World.Prefs.GetString("CurrentPlayerName"));
        Assert.True(f.Stored().categories[0].items[1].isSelected);
    }

    [Fact]
    public void WithOneItemLeftEveryHopHighlightsItAndTheRouletteGivesIt()
    {
        var f = new StoreFixture(coins: 1000);
        f.Shipped.categories[0] = StoreFixture.Category("Hands", ("Classic", true, true), ("Gold", true, false), ("Robot", false, false));
        var store = f.Open();
        store.SetUnlockRandomButton();
        Assert.Equal(900, f.World.Prefs.GetInt("MONEY"));
        // Robot is the single candidate at index 2, so it has to be red on every frame from the
        // press until the timer stops.
        while (store.AnimationTimerActive)
        {
            Assert.Equal(UIStore.Red, f.Cells()[2].Outline!.Color);
            f.World.Frames(1);
        }
        f.FinishRoulette();
        var robot = f.Cells()[2];
        Assert.True(robot.ItemProperties!.isBuyed);
        Assert.True(robot.ItemProperties.isSelected);
        Assert.False(robot.LockBG!.ActiveSelf);
        Assert.Equal(UIStore.Yellow, robot.Outline!.Color);
        Assert.Equal("Robot", f.World.Prefs.GetString("CurrentPlayerName"));
        Assert.True(f.World.Log.Contains("SATIN ALINDI -> Robot"));
        // The unlocked item is also selected, and it takes the selection from Classic in the saved
        // catalogue.
        Assert.Equal(new[] { false, false, true }, f.Stored().categories[0].items.Select(i => i.isSelected));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void TheRouletteSlowsDownAndGivesTheLastHighlightedItemAfterItsTime(int seed)
    {
        var f = new StoreFixture(coins: 1000);
        var store = f.Open(seed);
        store.SetUnlockRandomButton();
        var hops = new List<(double At, string Name)>();
        string? last = null;
        int frames = 0;
        // The second condition keeps stepping until a first highlight has been seen, even if the
        // timer is not active yet.
        while (store.AnimationTimerActive || hops.Count == 0)
        {
            // SingleOrDefault throws if two cells are red together, so this also checks that at
            // most one is highlighted at a time.
            var red = f.Cells().Where(c => c.Outline!.Color == UIStore.Red).Select(c => c.ItemProperties!.ItemName).SingleOrDefault();
            // A hop is counted when the highlighted name changes; landing on the same item twice
            // running adds none.
            if (red != null && red != last) hops.Add((f.World.Engine.Time.Time, red));
            if (red != null) last = red;
            f.World.Frames(1);
            frames++;
        }
        // Continues from the roulette's frames, so the result is the whole time the screen was
        // blocked.
        int blockedFrames = frames;
        while (store.BlockImage!.GameObject.ActiveSelf) { f.World.Frames(1); blockedFrames++; }

        // About 5 s of hops, then one frame and the 1 s pause.
        Assert.InRange(frames / 60f, 5f, 6.5f);
        Assert.InRange(blockedFrames / 60f, 6f, 7.6f);
        Assert.InRange(hops.Count, 8, 30);
        double firstGap = hops[1].At - hops[0].At, lastGap = hops[^1].At - hops[^2].At;
        // The last gap must be more than three times the first, which shows the slowing without
        // fixing exact times.
        Assert.True(lastGap > firstGap * 3, $"first gap {firstGap}, last gap {lastGap}");
        var bought = f.Stored().categories[0].items.Where(i => i.isBuyed && i.ItemName != "Classic").Select(i => i.ItemName);
        // Classic was owned from the start and is filtered out, so the one name left must be the
        // last one highlighted.
        Assert.Equal(new[] { last }, bought);
    }

    [Fact]
    public void AnUnlockPaidForWhenTheGameClosedMidRouletteIsGivenAtTheNextOpening()
    {
        var f = new StoreFixture(coins: 1000);
        var store = f.Open();
        store.SetUnlockRandomButton();
        // Closes the screen when the coins have been taken but the item is not yet given: the
        // balance is 900 and Classic is still the only owned hand.
        f.World.Seconds(1f);
        f.Close();
        Assert.Equal(900, f.World.Prefs.GetInt("MONEY"));
        Assert.Equal(1, f.Stored().categories[0].items.Count(i => i.isBuyed));

        store = f.Open();
        var hands = f.Stored().categories[0].items;
        Assert.Equal(2, hands.Count(i => i.isBuyed));
        var given = hands.Single(i => i.isSelected);
        Assert.NotEqual("Classic", given.ItemName);
        Assert.Equal(given.ItemName, f.World.Prefs.GetString("CurrentPlayerName"));
        // The pending mark is removed once the item is given. Without that, the third opening
        // below would give another item for the same payment.
        Assert.False(f.World.Prefs.HasKey(UIStore.PendingUnlockKey));
        Assert.Equal(900, f.World.Prefs.GetInt("MONEY"));
        f.Close();
        f.Open();
        Assert.Equal(2, f.Stored().categories[0].items.Count(i => i.isBuyed));
    }

    [Fact]
    public void CategoryButtonsSwitchTheGridAndMarkTheirTab()
    {
        var f = new StoreFixture();
        var store = f.Open();
        var tabs = store.CategoryParent!.Children.Select(c => c.GameObject.GetComponent<UIStoreCategoryPrefab>()!).ToList();
        Assert.Equal(tabs[0].ShownColor, tabs[0].Background!.Color);
        Assert.Equal(tabs[1].HiddenColor, tabs[1].Background!.Color);
        // Runs the handlers the store attached to the second tab, as the fixture's tabs have none
        // of their own.
        foreach (var action in store.CategoryParent.GetChild(1).GameObject.GetComponent<Handcast.Platform.UI.UIButton>()!.OnClick) action();
        f.World.Frames(1);
        Assert.Equal(new[] { "Red", "Blue", "Green" }, f.Cells().Select(c => c.ItemProperties!.ItemName));
        Assert.Equal(tabs[1].ShownColor, tabs[1].Background!.Color);
        // There are two categories, so index 5 is out of range and the current one stays.
        store.CreateItems(5);
        Assert.Equal(1, store.CurrentCategoryIndex);
    }
}
