/*
 * Checks how AppValueController keeps coins, gold, keys and the player record in step with the
 * preference store, and how it scales scene loading progress. The balance tests set both the
 * stored and the in-memory value, call the controller, then compare both copies. The player record
 * tests step one frame, because the record is read and written back during the start and not when
 * the component is made. Each test builds a fresh bare world, so nothing stored carries over.
 */
using Handcast.Game.Startup;
using Handcast.Game.Tests.Fixtures;
using Handcast.Platform.Json;

namespace Handcast.Game.Tests;

public class AppValueControllerTests
{
    /// <summary>
    /// Sets the stored coins and the copy in memory. They are equal unless memoryCoins is given,
    /// which lets a test tell which of the two the controller goes by.
    /// </summary>
    private static (TestWorld, AppValueController) Make(int storedCoins, int? memoryCoins = null)
    {
        var w = TestWorld.Bare();
        var values = w.Make<AppValueController>();
        w.Prefs.SetInt("MONEY", storedCoins);
        values.MONEY = memoryCoins ?? storedCoins;
        return (w, values);
    }

    /// <summary>
    /// A negative fee spends and a positive one grants. A spend beyond the balance is refused and
    /// changes nothing: 100 with -101 stays 100. A grant past the top of int stops at int.MaxValue
    /// instead of wrapping to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(100, -100, true, 0)]
    [InlineData(100, -101, false, 100)]
    [InlineData(100, 0, true, 100)]
    [InlineData(100, 250, true, 350)]
    [InlineData(0, -1, false, 0)]
    [InlineData(int.MaxValue - 5, 100, true, int.MaxValue)]
    public void SpendsAndGrantsMoveTheStoredBalance(int stored, int fee, bool changed, int after)
    {
        var (w, values) = Make(stored);
        Assert.Equal(changed, values.GameMoneyEconomy(fee));
        Assert.Equal(after, w.Prefs.GetInt("MONEY"));
        Assert.Equal(after, values.MONEY);
    }

    /// <summary>
    /// Memory holds 99999 throughout, so 49 coins against a fee of -50 can only be refused if the
    /// stored value is used. The check also overwrites memory with it.
    /// </summary>
    [Theory]
    [InlineData(49, -50, false)]
    [InlineData(50, -50, true)]
    [InlineData(0, 0, true)]
    public void TheBalanceTestReloadsTheStoredBalance(int stored, int fee, bool enough)
    {
        var (_, values) = Make(stored, memoryCoins: 99999);
        Assert.Equal(enough, values.GameMoneyEconomyIsEnoughMoneyForBuy(fee));
        Assert.Equal(stored, values.MONEY);
    }

    [Fact]
    public void GoldWorksLikeCoinsOnItsOwnKey()
    {
        var (w, values) = Make(100);
        w.Prefs.SetInt("GOLD", 5);
        values.GOLD = 5;
        // The refused spend must leave all 5 gold, or the spend of 5 on the next line would fail
        // too.
        Assert.False(values.GameGoldEconomy(-6));
        Assert.True(values.GameGoldEconomy(-5));
        Assert.Equal(0, w.Prefs.GetInt("GOLD"));
        Assert.Equal(100, w.Prefs.GetInt("MONEY"));
        Assert.False(values.GameGoldEconomyIsEnoughGoldForBuy(-1));
    }

    /// <summary>
    /// A count above three is cut down in memory as well as in the store: 5 becomes 3 in both.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(2, 2, 2)]
    [InlineData(0, 0, 0)]
    public void TheKeyCountIsStoredAtMostThree(int keyCount, int stored, int after)
    {
        var (w, values) = Make(0);
        values.KeyCount = keyCount;
        values.KeyCountSave();
        Assert.Equal(stored, w.Prefs.GetInt("Key"));
        Assert.Equal(after, values.KeyCount);
    }

