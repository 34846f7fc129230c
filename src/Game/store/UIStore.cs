using System.Globalization;
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.UI;
using Handcast.Platform.Objects;
using Handcast.Platform.Storage;
using Handcast.Platform.UI;

namespace Handcast.Game.Store;

/// <summary>
/// The store screen: the coin balance, the category tabs, the item grid of the chosen category, a
/// random unlock with a roulette over the items not yet owned, and the way back to the main menu.
/// The player's copy of the catalogue lives in the preference store as one JSON text and is written
/// after every purchase and selection.
/// </summary>
public sealed partial class UIStore : Behaviour
{
    /// <summary>Written with the name of every item the player selects.</summary>
    public const string CurrentPlayerNameKey = "CurrentPlayerName";

    /// <summary>The random-unlock price after the last accepted press; restored when the store opens.</summary>
    public const string ItemPriceKey = "ItemPrice";

    /// <summary>
    /// Names the category of an unlock that was paid for but whose roulette never ended (the game was
    /// closed meanwhile); the next opening gives the player an item of that category.
    /// </summary>
    public const string PendingUnlockKey = "UIStorePendingUnlock";

    /// <summary>Appended to the catalogue key to keep a stored text that could not be read.</summary>
    public const string UnreadableSuffix = "Unreadable";

    public const string UnlockCaption = "Unlock Random";

