/*
 * Plays through the real menu, store and chest screens to check that the shipped content and its
 * wiring work together. BootToMenu starts a world and waits for the menu; from there tests open
 * screens through UIManager, press buttons with Click and wait with Until for animations to end.
 * State lives in the preference store, so booting a second world on the same store stands for a
 * restart. AppValueController and UIManager are reached through their static instances, which
 * belong to the latest boot.
 */
using Handcast.Game.Startup;
using Handcast.Game.Store;
using Handcast.Game.Tests.Fixtures;
using Handcast.Game.UI;
using Handcast.Platform.Objects;
using Handcast.Platform.Storage;
using Handcast.Platform.UI;

namespace Handcast.Game.Tests.Store;

/// <summary>The shipped screens and catalogue, driven through the screen manager as a player would.</summary>
public class StoreContentTests
{
    private static T? Screen<T>() where T : class => UIManager.Instance?.CurrentScreen?.GetComponent<T>();

    /// <summary>
    /// Presses a button without touch input, first running the calls configured on it and then the
    /// handlers added in code. Unlike calling the screen's method directly, it fails if the button
    /// is not interactable.
    /// </summary>
    private static void Click(GameObject button)
    {
        var b = button.GetComponent<UIButton>()!;
        Assert.True(b.IsInteractable, button.Name + " is not interactable");
        foreach (var call in b.Calls) call.Invoke(button.Engine!);
        // The copy keeps the loop valid if a handler changes the list, as rebuilding a screen may
        // do.
        foreach (var action in b.OnClick.ToArray()) action();
    }

    private static TestWorld BootToMenu(IPreferenceStore? prefs = null)
    {
        var w = TestWorld.Boot(prefs);
        Assert.True(w.Until(() => Screen<UIMainMenu>() != null && !UIManager.Instance!.UIAnimationActive));
        return w;
    }

    [Fact]
    public void TheShippedCatalogueHasTwoFullCategoriesWithAPictureEach()
    {
        var w = TestWorld.Bare();
        var store = w.Engine.Resources.Load<GameObject>("UIPrefabs/UIStore").GetComponent<UIStore>()!;
        var categories = store.storesSave.categories;
        Assert.True(categories.Count >= 2);
        foreach (var category in categories)
        {
            Assert.True(category.items.Count >= 6, category.CategoryName);
            Assert.Equal(category.items.Count, category.items.Select(i => i.ItemName).Distinct().Count());
            // Exactly one owned and selected item per category gives a new player something to use
            // and the grid one item to mark.
            Assert.Equal(1, category.items.Count(i => i.isBuyed && i.isSelected));
            Assert.All(category.items, i => Assert.NotNull(i.ItemSprite));
        }
        var pictures = categories.SelectMany(c => c.items).Select(i => i.ItemSprite!.AssetPath).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        Assert.True(store.IncreaseValue > 0);
    }