    /// <summary>
    /// A readable record replaces the template, and its empty avatar becomes "0". With no record,
    /// broken JSON or an array in place of an object, the template's name and avatar stay. The
    /// device id is overwritten in all five cases.
    /// </summary>
    [Theory]
    // Stored record → avatar after the start, and whether the record read back was kept.
    [InlineData("{\"ID\":\"p1\",\"name\":\"Ana\",\"VIP\":true,\"DeviceID\":\"old\",\"LoginActive\":false,\"AvatarIndex\":\"\"}", "0", "Ana")]
    [InlineData("{\"ID\":\"p1\",\"name\":\"Ana\",\"VIP\":true,\"DeviceID\":\"old\",\"LoginActive\":false,\"AvatarIndex\":\"3\"}", "3", "Ana")]
    [InlineData("", "7", "Template")]
    [InlineData("{not json", "7", "Template")]
    [InlineData("[1,2,3]", "7", "Template")]
    public void ThePlayerRecordIsReadRepairedAndStoredWithTheDeviceId(string stored, string avatar, string name)
    {
        var w = TestWorld.Bare();
        w.Device.Id = "device-42";
        if (stored.Length > 0) w.Prefs.SetString("PlayerData", stored);
        var values = w.Make<AppValueController>();
        values.playerData = new AppValueController.PlayerData { name = "Template", AvatarIndex = "7" };
        // The template has to be in place before this frame, since the start falls back on it.
        w.Frames(1);
        Assert.Equal(avatar, values.playerData.AvatarIndex);
        Assert.Equal(name, values.playerData.name);
        Assert.Equal("device-42", values.playerData.DeviceID);
        var back = RecordJson.Deserialize<AppValueController.PlayerData>(w.Prefs.GetString("PlayerData"));
        Assert.Equal("device-42", back.DeviceID);
        Assert.Equal(avatar, back.AvatarIndex);
    }

    [Fact]
    public void ThePlayerRecordIsStoredWithItsMembersInOrder()
    {
        var w = TestWorld.Bare();
        w.Device.Id = "";
        var values = w.Make<AppValueController>();
        w.Frames(1);
        // Comparing the whole text pins the member names and their order, and shows that an empty
        // device id is stored as "unknown".
        Assert.Equal("{\"ID\":\"\",\"name\":\"\",\"VIP\":false,\"DeviceID\":\"unknown\",\"LoginActive\":false,\"AvatarIndex\":\"\"}", w.Prefs.GetString("PlayerData"));
        Assert.Equal("unknown", values.playerData.DeviceID);
    }

    /// <summary>
    /// Progress of 0.9 already counts as a full load, so the target is progress / 0.9 * 0.5, held
    /// between 0 and 0.5: 0.45 gives 0.25, and 1 still gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.25f)]
    [InlineData(0.9f, 0.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(-0.2f, 0f)]
    public void SceneLoadProgressFillsTheFirstHalfOfTheBar(float progress, float target)
    {
        Assert.Equal(target, AppValueController.LoadingBarTarget(progress), 4);
    }

    /// <summary>
    /// The balance is raised to zero before the fee applies, so -500 with a grant of 300 gives 300,
    /// not -200. A refused spend still stores the zero.
    /// </summary>
    [Theory]
    [InlineData(-500, 0, true, 0)]
    [InlineData(-500, 300, true, 300)]
    [InlineData(-500, -1, false, 0)]
    public void ANegativeStoredBalanceReadsAsZeroIsStoredBackAndMovesAgain(int stored, int fee, bool changed, int after)
    {
        var (w, values) = Make(stored);
        Assert.Equal(changed, values.GameMoneyEconomy(fee));
        Assert.Equal(after, w.Prefs.GetInt("MONEY"));
        Assert.Equal(after, values.MONEY);
        Assert.True(w.Log.Contains("below 0"));

        // The balance test mends a negative value by itself too, with no spend or grant before it.
        w.Prefs.SetInt("MONEY", -7);
        Assert.True(values.GameMoneyEconomyIsEnoughMoneyForBuy(0));
        Assert.Equal((0, 0), (values.MONEY, w.Prefs.GetInt("MONEY")));
    }
}
