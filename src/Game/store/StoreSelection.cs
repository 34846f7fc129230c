using Handcast.Platform.Json;
using Handcast.Platform.Storage;

namespace Handcast.Game.Store;

/// <summary>
/// What the player has selected in the store, read from the stored catalogue outside the store screen: the
/// levels take their hand and beam look from it.
/// </summary>
public static class StoreSelection
{
    /// <summary>The key the store keeps the player's catalogue under.</summary>
    public const string ItemsKey = "UIStoreItems";

    /// <summary>
    /// The stored catalogue, read once for the selections of several categories; null when the store was never
    /// opened or the stored text cannot be read.
    /// </summary>
    public static UIStore.Stores? Read(IPreferenceStore prefs)
    {
        if (!prefs.HasKey(ItemsKey)) return null;
        // Pictures are not needed here: they are left unresolved.
        return RecordJson.TryDeserialize<UIStore.Stores>(prefs.GetString(ItemsKey), out var stores, out _, (_, _) => null) ? stores : null;
    }

    /// <summary>
    /// The name of the selected, owned item of the category named <paramref name="categoryName"/> in
    /// <paramref name="stores"/> (from <see cref="Read"/>); null when there is no catalogue or nothing there is selected.
    /// </summary>
    public static string? SelectedItem(UIStore.Stores? stores, string categoryName)
    {
        if (stores?.categories == null) return null;
        foreach (var category in stores.categories)
        {
            if (category?.items == null || category.CategoryName != categoryName) continue;
            foreach (var item in category.items)
                if (item != null && item.isSelected && item.isBuyed) return item.ItemName;
        }
        return null;
    }
}
