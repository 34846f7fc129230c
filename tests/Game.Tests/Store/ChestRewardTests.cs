/*
 * Exercises the chest reward screen: what a box credits, how keys are spent and stored, the random
 * opening sequence and the way winnings reach the balance. A test builds a ChestFixture, opens the
 * screen with a chosen random source, calls its methods directly and steps the fixture's world to
 * let timed work run. Winnings gather first in the shared RewardedCoin value and move to the MONEY
 * preference as the coin animations finish, so the two are checked separately.
 */
namespace Handcast.Game.Tests.Store;

public class ChestRewardTests
{
    /// <summary>
    /// The reward is the entry, a third of the level coins rounded down, plus a draw from -31 to
    /// 30. For 100 coins the entry is 33, so the extremes are 33 - 31 = 2 and 33 + 30 = 63. A
    /// negative reward is credited as it is, and its label has no plus.
    /// </summary>
    [Theory]
    // Level coins, lowest or highest draw → each entry, the credited reward and its label.
    [InlineData(90, false, 30, -1, "-1")]
    [InlineData(90, true, 30, 60, "+60")]
    [InlineData(100, false, 33, 2, "+2")]
    [InlineData(100, true, 33, 63, "+63")]
    [InlineData(5, true, 1, 31, "+31")]
    public void EachBoxCreditsAThirdOfTheLevelCoinsPlusARandomAddition(int winCoin, bool high, int entry, int reward, string label)
    {
        var f = new ChestFixture(winCoin: winCoin);
        var chest = f.Open(new EdgeRandom(high));
        Assert.All(chest.Rewards, r => Assert.Equal(entry, r));
        f.Values.RewardedCoin = 0;
        chest.OpenBox(2);
        Assert.Equal(reward, f.Values.RewardedCoin);
        Assert.Equal(label, f.RewardText(2));
    }

    [Fact]
    public void RewardsOfManyBoxesStayInsideTheRange()
    {
        // With 90 level coins the bounds are 30 - 31 = -1 and 30 + 30 = 60. Fixed seeds keep a
        // failure repeatable.
        for (int seed = 0; seed < 40; seed++)
        {
            var f = new ChestFixture(winCoin: 90);
            var chest = f.Open(new Random(seed));
            for (int k = 0; k < 3; k++)
            {
                chest.OpenBox(k);
                Assert.InRange(chest.LastReward, -1, 60);
            }
        }
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(1, 2)]
    [InlineData(0, 3)]
    public void TheKeysLeftAreShownAndStoredOnLeaving(int opened, int stored)
    {
        var f = new ChestFixture();
        var chest = f.Open();
        Assert.All(f.KeySprites(), s => Assert.Same(f.KeyOn, s));
        for (int k = 0; k < opened; k++) chest.OpenBox(k);
        // Keys go dark from the right: after one opened box the row reads on, on, off.
        var expected = Enumerable.Range(0, 3).Select(i => i < 3 - opened ? f.KeyOn : f.KeyOff);
        Assert.Equal(expected, f.KeySprites());
        f.Values.CurrentLevelKeyCount = 3;
        chest.SetBackButton();
        Assert.Equal(stored, f.Values.CurrentLevelKeyCount);
    }

    [Fact]
    public void WithoutAKeyATapOpensNothingAndAnOpenedBoxLeavesTheRandomList()
    {
        var f = new ChestFixture(boxes: 6);
        var chest = f.Open();
        chest.OpenBox(4);
        Assert.DoesNotContain(4, chest.RandomOpenCandidates);
        // Tapping a box that is already open must not cost a key, so two of the three remain.
        chest.OpenBox(4);
        Assert.Equal(2, chest.KeyCountFor);
        chest.OpenBox(0);
        chest.OpenBox(1);
        int credited = f.Values.RewardedCoin;
        f.World.Frames(1);

        chest.OpenBox(5);
        Assert.Equal(0, chest.KeyCountFor);
        Assert.Equal(credited, f.Values.RewardedCoin);
        // The wait gives a delayed opening time to show up before box 5 is checked.
        f.World.Seconds(1f);
        Assert.False(f.IsOpen(5));
        Assert.False(f.Box(5).GetComponent<Handcast.Platform.UI.UIButton>()!.Interactable);
        chest.SetBackButton();
        Assert.Equal(0, f.Values.CurrentLevelKeyCount);
    }

    [Fact]
    public void TheRandomOpenSequenceOpensThreeDifferentBoxesATenthOfASecondApart()
    {
        var f = new ChestFixture(boxes: 6);
        var chest = f.Open(new Random(3));
        chest.SetUnlockRandomButton();
        Assert.True(chest.BlockImage!.GameObject.ActiveSelf);
        var openedAt = new Dictionary<int, int>();
        int frame = 0;
        while (chest.BlockImage.GameObject.ActiveSelf && frame < 120)
        {
            // A disabled button alone does not prove a box was opened, because unopened boxes are
            // disabled too once the keys run out. Its absence from the candidates tells them
            // apart.
            for (int k = 0; k < 6; k++)
                if (!f.Box(k).GetComponent<Handcast.Platform.UI.UIButton>()!.Interactable && chest.KeyCountFor < 3 && !openedAt.ContainsKey(k) && !chest.RandomOpenCandidates.Contains(k))
                    openedAt[k] = frame;
            f.World.Frames(1);
            frame++;
        }
        Assert.Equal(3, openedAt.Count);
        Assert.Equal(0, chest.KeyCountFor);
        var times = openedAt.Values.OrderBy(v => v).ToArray();
        // A tenth of a second is 6 frames at 60 a second, with one frame of tolerance on either
        // side.
        Assert.InRange(times[1] - times[0], 5, 7);
        Assert.InRange(times[2] - times[1], 5, 7);
        // The blocker goes after the third wait.
        Assert.InRange(frame - times[2], 5, 8);
        Assert.Equal(3, chest.RandomOpenCandidates.Count);
        Assert.All(chest.RandomOpenCandidates, k => Assert.DoesNotContain(k, openedAt.Keys));
    }

    [Fact]
    public void TheBalanceShownAtOpeningRisesOnlyThroughTheCoinAnimations()
    {
        var f = new ChestFixture(coins: 100, winCoin: 90);
        var chest = f.Open(new EdgeRandom(high: true));
        Assert.Equal("100", chest.CoinCountText!.Text);
        chest.OpenBox(0);
        chest.OpenBox(1);
        // The high draw makes each box worth 30 + 30 = 60, so 120 is waiting while the stored
        // balance is still 100.
        Assert.Equal(120, f.Values.RewardedCoin);
        Assert.Equal(100, f.World.Prefs.GetInt("MONEY"));
        f.World.Seconds(0.3f);
        Assert.Equal(100, f.World.Prefs.GetInt("MONEY"));
        Assert.True(f.IsOpen(0));
        f.SettleCoins();
        Assert.Equal(220, f.World.Prefs.GetInt("MONEY"));
        Assert.Equal(220, f.Values.MONEY);
        Assert.Equal(0, f.Values.RewardedCoin);
        Assert.Equal("220", chest.CoinCountText.Text);
    }
}
