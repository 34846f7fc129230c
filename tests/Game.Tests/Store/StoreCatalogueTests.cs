/*
 * Checks how opening the store turns the preference UIStoreItems into the player's working
 * catalogue, storesCurrent. Without a stored text the shipped catalogue is copied and stored; a
 * readable text wins over the shipped one; an unreadable one is replaced, and a category without
 * items is filled in. StoreFixture holds the shipped catalogue and the world, so a test can write
 * a preference before Open() and compare both sides afterwards. Catalogues are compared as
 * serialised text.
 */
using Handcast.Platform.Json;

namespace Handcast.Game.Tests.Store;

public class StoreCatalogueTests
{
    [Fact]
    public void TheFirstOpeningStoresTheShippedCatalogueAsThePlayersCopy()
    {
        var f = new StoreFixture();
        Assert.False(f.World.Prefs.HasKey("UIStoreItems"));
        var store = f.Open();
        var shipped = RecordJson.Serialize(f.Shipped);
        Assert.Equal(shipped, f.World.Prefs.GetString("UIStoreItems"));
        Assert.Equal(shipped, RecordJson.Serialize(store.storesCurrent));
        // Equal text is not enough: the working catalogue has to be an object of its own, apart
        // from the shipped one.
        Assert.NotSame(f.Shipped, store.storesCurrent);
        // Compact, members in declaration order, the picture by its resource path.
        Assert.StartsWith("{\"categories\":[{\"CategoryName\":\"Hands\",\"items\":[{\"ItemInspectorName\":\"Classic\",\"ItemName\":\"Classic\",\"isSelected\":true,\"isBuyed\":true,\"Price\":100,\"ItemSprite\":\"\"}", shipped);
        Assert.Contains("\"ItemSprite\":\"UI/Store/Hands/hand_gold\"", shipped);
    }

    [Fact]
    public void ReopeningReadsTheStoredCopyAndWritesItBackUnchanged()
    {
        var f = new StoreFixture();
        f.Open();
        // One purchase makes the stored copy differ from the shipped catalogue. Without it, a
        // reopening that fell back to the shipped state would look the same.
        f.Store!.SetUnlockRandomButton();
        f.FinishRoulette();
        var before = f.World.Prefs.GetString("UIStoreItems");
        f.Close();

        // A later version ships another catalogue: the player's stored copy is the whole catalogue.
        f.Shipped.categories.Add(StoreFixture.Category("Extra", ("New", false, false)));
        var store = f.Open();
        Assert.Equal(before, f.World.Prefs.GetString("UIStoreItems"));
        Assert.Equal(before, RecordJson.Serialize(store.storesCurrent));
        Assert.Equal("UI/Store/Hands/hand_gold", store.storesCurrent.categories[0].items[1].ItemSprite?.AssetPath);
        // The picture is stored as a path, and reading it back yields the very object the shipped
        // item holds, not a second one.
        Assert.Same(f.Shipped.categories[0].items[1].ItemSprite, store.storesCurrent.categories[0].items[1].ItemSprite);
    }

    /// <summary>
    /// The rows range from text that is not JSON to valid JSON of the wrong shape, such as a null
    /// item or a number as ItemName. One bad item is enough to give up the whole stored catalogue.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"categories\":[]}")]
    [InlineData("{\"categories\":[null]}")]
    [InlineData("{\"categories\":[{\"CategoryName\":\"Hands\",\"items\":[null]}]}")]
    [InlineData("{\"categories\":[{\"CategoryName\":\"Hands\",\"items\":[{\"ItemName\":5}]}]}")]
    public void AnUnreadableStoredCatalogueIsReplacedByTheShippedOneAndTheCoinsStay(string stored)
    {
        var f = new StoreFixture(coins: 777);
        f.World.Prefs.SetString("UIStoreItems", stored);
        var store = f.Open();
        Assert.Equal(RecordJson.Serialize(f.Shipped), f.World.Prefs.GetString("UIStoreItems"));
        // Four cells are the shipped hands: Classic, Gold, Robot and Ice.
        Assert.Equal(4, f.Cells().Count);
        // Coins live under a preference of their own, so replacing the catalogue must not touch
        // them.
        Assert.Equal(777, f.World.Prefs.GetInt("MONEY"));
        Assert.Equal("777", store.CoinCountText!.Text);
        // The rejected text is kept word for word under a second key, so the replacement does not
        // erase the player's data.
        Assert.Equal(stored, f.World.Prefs.GetString("UIStoreItemsUnreadable"));
        Assert.Contains(f.World.Log.Recent(), l => l.Level == Handcast.Platform.Logging.LogLevel.Error && l.Text.Contains("store catalogue could not be read"));
    }

