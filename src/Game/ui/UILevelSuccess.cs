using System.Globalization;
using Handcast.Game.Services;
using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Routines;
using Handcast.Platform.UI;

namespace Handcast.Game.UI;

/// <summary>
/// The level-complete screen: shows the level's coins (paid with the win, in the frame that stored the
/// progress), offers a video that pays them once more, and leads on to the chest reward (three keys or
/// more) or the main menu.
/// </summary>
public sealed class UILevelSuccess : Behaviour
{
    /// <summary>Keys from this many on, the no-thanks button leads to the chest reward.</summary>
    public const int ChestKeyCount = 3;

    public UIText? LevelCompletedText;

    /// <summary>A button label; it takes the language's "next level" text.</summary>
    public UIText? ClaimRewardsText;

    /// <summary>The no-thanks button's label; the button is its parent object.</summary>
    public UIText? NoThanksText;

    public UIText? ChestKeyCountText;

    public UIText? CoinCountText;

    public UIText? CollectCoinText;

    /// <summary>Coins the video adds.</summary>
    public UIText? RewardedCoinText;

    /// <summary>Nothing uses it.</summary>
    public UIButton? Get2XButton;

    protected override void OnEnable() => UIUpdate();

    protected override void OnStart()
    {
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UIPopupDestroyPrefabTransform();
        // The coins it shows were paid with the win itself (the level flow), so this screen pays nothing.
    }

    public void UIUpdate()
    {
        var values = AppValueController.Instance;
        if (values.Exists())
        {
            SetText(ChestKeyCountText, "+" + values!.CurrentLevelKeyCount.ToString(CultureInfo.InvariantCulture));
            SetText(CoinCountText, "+" + values.CurrentLevelWinCoin.ToString(CultureInfo.InvariantCulture));
            SetText(RewardedCoinText, "+" + values.CurrentLevelWinCoin.ToString(CultureInfo.InvariantCulture));
            SetText(CollectCoinText, "+" + values.CollectCount.ToString(CultureInfo.InvariantCulture));
        }
        SetLanguage();
    }

    public void SetLanguage()
    {
        var language = LanguageManager.Instance;
        if (!language.Exists()) return;
        SetText(LevelCompletedText, language!.LevelCompletedText);
        SetText(ClaimRewardsText, language.NextLevel);
        SetText(NoThanksText, language.NoThanksText);
    }

    /// <summary>Asks for the video that pays the level's coins once more.</summary>
    public void SetRewardButton()
    {
        var ads = AdsManager.Instance;
        if (ads.Exists()) ads!.ShowAdReward(ads.reward2X);
        else Engine.Log.Warning("No ad manager: the reward video cannot be shown.");
    }

    /// <summary>Leaves the level: to the chest reward with three keys or more, else to the main menu.</summary>
    public void SetNoThanksButton()
    {
        var values = AppValueController.Instance;
        int keys = values.Exists() ? values!.CurrentLevelKeyCount : 0;
        LevelExit.Leave(this, (int)(keys >= ChestKeyCount ? UIManager.UIPrefabNames.UIChestReward : UIManager.UIPrefabNames.MainMenu));
    }

    public void UIChange(int index)
    {
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UICreatePrefabs(index);
    }

    /// <summary>Waits 3 s, then shows the no-thanks button (for templates that hide it at first).</summary>
    public IEnumerator<Wait?> WaitForNoThanks()
    {
        yield return Wait.Seconds(3f);
        ShowNoThanks(NoThanksText);
    }

    internal static void ShowNoThanks(UIText? label)
    {
        var button = label.Exists() ? label!.Transform.Parent : null;
        if (button.Exists()) button!.GameObject.SetActive(true);
    }

    private static void SetText(UIText? text, string value)
    {
        if (text.Exists()) text!.Text = value;
    }
}
