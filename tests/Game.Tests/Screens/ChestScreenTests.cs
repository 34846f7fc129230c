using Handcast.Game.Store;
using Handcast.Game.UI;
using Handcast.Platform.UI;

namespace Handcast.Game.Tests.Screens;

/// <summary>The shipped chest screen, tapped as a player taps it.</summary>
public class ChestScreenTests
{
    [Fact]
    public void ATapOnAClosedBoxWhileAnotherBoxsCoinsFlyOpensIt()
    {
        var s = new ScreenWorld();
        s.Values.CurrentLevelWinCoin = 90;
        var chest = s.Open<UIChestReward>(UIManager.UIPrefabNames.UIChestReward);
        UIRect Box(int k) => chest.ItemContentParent!.GetChild(k).GameObject.GetComponent<UIRect>()!;
        UICoinAnimation Coins(int k) => chest.ItemContentParent!.GetChild(k).GameObject.GetComponent<UICoinAnimation>()!;

        s.Click(Box(0));
        Assert.True(s.W.Until(() => Coins(0).IsRunning && Coins(0).RayBlockImage!.ActiveInHierarchy, 300));
        // The coins' blocker covers the screen: the tap lands on it, and the box still opens.
        s.Click(Box(4));
        Assert.Equal(1, chest.KeyCountFor);
        Assert.True(s.W.Until(() => Coins(4).IsRunning, 300));
        // The way out stays blocked while coins fly.
        Assert.True(Coins(0).RayBlockImage!.ActiveInHierarchy);
        Assert.True(s.W.Until(() => !Coins(0).IsRunning && !Coins(4).IsRunning, 1200));
        Assert.Equal(1, chest.KeyCountFor);
    }
}
