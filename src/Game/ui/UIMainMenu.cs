/*
 * Refreshes its two labels on each enable from the language, level and value singletons, and turns
 * button presses into calls on the screen manager, the level controller, the aim controller or the
 * URL opener. Each of these may be absent; the press then does less or logs a warning. Opening
 * settings raises the blocker here, and UIPopupSettings.SetOkayButton later finds this screen and
 * calls HideBlock to lower it.
 */
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Services;
using Handcast.Platform.UI;

namespace Handcast.Game.UI;

/// <summary>
/// The screen between levels: the level number and the coins, Play, the store, settings and two social links.
/// </summary>
public sealed class UIMainMenu : Behaviour
{
    public UIText? LevelText;

    public UIText? CoinText;

    /// <summary>A full-screen blocker shown while the settings popup is open.</summary>
    public UIImage? BlockImage;

    protected override void OnEnable() => UIUpdate();

    public void UIUpdate()
    {
        var language = LanguageManager.Instance;
        var levels = LevelManager.Instance;
        if (LevelText.Exists())
        {
            string label = language.Exists() ? language!.LevelText : "";
            // The index is shown plus one, so 4 reads as level 5; with no level manager the number
            // is 1.
            int number = levels.Exists() ? levels!.ActualIndex + 1 : 1;
            LevelText!.Text = label + " " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var values = AppValueController.Instance;
        if (CoinText.Exists() && values.Exists())
            CoinText!.Text = values!.MONEY.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetLanguage() { }

    /// <summary>Opens the gameplay screen and starts the level.</summary>
    public void SetPlayButton()
    {
        // The manager drops this request while another screen change runs; the level start below
        // is asked for either way.
        UIChange((int)UIManager.UIPrefabNames.UIGameplay);
        var game = GameManager.Instance;
        if (game.Exists()) game!.StartGameCoroutine();
        else Engine.Log.Warning("Play pressed without a level controller in the scene.");
    }

    public void StoreButton()
    {
        UIChange((int)UIManager.UIPrefabNames.UIStore);
        var aim = PlayerAimController.Instance;
        if (aim.Exists()) aim!.Active = false;
    }

    public void SettingButton()
    {
        // The popup appears only once its template has loaded, so the blocker covers the screen
        // from the press on.
        if (BlockImage.Exists()) BlockImage!.GameObject.SetActive(true);
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UIPopupCreatePrefabs((int)UIManager.UIPrefabNames.UIPopupSettings);
    }

    public void SetInstagramButton() => OpenLink(AppValueController.Instance.Exists() ? AppValueController.Instance!.InstagramLink : "");

    public void SetTwitterButton() => OpenLink(AppValueController.Instance.Exists() ? AppValueController.Instance!.TwitterLink : "");

    public void UIChange(int index)
    {
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UICreatePrefabs(index);
    }

    /// <summary>Hides the blocker once the settings popup has closed.</summary>
    public void HideBlock()
    {
        if (BlockImage.Exists()) BlockImage!.GameObject.SetActive(false);
    }

    /// <summary>
    /// With no value controller the link buttons pass an empty string, which still goes to the
    /// opener.
    /// </summary>
    private void OpenLink(string url)
    {
        var opener = Engine.Services.Get<IUrlOpener>();
        if (opener != null) opener.Open(url);
        else Engine.Log.Warning("No browser opener is available.");
    }
}
