/*
 * Builds a store screen in code and carries it through opening, closing and reopening for the
 * store tests. The constructor prepares the world, the balance and the price and then a template;
 * Open instantiates that template, and Close destroys the instance but keeps the world and its
 * preferences. Data saved by one opening is therefore found by the next. Changes to Shipped have
 * to be made before Open, and Cells and FinishRoulette need an open screen.
 */
using Handcast.Game.Startup;
using Handcast.Game.Store;
using Handcast.Game.Tests.Fixtures;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using Handcast.Platform.UI;

namespace Handcast.Game.Tests.Store;

/// <summary>
/// A small store screen built in code over a catalogue made for the case: two categories, a cell
/// template with a frame, a lock and a picture, the unlock button and the blocker.
/// </summary>
public sealed class StoreFixture
{
    public const int StartPrice = 100;
    public const int Increase = 25;

    /// <summary>
    /// Kept for the fixture's lifetime, so that each Open starts from the same template and sees
    /// later changes to Shipped.
    /// </summary>
    private readonly GameObject _template;

    public StoreFixture(int coins = 1000, int price = StartPrice, TestWorld? world = null)
    {
        World = world ?? TestWorld.Bare();
        World.Prefs.SetInt("MONEY", coins);
        // A world passed in may already have a controller; a second one is not made.
        if (!AppValueController.Instance.Exists()) World.Make<AppValueController>();
        Values.MONEY = coins;
        Values.StabilSpendCoin = price;
        // Comes after World is set, because the template loads its picture through the world's
        // resources.
        _template = BuildTemplate();
        Shipped = _template.GetComponent<UIStore>()!.storesSave;
    }

    public TestWorld World { get; }

    public AppValueController Values => AppValueController.Instance!;

    /// <summary>The catalogue on the template; change it before <see cref="Open"/>.</summary>
    public UIStore.Stores Shipped { get; }

    /// <summary>
    /// Null before the first Open and again after Close.
    /// </summary>
    public UIStore? Store { get; private set; }

    /// <summary>Creates the screen as the screen manager would and runs its first frame.</summary>
    public UIStore Open(int seed = 7)
    {
        var screen = World.Engine.Instantiate(_template);
        Store = screen.GetComponent<UIStore>()!;
        // Set before the first frame runs, so that draws from then on repeat for the same seed.
        Store.Random = new Random(seed);
        World.Frames(1);
        return Store;
    }

    /// <summary>Removes the screen as the next screen change (or closing the game) would.</summary>
    public void Close()
    {
        // Destroys at once rather than at the end of a frame, so no further step of the screen
        // runs, as when the game is closed.
        if (Store.Exists()) World.Engine.DestroyNow(Store!.GameObject);
        Store = null;
    }

    /// <summary>
    /// Lists the live cells in child order, so an index here matches the item's index in the shown
    /// category. Cells waiting for destruction after a rebuild are skipped.
    /// </summary>
    public List<UIStoreItemPrefab> Cells()
    {
        var list = new List<UIStoreItemPrefab>();
        foreach (var child in Store!.ItemParent!.Children)
        {
            var go = child.GameObject;
            if (go.Exists() && !go.IsDestroyPending && go.GetComponent<UIStoreItemPrefab>() is { } cell) list.Add(cell);
        }
        return list;
    }

    /// <summary>
    /// Reads the preference anew at each call, so a test sees what was saved and not what the
    /// screen holds in memory.
    /// </summary>
    public UIStore.Stores Stored() => Handcast.Platform.Json.RecordJson.Deserialize<UIStore.Stores>(World.Prefs.GetString("UIStoreItems"));

    /// <summary>Steps until the roulette and its closing pause are over (the blocker is hidden again).</summary>
    public void FinishRoulette() =>
        Assert.True(World.Until(() => !Store!.AnimationTimerActive && !Store.BlockImage!.GameObject.ActiveSelf, 1200));

    /// <summary>
    /// Uses the name for both name fields and leaves the picture empty. The item's Price of 100 is
    /// not what an unlock costs; that is StabilSpendCoin.
    /// </summary>
    public static UIStore.Category Category(string name, params (string Name, bool Owned, bool Selected)[] items)
    {
        var category = new UIStore.Category { CategoryName = name };
        foreach (var (itemName, owned, selected) in items)
            category.items.Add(new UIStore.Items { ItemInspectorName = itemName, ItemName = itemName, isBuyed = owned, isSelected = selected, Price = 100 });
        return category;
    }

    private GameObject BuildTemplate()
    {
        var root = new GameObject("UIStore");
        root.AddComponent<UIRect>();
        var store = root.AddComponent<UIStore>();
        store.IncreaseValue = Increase;
        // Each category starts with one owned, selected item, which leaves three hands and two
        // beams to unlock.
        store.storesSave.categories.Add(Category("Hands", ("Classic", true, true), ("Gold", false, false), ("Robot", false, false), ("Ice", false, false)));
        store.storesSave.categories.Add(Category("Beams", ("Red", true, true), ("Blue", false, false), ("Green", false, false)));
        var picture = World.Engine.Resources.Load<Picture>("UI/Store/Hands/hand_gold");
        store.storesSave.categories[0].items[1].ItemSprite = picture;

        store.CoinCountText = Child(root, "Coins").AddComponent<UIText>();
        store.UnlockRandomCoinText = Child(root, "Price").AddComponent<UIText>();
        var unlock = Child(root, "Unlock");
        store.UnlockButton = unlock.AddComponent<UIButton>();
        store.UnlockButtonText = Child(unlock, "Caption").AddComponent<UIText>();
        var block = Child(root, "Block");
        block.SetActive(false);
        store.BlockImage = block.AddComponent<UIImage>();
        store.ItemParent = Child(root, "Grid").Transform;
        var tabs = Child(root, "Tabs");
        store.CategoryParent = tabs.Transform;
        // The tabs follow the order of the categories, since a tab's child index stands for its
        // category.
        foreach (var name in new[] { "Hands", "Beams" })
        {
            var tab = Child(tabs, name);
            tab.AddComponent<UIButton>();
            var face = tab.AddComponent<UIImage>();
            tab.AddComponent<UIStoreCategoryPrefab>().Background = face;
        }

        // The cell is a template of its own, outside the screen's hierarchy, so it does not show
        // up in the grid.
        var cell = new GameObject("Cell");
        cell.AddComponent<UIRect>();
        cell.AddComponent<UIButton>();
        var prefab = cell.AddComponent<UIStoreItemPrefab>();
        prefab.Outline = Child(cell, "Outline").AddComponent<UIImage>();
        prefab.ItemSprite = Child(cell, "Picture").AddComponent<UIImage>();
        prefab.LockBG = Child(cell, "Lock");
        store.UIStoreItemPrefab = cell;
        return root;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.AddComponent<UIRect>();
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }
}
