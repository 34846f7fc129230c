/*
 * Runs the shipped store, chest and gameplay content together and checks that they fit each other.
 * Two tests only load prefabs and compare names, pictures and colours; the others boot the game
 * with a MemoryPreferenceStore, go through the screens and read the results from the preferences,
 * the texts and the hand in play. Screen() finds the shown screen and Click() runs a button's
 * actions directly. Screen changes, unlocks and scene loads take many frames, so each is awaited
 * before the next step.
 */
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.Store;
using Handcast.Game.Tests.Fixtures;
using Handcast.Game.UI;
using Handcast.Platform.Effects;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;
using Handcast.Platform.Storage;
using Handcast.Platform.UI;

namespace Handcast.Game.Tests.Store;

/// <summary>The shipped screens and catalogue, driven through the screen manager as a player would.</summary>
public class StoreContentTests
{
    /// <summary>
    /// Gives null when there is no manager, no current screen or a screen of another kind, so it
    /// can be polled while screens change.
    /// </summary>
    private static T? Screen<T>() where T : class => UIManager.Instance?.CurrentScreen?.GetComponent<T>();

    /// <summary>
    /// Runs a button's actions without a pointer, so nothing here checks whether something covers
    /// it.
    /// </summary>
    private static void Click(GameObject button)
    {
        var b = button.GetComponent<UIButton>()!;
        // Calling the actions directly would work on a disabled button too, so the state a player
        // depends on is checked first.
        Assert.True(b.IsInteractable, button.Name + " is not interactable");
        foreach (var call in b.Calls) call.Invoke(button.Engine!);
        // Walks over a copy of the list, because an action may change the handlers while they run.
        foreach (var action in b.OnClick.ToArray()) action();
    }

