using System.Globalization;
using Handcast.Game.Gameplay;
using Handcast.Game.Services;
using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Routines;
using Handcast.Platform.Tweening;
using Handcast.Platform.UI;

namespace Handcast.Game.UI;

/// <summary>
/// The level-failed screen: pays half the level's coins on its first frame, offers a video that skips
/// the level, and runs a ten-second heart countdown that leads back to the main menu by itself.
/// </summary>
public sealed class UILevelFailed : Behaviour
{
    /// <summary>Seconds of the heart countdown.</summary>
    public const float HeartSeconds = 10f;

    public UIText? LevelFailedText;

    /// <summary>A button label; it takes the language's "play again" text.</summary>
    public UIText? ClaimRewardsText;

    /// <summary>The no-thanks button's label; the button is its parent object.</summary>
    public UIText? NoThanksText;

    /// <summary>Seconds left on the heart countdown.</summary>
    public UIText? HeartCounterText;

    /// <summary>The reward button; hidden when the countdown runs out.</summary>
    public UIButton? RewardedButton;

    /// <summary>The heart that drains during the countdown (an image with a fill).</summary>
    public UIImage? HeartFull;

    /// <summary>One short line on why the level was lost, from the outcome that ended it; hidden when it carried none.</summary>
    public UIText? ReasonText;

    /// <summary>The running heart countdown, kept so it can be stopped.</summary>
    public Routine? HeardEnum { get; private set; }

    /// <summary>Seconds left on the countdown (0 once it has run out).</summary>
    public float TimeLeft { get; private set; } = HeartSeconds;

    private int _shownSeconds = -1;

    protected override void OnEnable() => SetLanguage();

    protected override void OnStart()
    {
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UIPopupDestroyPrefabTransform();
        ShowReason();
        HeardEnum = StartRoutine(HeartTimer());
        var values = AppValueController.Instance;
        // Half the level's coins, truncated: 51 pays 25.
        if (values.Exists()) values!.GameMoneyEconomy(values.CurrentLevelWinCoin / 2);
    }

    public void UIUpdate() => SetLanguage();

    private void ShowReason()
    {
        if (!ReasonText.Exists()) return;
        var game = GameManager.Instance;
        string reason = game.Exists() ? game!.FailReason : "";
        ReasonText!.Text = reason;
        ReasonText.GameObject.SetActive(reason.Length > 0);
    }

    public void SetLanguage()
    {
        var language = LanguageManager.Instance;
        if (!language.Exists()) return;
        SetText(LevelFailedText, language!.LevelFailedText);
        SetText(ClaimRewardsText, language.PlayAgaın);
        SetText(NoThanksText, language.NoThanksText);
    }

    /// <summary>
    /// Counts ten seconds down while the heart drains, then hides the reward button and leaves the
    /// level. The counter never shows less than "0": the last frame's time may fall just below zero.
    /// </summary>
    public IEnumerator<Wait?> HeartTimer()
    {
        TimeLeft = HeartSeconds;
        if (HeartFull.Exists())
        {
            var heart = HeartFull!;
            Tweens.Needed(this)?.Float(() => heart.FillAmount, v => heart.FillAmount = v, 0f, HeartSeconds, heart).SetEase(Ease.Linear);
        }
        while (TimeLeft > 0f)
        {
            TimeLeft -= Engine.Time.DeltaTime;
            ShowSeconds(TimeLeft);
            yield return Wait.Frame;
        }
        TimeLeft = 0f;
        ShowSeconds(0f);
        if (RewardedButton.Exists()) RewardedButton!.GameObject.SetActive(false);
        SetNoThanksButton();
    }

    /// <summary>Asks for the video that skips the failed level.</summary>
    public void SetRewardButton()
    {
        var ads = AdsManager.Instance;
        if (ads.Exists()) ads!.ShowAdReward(ads.NextLevel);
        else Engine.Log.Warning("No ad manager: the reward video cannot be shown.");
    }

    /// <summary>Leaves the level for the main menu; the failed level is set up again.</summary>
    public void SetNoThanksButton() => LevelExit.Leave(this, (int)UIManager.UIPrefabNames.MainMenu);

    public void UIChange(int index)
    {
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UICreatePrefabs(index);
    }

    /// <summary>Stops the heart countdown, waits 3 s, then shows the no-thanks button.</summary>
    public IEnumerator<Wait?> WaitForNoThanks()
    {
        StopRoutine(HeardEnum);
        yield return Wait.Seconds(3f);
        UILevelSuccess.ShowNoThanks(NoThanksText);
    }

    /// <summary>
    /// The counter's text for <paramref name="seconds"/> left: whole seconds rounded to nearest, halves
    /// away from zero (10 at the start, 0 only in the last half second), never below 0.
    /// </summary>
    public static int ShownSeconds(float seconds) =>
        seconds > 0f ? (int)MathF.Round(seconds, MidpointRounding.AwayFromZero) : 0;

    // The text changes once a second; only a change makes a new string.
    private void ShowSeconds(float seconds)
    {
        int shown = ShownSeconds(seconds);
        if (shown == _shownSeconds) return;
        _shownSeconds = shown;
        SetText(HeartCounterText, shown.ToString(CultureInfo.InvariantCulture));
    }

    private static void SetText(UIText? text, string value)
    {
        if (text.Exists()) text!.Text = value;
    }
}
