using Handcast.Game.PlatformLink;
using Handcast.Game.Startup;
using Handcast.Platform.Content;
using Handcast.Platform.Json;
using Handcast.Platform.Objects;

namespace Handcast.Game.Store;

/// <summary>
/// The store's catalogue as the player owns it: read from and written to the preference store, repaired when
/// unreadable, and a paid unlock never lost.
/// </summary>
public sealed partial class UIStore
{
    /// <summary>Loads the player's copy of the catalogue, or stores the shipped one on the first opening.</summary>
    public void CheckAndUpdateDataset()
    {
        if (Prefs.HasKey(UIStoreItemsName)) GetParkSystem();
        else SaveDataset(false);
        RestorePrice();
        GrantPendingUnlock();
    }

    /// <summary>Reloads the working copy from the preference store and writes it back.</summary>
    public void GetParkSystem()
    {
        var text = Prefs.GetString(UIStoreItemsName);
        if (!TryRead(text, out var stored, out var error))
        {
            // The player's coins are under their own key and stay; the text is kept for a look later.
            Prefs.SetString(UIStoreItemsName + UnreadableSuffix, text);
            Engine.Log.Error($"The stored store catalogue could not be read ({error}); it was kept under \""
                + UIStoreItemsName + UnreadableSuffix + "\" and the shipped catalogue replaces it.");
            SaveDataset(false);
            return;
        }
        RefillEmptyCategories(stored);
        storesCurrent = stored;
        SaveDataset(true);
    }

    /// <summary>
    /// A stored category with no items ("items": null or []) where the shipped one has some is damage, not a choice the
    /// game ever makes: it takes the shipped items again (none of them owned), with a warning, instead of an empty tab.
    /// </summary>
    private void RefillEmptyCategories(Stores stored)
    {
        foreach (var category in stored.categories)
        {
            if (category.items.Count > 0) continue;
            var shipped = storesSave.categories.FirstOrDefault(c => c != null && c.CategoryName == category.CategoryName);
            if (shipped == null || shipped.items.Count == 0) continue;
            category.items = RecordJson.Deserialize<Stores>(RecordJson.Serialize(new Stores { categories = { shipped } }), ResolveAsset).categories[0].items;
            Engine.Log.Warning($"The stored store category '{category.CategoryName}' had no item list; it takes the shipped {category.items.Count} items again, and it is stored.");
        }
    }

    /// <summary>
    /// Stores the working copy (<paramref name="IsUpdate"/>) or the shipped catalogue, then reads it back as the new
    /// working copy.
    /// </summary>
    public void SaveDataset(bool IsUpdate)
    {
        var source = IsUpdate ? storesCurrent : storesSave;
        var text = RecordJson.Serialize(source);
        Prefs.SetString(UIStoreItemsName, text);
        if (TryRead(Prefs.GetString(UIStoreItemsName), out var read, out var error))
        {
            storesCurrent = read;
            return;
        }
        Engine.Log.Error($"The store catalogue just written reads back broken ({error}); the copy in memory is used.");
        storesCurrent = TryRead(text, out var own, out _) ? own : new Stores();
    }

    /// <summary>Lists the items of the current category that are not owned.</summary>
    public void CheckNotPurchased()
    {
        NotPurchasedItems = new List<Items>();
        var items = CurrentItems;
        if (items == null) return;
        foreach (var item in items)
            if (!item.isBuyed) NotPurchasedItems.Add(item);
    }

    /// <summary>The price stays where the player left it: a restart must not make unlocks cheap again.</summary>
    private void RestorePrice()
    {
        var values = AppValueController.Instance;
        if (!values.Exists() || !Prefs.HasKey(ItemPriceKey)) return;
        int stored = Prefs.GetInt(ItemPriceKey);
        if (stored > values!.StabilSpendCoin) values.StabilSpendCoin = stored;
    }

    /// <summary>Gives an item for an unlock that was paid for when the game closed during its roulette.</summary>
    private void GrantPendingUnlock()
    {
        if (!Prefs.HasKey(PendingUnlockKey)) return;
        var categoryName = Prefs.GetString(PendingUnlockKey);
        foreach (var category in storesCurrent.categories)
        {
            if (category.CategoryName != categoryName) continue;
            var open = new List<Items>();
            foreach (var item in category.items)
                if (!item.isBuyed) open.Add(item);
            if (open.Count == 0) break;
            var name = open[Random.Next(open.Count)].ItemName;
            foreach (var item in category.items)
            {
                item.isSelected = item.ItemName == name;
                if (item.ItemName == name) item.isBuyed = true;
            }
            Prefs.SetString(CurrentPlayerNameKey, name);
            Engine.Log.Info("SATIN ALINDI -> " + name);
            SaveDataset(true);
            break;
        }
        Prefs.DeleteKey(PendingUnlockKey);
    }

    private bool TryRead(string text, out Stores stores, out string error)
    {
        stores = new Stores();
        if (string.IsNullOrEmpty(text))
        {
            error = "the text is empty";
            return false;
        }
        if (!RecordJson.TryDeserialize<Stores>(text, out var read, out error, ResolveAsset)) return false;
        if (read.categories == null || read.categories.Count == 0)
        {
            error = "it holds no category";
            return false;
        }
        foreach (var category in read.categories)
        {
            if (category?.items == null)
            {
                error = "a category is missing or has no item list";
                return false;
            }
            foreach (var item in category.items)
            {
                if (item != null) continue;
                error = $"category '{category.CategoryName}' holds an empty item";
                return false;
            }
        }
        stores = read;
        return true;
    }

    private IAsset? ResolveAsset(Type type, string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        try
        {
            return Facilities.Resources(Engine).Load(type, path) as IAsset;
        }
        catch (ContentException ex)
        {
            Engine.Log.Warning($"A store picture is missing and the item shows none: {ex.Message}");
            return null;
        }
    }
}
