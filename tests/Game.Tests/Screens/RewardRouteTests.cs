using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.Store;
using Handcast.Game.Tests.Fixtures;
using Handcast.Game.UI;
using Handcast.Platform.Services;

namespace Handcast.Game.Tests.Screens;

/// <summary>The ways out of a won level in the shipped game, scenes and all.</summary>
public class RewardRouteTests
{
    private static UIManager UI => UIManager.Instance!;

    private static T? Shown<T>() where T : class => UIManager.Instance?.CurrentScreen?.GetComponent<T>();

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void AfterTheCoinDoublingVideoTheChestFollowsWhenTheLevelGaveEnoughKeys(int keys, bool chest)
    {
        var w = TestWorld.Boot();
        // The start-up sets level 1 up once: scene 0 loads again under the main menu.
        w.Seconds(3f);
        Assert.True(w.Until(() => Shown<UIMainMenu>() != null && !UI.UIAnimationActive, 600));
        Shown<UIMainMenu>()!.SetPlayButton();
        Assert.True(w.Until(() => GameManager.Instance!.GameStart, 600));
        var values = AppValueController.Instance!;
        values.CurrentLevelKeyCount = keys;
        GameManager.Instance!.LevelSuccsess();
        Assert.True(w.Until(() => Shown<UILevelSuccess>() != null && !UI.UIAnimationActive, 600));
        int paid = values.MONEY;

        Shown<UILevelSuccess>()!.SetRewardButton();
        w.Ads.Finish("Rewarded_Android", ShowResult.Finished);
        Assert.Equal(paid + values.CurrentLevelWinCoin, values.MONEY);
        // The next level's scene loads and starts meanwhile; its start must not replace the way out.
        Assert.True(w.Until(() => w.Engine.Scenes.ActiveSceneIndex == 1 && !UI.UIAnimationActive, 600));
        w.Seconds(2f);
        if (chest) Assert.NotNull(Shown<UIChestReward>());
        else Assert.NotNull(Shown<UIMainMenu>());
    }
}