    /// <summary>
    /// Booting again with the same preference store stands for a restart of the game: only what was
    /// stored carries over.
    /// </summary>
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
            // Names have to be unique within a category, since items are matched to hands and
            // beams by name.
            Assert.Equal(category.items.Count, category.items.Select(i => i.ItemName).Distinct().Count());
            // Each category starts with exactly one item that is both owned and selected, so there
            // is something to show in play before any purchase.
            Assert.Equal(1, category.items.Count(i => i.isBuyed && i.isSelected));
            Assert.All(category.items, i => Assert.NotNull(i.ItemSprite));
        }
        var pictures = categories.SelectMany(c => c.items).Select(i => i.ItemSprite!.AssetPath).ToList();
        // Pictures are compared across all categories together, so a hand and a beam may not share
        // one either.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        Assert.True(store.IncreaseValue > 0);
    }

    [Fact]
    public void ANewPlayerUnlocksSelectsAndGoesBackAndItAllSurvivesARestart()
    {
        // The store is created outside the game so that both boots below can use it.
        var prefs = new MemoryPreferenceStore();
        var w = BootToMenu(prefs);
        Screen<UIMainMenu>()!.StoreButton();
        Assert.True(w.Until(() => Screen<UIStore>() != null && !UIManager.Instance!.UIAnimationActive));
        w.Frames(2);
        var store = Screen<UIStore>()!;
        var values = AppValueController.Instance!;
        // The price is read before the unlock, because unlocking raises it by IncreaseValue, as
        // the check after the restart shows.
        int price = values.StabilSpendCoin;
        Assert.Equal(9, store.ItemParent!.ChildCount);
        Assert.Equal("20000", store.CoinCountText!.Text);

        Click(store.UnlockButton!.GameObject);
        // The block image covers the store while the unlock runs; when it goes, the purchase is
        // finished.
        Assert.True(w.Until(() => !store.BlockImage!.GameObject.ActiveSelf, 900));
        Assert.Equal(20000 - price, prefs.GetInt("MONEY"));
        Assert.Equal((20000 - price).ToString(), store.CoinCountText.Text);
        var owned = store.storesCurrent.categories[0].items.Where(i => i.isBuyed).Select(i => i.ItemName).ToList();
        // Which hand is drawn is left open: the test only needs the starting one and one more.
        Assert.Equal(2, owned.Count);

        // Back to the first hand, then a beam in the other tab.
        w.Frames(1);
        // The unlock moved the selection to the new hand, so a click on the first cell has to
        // bring it back.
        var classic = store.ItemParent.GetChild(0).GameObject;
        Click(classic);
        Assert.True(store.storesCurrent.categories[0].items[0].isSelected);
        Click(store.CategoryParent!.GetChild(1).GameObject);
        w.Frames(1);
        Assert.Equal(1, store.CurrentCategoryIndex);
        // Cells of the previous tab can still hang under the parent while they wait to be
        // destroyed, so only the others are counted.
        Assert.Equal(8, store.ItemParent.Children.Count(c => !c.GameObject.IsDestroyPending));

        Click(store.GameObject.Transform.Find("Back Button")!.GameObject);
        Assert.True(w.Until(() => Screen<UIMainMenu>() != null && !UIManager.Instance!.UIAnimationActive));
        var stored = prefs.GetString("UIStoreItems");

        // From here on the static instances belong to the second game, and Screen() looks at that
        // one.
        var again = BootToMenu(prefs);
        Screen<UIMainMenu>()!.StoreButton();
        Assert.True(again.Until(() => Screen<UIStore>() != null && !UIManager.Instance!.UIAnimationActive));
        // Opening the store writes the catalogue back, so equal text means that reading and
        // writing lost nothing.
        Assert.Equal(stored, prefs.GetString("UIStoreItems"));
        Assert.Equal(price + Screen<UIStore>()!.IncreaseValue, AppValueController.Instance!.StabilSpendCoin);
        Assert.Equal(20000 - price, AppValueController.Instance.MONEY);
    }

    [Fact]
    public void EveryStoreItemHasItsHandOrBeamInPlayAndTheAbilitysMarkStaysOnIt()
    {
        var w = TestWorld.Bare();
        var store = w.Engine.Resources.Load<GameObject>("UIPrefabs/UIStore").GetComponent<UIStore>()!;
        var game = w.Engine.Resources.Load<GameObject>("Gameplay/GameManager").GetComponent<GameManager>()!;
        var hands = store.storesSave.categories.Single(c => c.CategoryName == game.HandsCategoryName).items;
        var beams = store.storesSave.categories.Single(c => c.CategoryName == game.BeamsCategoryName).items;
        // The order counts as well as the names: a beam's position in this list is the index of
        // its prefab in the emitter.
        Assert.Equal(beams.Select(i => i.ItemName), game.BeamItemNames);
        foreach (var ability in game.Abilitest)
        {
            var marks = new HashSet<Color>();
            var palms = new HashSet<Color>();
            foreach (var item in hands)
            {
                // Single() fails both for an item without a skin and for two skins with the same
                // name.
                var skin = game.hands.Single(h => h.ElementName == item.ItemName);
                // A skin with a resource name has its hands in a folder of that name; one without
                // a name takes them straight from Hands.
                string folder = skin.HandResourcesName.Length > 0 ? skin.HandResourcesName + "/" : "";
                var hand = w.Engine.Resources.Load<GameObject>("Hands/" + folder + ability.hand!.HandResourcesName);
                Color Part(string path) => hand.Transform.Find(path)!.GameObject.GetComponent<MeshRenderer>()!.Color;
                marks.Add(Part("Palm/Glove"));
                palms.Add(Part("Palm/PalmMesh"));
                var emitter = hand.GetComponent<BeamEmitter>()!;
                // There must be one beam prefab per store item, or a selected beam's index would
                // point past the end or at nothing sold.
                Assert.Equal(beams.Count, emitter.Prefabs.Length);
                // Every look keeps the ability's colour at the beam's core.
                Assert.Single(emitter.Prefabs.Select(b => b.GetComponent<BeamEffect>()!.Color).Distinct());
                // As many glow colours as beams means that no two looks have the same glow,
                // although their core colour is shared.
                Assert.Equal(beams.Count, emitter.Prefabs.Select(b => b.GetComponent<BeamEffect>()!.GlowColor).Distinct().Count());
            }
            // One wristband colour per ability whatever the skin, and a hand of its own colour for every skin.
            Assert.Single(marks);
            Assert.Equal(hands.Count, palms.Count);
        }
    }

    [Fact]
    public void AfterUnlocksTheLevelsHandAndBeamAreTheSelectedItems()
    {
        var prefs = new MemoryPreferenceStore();
        var w = BootToMenu(prefs);
        var game = GameManager.Instance!;
        // The start-up sets level 1 up once: scene 0 loads again under the menu, with its hand.
        w.Seconds(3f);
        Assert.True(w.Until(() => Character.Instance.Exists() && Character.Instance!.CurrentHand.Exists(), 600));
        // The starting hand's colour is kept to show later that the hand in play really changed.
        var classicPalm = Look(Character.Instance!.CurrentHand!);

        Screen<UIMainMenu>()!.StoreButton();
        Assert.True(w.Until(() => Screen<UIStore>() != null && !UIManager.Instance!.UIAnimationActive));
        w.Frames(2);
        var store = Screen<UIStore>()!;
        Click(store.UnlockButton!.GameObject);
        Assert.True(w.Until(() => !store.BlockImage!.GameObject.ActiveSelf, 900));
        w.Frames(1);
        // The second tab is opened to unlock a beam too, so that neither selection is the starting
        // item any more.
        Click(store.CategoryParent!.GetChild(1).GameObject);
        w.Frames(1);
        Click(store.UnlockButton.GameObject);
        Assert.True(w.Until(() => !store.BlockImage!.GameObject.ActiveSelf, 900));
        // Both names are read now, while the store screen and its working catalogue are still
        // there.
        string hand = store.storesCurrent.categories[0].items.Single(i => i.isSelected).ItemName;
        string beam = store.storesCurrent.categories[1].items.Single(i => i.isSelected).ItemName;
        Assert.NotEqual("Classic Hand", hand);
        Assert.NotEqual("Red Laser", beam);
        Click(store.GameObject.Transform.Find("Back Button")!.GameObject);
        Assert.True(w.Until(() => Screen<UIMainMenu>() != null && !UIManager.Instance!.UIAnimationActive));
        w.Seconds(0.5f);

        // The level under the menu made its hand again: the selected hand's model, the selected beam look.
        var shown = Character.Instance!.CurrentHand!;
        string folder = game.hands.Single(h => h.ElementName == hand).HandResourcesName;
        // The expected model is loaded from the selected skin's folder under the current ability's
        // hand name, the path the item test uses.
        var expected = w.Engine.Resources.Load<GameObject>($"Hands/{folder}/{game.CurrentHand!.HandResourcesName}");
        Assert.Equal(Look(expected), Look(shown));
        Assert.NotEqual(classicPalm, Look(shown));
        // A single emitter in the world means that the old hand was removed when the new one was
        // made.
        Assert.Single(w.Engine.FindAll<BeamEmitter>());
        Assert.Equal(game.BeamItemNames.IndexOf(beam), Character.Instance.demoLasers!.Prefab);

        // The next level takes them too.
        GameManager.Instance!.GameStart = true;
        GameManager.Instance.LevelSuccsess();
        var levels = LevelManager.Instance!;
        Assert.True(w.Until(() => Screen<UILevelSuccess>() != null && !UIManager.Instance!.UIAnimationActive, 600));
        Screen<UILevelSuccess>()!.SetNoThanksButton();
        // The win has already moved LevelIndex on, so this waits for that level's scene and for a
        // character with a hand in it. Checking sooner could read the hand of the old level.
        Assert.True(w.Until(() => w.Engine.Scenes.ActiveSceneIndex == levels.LevelIndex && Character.Instance.Exists()
            && Character.Instance!.CurrentHand.Exists(), 900));
        Assert.Equal(Look(expected), Look(Character.Instance!.CurrentHand!));
        Assert.Equal(game.BeamItemNames.IndexOf(beam), Character.Instance.demoLasers!.Prefab);
    }

    /// <summary>
    /// Uses the palm colour as the mark of a skin. That is enough because every skin has a palm
    /// colour of its own for a given ability, which the item test checks.
    /// </summary>
    private static Color Look(GameObject hand) => hand.Transform.Find("Palm/PalmMesh")!.GameObject.GetComponent<MeshRenderer>()!.Color;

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
        // The first box is opened by hand; the random button then has to spend the two keys that
        // are left.
        Click(chest.ItemContentParent!.GetChild(4).GameObject);
        w.Frames(1);
        // Read one frame after the first click and still without that box's coins: the sum below
        // counts all three boxes, so a later reading would make the check fail.
        int before = prefs.GetInt("MONEY");
        Click(chest.RandomOpenButton!.GameObject);
        // Waits until no rewarded coins are outstanding and the screen is free again; the seconds
        // after it let the coin texts settle.
        Assert.True(w.Until(() => values.RewardedCoin == 0 && !chest.BlockImage!.GameObject.ActiveSelf, 900));
        w.Seconds(3f);
        // What the opened boxes show is what was paid.
        var opened = Enumerable.Range(0, 9).Select(k => chest.ItemContentParent.GetChild(k).Find("Holder/Reward")!)
            .Where(p => p.GameObject.ActiveSelf).ToList();
        // Three boxes were opened with three keys: one by the click and two by the random button.
        Assert.Equal(3, opened.Count);
        // The amount is read from the text a player sees, the third child of the reward panel, so
        // a wrong display fails as well as a wrong payment.
        int won = opened.Sum(p => int.Parse(p.GetChild(2).GameObject.GetComponent<UIText>()!.Text));
        Assert.Equal(before + won, prefs.GetInt("MONEY"));
        Assert.Equal((before + won).ToString(), chest.CoinCountText!.Text);
        Assert.Equal(0, chest.KeyCountFor);
        // Without keys the random button has to be disabled.
        Assert.False(chest.RandomOpenButton.IsInteractable);
        chest.SetBackButton();
        // Leaving the chest clears the level's key count, and this is checked before the menu has
        // appeared.
        Assert.Equal(0, values.CurrentLevelKeyCount);
        Assert.True(w.Until(() => Screen<UIMainMenu>() != null && !UIManager.Instance.UIAnimationActive));
    }
}