    public static readonly Color Yellow = new(1f, 0.921569f, 0.015686f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public UIText? CoinCountText;
    public UIText? UnlockRandomCoinText;
    public UIText? RewardCoinText;
    public UIButton? UnlockButton;
    public UIText? UnlockButtonText;

    /// <summary>Full-screen blocker shown while the unlock roulette runs.</summary>
    public UIImage? BlockImage;

    /// <summary>Template of one grid cell.</summary>
    public GameObject? UIStoreItemPrefab;

    public Transform? ItemParent;

    /// <summary>Its children are the category buttons, in category order.</summary>
    public Transform? CategoryParent;

    /// <summary>Lower bound of the roulette's easing of the pause between hops.</summary>
    public float startValue;

    /// <summary>Upper bound of that easing; the pause reaches at most 0.4 × this, in seconds.</summary>
    public float endValue = 5f;

    /// <summary>Length of the roulette, seconds.</summary>
    public float time = 5f;

    /// <summary>The catalogue shipped with the game.</summary>
    public Stores storesSave = new();

    public string UIStoreItemsName = StoreSelection.ItemsKey;

    /// <summary>Coins added to the random-unlock price after each accepted press.</summary>
    public int IncreaseValue;

    private float OUT;
    private float t;

    /// <summary>The player's working copy; replaced by a fresh copy read back after every save.</summary>
    public Stores storesCurrent { get; private set; } = new();

    /// <summary>The items of the current category not owned yet (the records of <see cref="storesCurrent"/>).</summary>
    public List<Items> NotPurchasedItems { get; private set; } = new();

    public int CurrentCategoryIndex { get; private set; }

    /// <summary>Seconds left of the running roulette.</summary>
    public float timeTemp { get; private set; }

    /// <summary>The roulette runs (or its countdown has not run out); taps on the screen are ignored.</summary>
    public bool AnimationTimerActive { get; private set; }

    /// <summary>The draws of the roulette; the engine's generator unless a test gives its own.</summary>
    public Random Random
    {
        get => _random ?? Engine.Random;
        set => _random = value;
    }

    private Random? _random;

    private IPreferenceStore Prefs => Engine.Prefs;

    private List<Items>? CurrentItems =>
        CurrentCategoryIndex >= 0 && CurrentCategoryIndex < storesCurrent.categories.Count
            ? storesCurrent.categories[CurrentCategoryIndex].items
            : null;

    protected override void OnCreate()
    {
        CheckAndUpdateDataset();
        CreateStore();
    }

    protected override void OnEnable() => UIUpdate();

    protected override void OnStart() => CreateItems(0);

    protected override void OnFrame()
    {
        if (!AnimationTimerActive) return;
        if (timeTemp <= 0f) AnimationTimerActive = false;
        else timeTemp -= Engine.Time.DeltaTime;
    }

    /// <summary>Refreshes the balance, the price labels and the unlock button.</summary>
    public void UIUpdate()
    {
        var values = AppValueController.Instance;
        if (!values.Exists()) return;
        bool enough = values!.GameMoneyEconomyIsEnoughMoneyForBuy(-values.StabilSpendCoin);
        if (!enough) Engine.Log.Info("PARAN YETMİYOR");
        SetUnlockInteractable(enough);
        if (CoinCountText.Exists()) CoinCountText!.Text = values.MONEY.ToString(CultureInfo.InvariantCulture);
        var price = "+" + values.StabilSpendCoin.ToString(CultureInfo.InvariantCulture);
        if (RewardCoinText.Exists()) RewardCoinText!.Text = price;
        if (UnlockRandomCoinText.Exists()) UnlockRandomCoinText!.Text = price;
        if (UnlockButtonText.Exists()) UnlockButtonText!.Text = UnlockCaption;
    }

    /// <summary>Rebuilds the grid for a category; ignored while the roulette runs.</summary>
    public void CreateItems(int categoryIndex)
    {
        if (AnimationTimerActive) return;
        if (categoryIndex < 0 || categoryIndex >= storesCurrent.categories.Count)
        {
            Engine.Log.Warning($"The store has no category {categoryIndex}; the grid stays as it is.");
            return;
        }
        ClearGrid();
        CurrentCategoryIndex = categoryIndex;
        var items = storesCurrent.categories[categoryIndex].items;
        for (int i = 0; i < items.Count; i++) AddCell(items[i], i);
        MarkCategoryButtons();
        CheckNotPurchased();
        var values = AppValueController.Instance;
        if (values.Exists()) SetUnlockInteractable(values!.GameMoneyEconomyIsEnoughMoneyForBuy(-values.StabilSpendCoin));
    }

    /// <summary>Selects an owned item of the current category; a tap on an item not owned changes nothing.</summary>
    public void SetSelect(int index)
    {
        if (AnimationTimerActive) return;
        var items = CurrentItems;
        if (items == null || index < 0 || index >= items.Count) return;
        var name = items[index].ItemName;
        foreach (var item in items)
            if (item.ItemName == name && !item.isBuyed) return;
        foreach (var item in items) item.isSelected = false;
        foreach (var item in items)
        {
            if (item.ItemName != name) continue;
            item.isSelected = true;
            Prefs.SetString(CurrentPlayerNameKey, name);
            Engine.Log.Info("TIKLANDI -> " + name);
        }
        SaveDataset(true);
        CreateItems(CurrentCategoryIndex);
        UIUpdate();
    }

    /// <summary>The store makes no coin offer of its own; a template may bind this button without effect.</summary>
    public void SetADSRewardCoinButton() { }

    public void SetBackButton()
    {
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UICreatePrefabs((int)UIManager.UIPrefabNames.MainMenu);
        // The level waits under the menu with its hand made before the player shopped: it takes the new choice.
        var game = GameManager.Instance;
        if (game.Exists()) game!.RefreshStoreLook();
    }

    /// <summary>Wires each category button to its category; done once, when the screen is created.</summary>
    public void CreateStore()
    {
        if (!CategoryParent.Exists()) return;
        var children = CategoryParent!.Children;
        for (int k = 0; k < children.Count; k++)
        {
            var button = children[k].GameObject.GetComponent<UIButton>();
            if (button == null) continue;
            int category = k;
            button.OnClick.Add(() => CreateItems(category));
        }
    }

    private void AddCell(Items item, int index)
    {
        if (!UIStoreItemPrefab.Exists() || !ItemParent.Exists()) return;
        var copy = Engine.Instantiate(UIStoreItemPrefab!, ItemParent);
        var cell = copy.GetComponent<UIStoreItemPrefab>();
        if (cell == null)
        {
            Engine.Log.Warning($"The store's cell template '{UIStoreItemPrefab!.Name}' has no UIStoreItemPrefab.");
            return;
        }
        cell.ItemProperties = item;
        if (cell.ItemSprite.Exists()) cell.ItemSprite!.Sprite = item.ItemSprite;
        if (cell.LockBG.Exists()) cell.LockBG!.SetActive(!item.isBuyed);
        if (item.isBuyed && item.isSelected)
        {
            cell.SetOutline(Yellow);
            if (!Prefs.HasKey(CurrentPlayerNameKey)) Prefs.SetString(CurrentPlayerNameKey, item.ItemName);
        }
        else
        {
            cell.SetOutline(Green);
        }
        var button = copy.GetComponent<UIButton>();
        if (button != null) button.OnClick.Add(() => SetSelect(index));
    }

    // A category with everything owned has nothing to give: its unlock would only raise the price.
    private void SetUnlockInteractable(bool enough)
    {
        if (UnlockButton.Exists()) UnlockButton!.Interactable = enough && NotPurchasedItems.Count > 0;
    }

    private void ClearGrid()
    {
        if (!ItemParent.Exists()) return;
        var children = ItemParent!.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            // Out of the layout and out of reach now; the engine removes it at the end of the frame.
            child.SetActive(false);
            Engine.Destroy(child);
        }
    }

    private void PaintUnownedCells(Color color)
    {
        if (!ItemParent.Exists()) return;
        var children = ItemParent!.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var cell = LiveCell(children[i]);
            if (cell?.ItemProperties != null && !cell.ItemProperties.isBuyed) cell.SetOutline(color);
        }
    }

    private void HighlightCells(string itemName)
    {
        if (!ItemParent.Exists()) return;
        var children = ItemParent!.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var cell = LiveCell(children[i]);
            if (cell?.ItemProperties != null && cell.ItemProperties.ItemName == itemName) cell.SetOutline(Red);
        }
    }

    private static UIStoreItemPrefab? LiveCell(Transform child)
    {
        var go = child.GameObject;
        if (!go.Exists() || go.IsDestroyPending) return null;
        return go.GetComponent<UIStoreItemPrefab>();
    }

    private void MarkCategoryButtons()
    {
        if (!CategoryParent.Exists()) return;
        var children = CategoryParent!.Children;
        for (int k = 0; k < children.Count; k++)
            children[k].GameObject.GetComponent<UIStoreCategoryPrefab>()?.SetShown(k == CurrentCategoryIndex);
    }

    private void ShowBlock(bool shown)
    {
        if (BlockImage.Exists()) BlockImage!.GameObject.SetActive(shown);
    }
}