    /// <summary>
    /// A missing list and an empty one are treated alike. Unlike the unreadable texts above, they
    /// cost only the category concerned.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[]")]
    public void AStoredCategoryWithoutItemsTakesTheShippedItemsWithAWarningAndTheOtherKeepsItsPurchases(string items)
    {
        var f = new StoreFixture();
        f.World.Prefs.SetString("UIStoreItems",
            "{\"categories\":[{\"CategoryName\":\"Hands\",\"items\":[{\"ItemName\":\"Classic\",\"isBuyed\":true},{\"ItemName\":\"Gold\",\"isBuyed\":true,\"isSelected\":true}]},"
            + "{\"CategoryName\":\"Beams\",\"items\":" + items + "}]}");
        var store = f.Open();
        var beams = store.storesCurrent.categories[1];
        // Names and bought flags come from the shipped Beams, where only Red is owned from the
        // start.
        Assert.Equal(new[] { "Red", "Blue", "Green" }, beams.items.Select(i => i.ItemName));
        Assert.Equal(new[] { true, false, false }, beams.items.Select(i => i.isBuyed));
        // Gold is not bought in the shipped catalogue, so finding it here proves that the stored
        // Hands were kept.
        Assert.Equal(new[] { "Classic", "Gold" }, store.storesCurrent.categories[0].items.Where(i => i.isBuyed).Select(i => i.ItemName));
        Assert.True(f.World.Log.Contains("store category 'Beams' had no item list"));
        // Stored repaired, so the next opening finds it whole; the shipped records are not shared with the copy.
        Assert.Contains("\"ItemName\":\"Green\"", f.World.Prefs.GetString("UIStoreItems"));
        Assert.NotSame(f.Shipped.categories[1].items[0], beams.items[0]);
    }

    [Fact]
    public void AStoredPictureThatNoLongerExistsLeavesTheItemWithoutOne()
    {
        var f = new StoreFixture();
        f.World.Prefs.SetString("UIStoreItems",
            "{\"categories\":[{\"CategoryName\":\"Hands\",\"items\":[{\"ItemName\":\"Old\",\"isBuyed\":true,\"isSelected\":true,\"ItemSprite\":\"UI/Store/Hands/gone\"}]}]}");
        var store = f.Open();
        // The stored text has a single item, and a single cell appears: shipped items are not
        // merged into a readable catalogue.
        Assert.Single(f.Cells());
        Assert.Null(store.storesCurrent.categories[0].items[0].ItemSprite);
        Assert.True(f.World.Log.Contains("store picture is missing"));
    }

    [Fact]
    public void NotPurchasedItemsAreTheRecordsOfTheWorkingCopy()
    {
        var f = new StoreFixture();
        var store = f.Open();
        Assert.Equal(new[] { "Gold", "Robot", "Ice" }, store.NotPurchasedItems.Select(i => i.ItemName));
        Assert.All(store.NotPurchasedItems, i => Assert.Contains(i, store.storesCurrent.categories[0].items));
        // Showing the second category rebuilds the list for it: of Red, Blue and Green, the bought
        // Red drops out.
        store.CreateItems(1);
        Assert.Equal(new[] { "Blue", "Green" }, store.NotPurchasedItems.Select(i => i.ItemName));
    }
}