    [Fact]
    public void ANewPlayerUnlocksSelectsAndGoesBackAndItAllSurvivesARestart()
    {
        var prefs = new MemoryPreferenceStore();
        var w = BootToMenu(prefs);
        Screen<UIMainMenu>()!.StoreButton();
        Assert.True(w.Until(() => Screen<UIStore>() != null && !UIManager.Instance!.UIAnimationActive));
        w.Frames(2);
        var store = Screen<UIStore>()!;
        var values = AppValueController.Instance!;
        // The price is read before the click, because an accepted unlock raises it at once.
        int price = values.StabilSpendCoin;
        Assert.Equal(9, store.ItemParent!.ChildCount);
        Assert.Equal("20000", store.CoinCountText!.Text);

        Click(store.UnlockButton!.GameObject);
        Assert.True(w.Until(() => !store.BlockImage!.GameObject.ActiveSelf, 900));
        Assert.Equal(20000 - price, prefs.GetInt("MONEY"));
        Assert.Equal((20000 - price).ToString(), store.CoinCountText.Text);
        var owned = store.storesCurrent.categories[0].items.Where(i => i.isBuyed).Select(i => i.ItemName).ToList();
        // The item owned from the start plus the one the roulette gave.
        Assert.Equal(2, owned.Count);

        // Back to the first hand, then a beam in the other tab.
        w.Frames(1);
        var classic = store.ItemParent.GetChild(0).GameObject;
        Click(classic);
        Assert.True(store.storesCurrent.categories[0].items[0].isSelected);
        Click(store.CategoryParent!.GetChild(1).GameObject);
        w.Frames(1);
        Assert.Equal(1, store.CurrentCategoryIndex);
        // Cells of the previous tab can still be children while they wait to be destroyed, so they
        // are not counted.
        Assert.Equal(8, store.ItemParent.Children.Count(c => !c.GameObject.IsDestroyPending));

        Click(store.GameObject.Transform.Find("Back Button")!.GameObject);
        Assert.True(w.Until(() => Screen<UIMainMenu>() != null && !UIManager.Instance!.UIAnimationActive));
        var stored = prefs.GetString("UIStoreItems");

        var again = BootToMenu(prefs);
        Screen<UIMainMenu>()!.StoreButton();
        Assert.True(again.Until(() => Screen<UIStore>() != null && !UIManager.Instance!.UIAnimationActive));
        Assert.Equal(stored, prefs.GetString("UIStoreItems"));
        // The raised price comes back after the restart: one unlock adds IncreaseValue once to the
        // price that was paid.
        Assert.Equal(price + Screen<UIStore>()!.IncreaseValue, AppValueController.Instance!.StabilSpendCoin);
        Assert.Equal(20000 - price, AppValueController.Instance.MONEY);
    }

    [Fact]
    public void TheChestOpensItsBoxesAndTheCoinsReachTheBalance()
    {
        var prefs = new MemoryPreferenceStore();
        var w = BootToMenu(prefs);
        var values = AppValueController.Instance!;
        Assert.True(values.CurrentLevelKeyCount >= 3, "the chest must follow the first completed level");
        UIManager.Instance!.UICreatePrefabs((int)UIManager.UIPrefabNames.UIChestReward);
        Assert.True(w.Until(() => Screen<UIChestReward>() != null && !UIManager.Instance.UIAnimationActive));
        w.Frames(2);
        var chest = Screen<UIChestReward>()!;
        Assert.Equal(9, chest.BoxCount);
        // One box is opened by hand and the random button uses the two keys left, which makes the
        // three opened boxes counted below.
        Click(chest.ItemContentParent!.GetChild(4).GameObject);
        w.Frames(1);
        // This is still the balance from before the winnings, since the first box's coins are in
        // flight after one frame. The total compared later can therefore include that box.
        int before = prefs.GetInt("MONEY");
        Click(chest.RandomOpenButton!.GameObject);
        Assert.True(w.Until(() => values.RewardedCoin == 0 && !chest.BlockImage!.GameObject.ActiveSelf, 900));
        w.Seconds(3f);
        // What the opened boxes show is what was paid.
        var opened = Enumerable.Range(0, 9).Select(k => chest.ItemContentParent.GetChild(k).Find("Holder/Reward")!)
            .Where(p => p.GameObject.ActiveSelf).ToList();
        Assert.Equal(3, opened.Count);
        // The parse accepts a leading sign, so labels such as "+60" and "-1" add up directly.
        int won = opened.Sum(p => int.Parse(p.GetChild(2).GameObject.GetComponent<UIText>()!.Text));
        Assert.Equal(before + won, prefs.GetInt("MONEY"));
        Assert.Equal((before + won).ToString(), chest.CoinCountText!.Text);
        Assert.Equal(0, chest.KeyCountFor);
        Assert.False(chest.RandomOpenButton.IsInteractable);
        chest.SetBackButton();
        Assert.Equal(0, values.CurrentLevelKeyCount);
        Assert.True(w.Until(() => Screen<UIMainMenu>() != null && !UIManager.Instance.UIAnimationActive));
    }
}
