using System.Globalization;
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Platform.Animation;
using Handcast.Platform.Objects;
using Handcast.Platform.Routines;
using Handcast.Platform.UI;

namespace Handcast.Game.UI;

/// <summary>
/// The screen of a level being played: level number and coins, one button per ability of the level,
/// the picture naming the current ability, the tutorial's pointing hands and the settings button.
/// A finger resting on an ability button suspends aiming, so touching a button never fires the hand.
/// </summary>
public sealed partial class UIGameplay : Behaviour, IGameplayScreen
{
    /// <summary>Opens the settings popup; not interactive while that popup is open.</summary>
    public UIButton? SettingButton;

    public UIText? LevelText;

    public UIText? CoinText;

    /// <summary>Nothing writes it.</summary>
    public UIText? TimeText;

    /// <summary>One image per ability button, filled when the buttons are built.</summary>
    public UIImage?[] AbilityButtons = Array.Empty<UIImage?>();

    /// <summary>One ability button: an image with a pointer event trigger.</summary>
    public GameObject? ButtonPrefab;

    /// <summary>Container of the ability buttons; its layout places them and it holds nothing else.</summary>
    public Transform? ButtonsParent;

    /// <summary>The picture that names the current ability.</summary>
    public UIImage? AbilityNameImage;

    /// <summary>Nothing reads it.</summary>
    public GameObject? CoinTransform;

    /// <summary>The tutorial's pointing hands, picked by the level's hand position index.</summary>
    public Animator?[] HandAnimation = Array.Empty<Animator?>();

    /// <summary>The level's start line, shown for its first seconds of play.</summary>
    public UIText? ClueText;

    /// <summary>Shown while a countdown of the level runs; holds <see cref="CountdownText"/>.</summary>
    public GameObject? CountdownPanel;

    /// <summary>The countdown's label and whole seconds left ("BOMB 5").</summary>
    public UIText? CountdownText;

    private int _shownCountdown = int.MinValue;

    // The countdown's texts, made when the screen starts so that a running countdown makes no strings.
    private const int CountdownTextCount = 100;
    private string[] _countdownTexts = Array.Empty<string>();

    public Animator? HandAnimationAt(int index) =>
        index >= 0 && index < HandAnimation.Length && HandAnimation[index].Exists() ? HandAnimation[index] : null;

    public UIImage? AbilityNameImageComponent => AbilityNameImage.Exists() ? AbilityNameImage : null;

    protected override void OnEnable() => UIUpdate();

    protected override void OnStart()
    {
        MakeCountdownTexts(GameManager.Instance);
        StartRoutine(SetUpButtons());
    }

    private void MakeCountdownTexts(GameManager? game)
    {
        if (!game.Exists() || game!.CountdownTargets.Count == 0) return;
        _countdownTexts = new string[CountdownTextCount];
        for (int i = 0; i < CountdownTextCount; i++) _countdownTexts[i] = CountdownLine(game.CountdownLabel, i);
    }

    private static string CountdownLine(string label, int seconds)
    {
        string number = seconds.ToString(CultureInfo.InvariantCulture);
        return label.Length > 0 ? label + " " + number : number;
    }

    // The name picture is set from outside when the ability changes; without a picture the image
    // would draw a plain rectangle, so it shows only while it has one.
    protected override void OnFrame()
    {
        var image = AbilityNameImage;
        if (image.Exists()) image!.Enabled = image.Sprite != null;
        ShowClues(GameManager.Instance);
    }

    /// <summary>The start line while it is due, and the countdown while one runs; both go when play ends.</summary>
    private void ShowClues(GameManager? game)
    {
        bool playing = game.Exists();
        if (ClueText.Exists())
        {
            bool show = playing && game!.StartClueShowing;
            if (show && !ReferenceEquals(ClueText!.Text, game!.StartClue)) ClueText.Text = game.StartClue;
            if (ClueText!.GameObject.ActiveSelf != show) ClueText.GameObject.SetActive(show);
        }
        float left = playing ? game!.CountdownLeft() : -1f;
        int seconds = left < 0f ? -1 : (int)MathF.Ceiling(left);
        if (CountdownPanel.Exists() && CountdownPanel!.ActiveSelf != seconds >= 0) CountdownPanel.SetActive(seconds >= 0);
        if (seconds < 0 || seconds == _shownCountdown || !CountdownText.Exists()) return;
        _shownCountdown = seconds;
        CountdownText!.Text = seconds < _countdownTexts.Length ? _countdownTexts[seconds] : CountdownLine(game!.CountdownLabel, seconds);
    }

    public void UIUpdate()
    {
        var language = LanguageManager.Instance;
        var levels = LevelManager.Instance;
        if (LevelText.Exists())
        {
            string label = language.Exists() ? language!.LevelText : "";
            int number = levels.Exists() ? levels!.ActualIndex + 1 : 1;
            LevelText!.Text = label + " " + number.ToString(CultureInfo.InvariantCulture);
        }
        var values = AppValueController.Instance;
        if (CoinText.Exists() && values.Exists())
            CoinText!.Text = values!.MONEY.ToString(CultureInfo.InvariantCulture);
    }

    public void SetLanguage() { }

    /// <summary>
    /// Builds one button per ability of the level: the first shows its ability as chosen, the others
    /// as not chosen, and the level's first ability becomes the current one.
    /// </summary>
    public IEnumerator<Wait?> SetUpButtons()
    {
        var game = GameManager.Instance;
        var levels = LevelManager.Instance;
        if (!game.Exists())
        {
            Engine.Log.Warning("The gameplay screen found no level controller; no ability buttons are built.");
            yield break;
        }
        var level = levels.Exists() ? levels!.CurrentLevel : null;
        int n = game!.TestMode ? game.AbilityCount : level?.AbilityCount ?? 0;
        if (n < 0) n = 0;
        if (!ButtonPrefab.Exists() || !ButtonsParent.Exists())
        {
            Engine.Log.Warning("The gameplay screen has no ability button template or container; no ability buttons are built.");
            yield break;
        }
        // A template array shorter than the level's abilities grows rather than losing buttons.
        if (AbilityButtons.Length < n) Array.Resize(ref AbilityButtons, n);

        for (int i = 0; i < n; i++)
        {
            var button = Engine.Instantiate(ButtonPrefab!, ButtonsParent);
            AbilityButtons[i] = button.GetComponent<UIImage>();
            button.SetActive(false);
        }
        while (ButtonsParent!.Children.Count != n) yield return Wait.Frame;

        var catalogue = game.Abilitest;
        if (!game.TestMode)
        {
            var kinds = level?.Abilities;
            for (int b = 0; b < n; b++)
            {
                var image = AbilityButtons[b];
                if (image.Exists()) image!.GameObject.SetActive(true);
                // A level that names fewer kinds than it counts shows the rest with the template's picture.
                if (kinds == null || b >= kinds.Count) continue;
                var kind = kinds[b];
                for (int s = 0; s < catalogue.Count; s++)
                {
                    var record = catalogue[s];
                    if (record == null || record.abilitiesEnum != kind) continue;
                    if (image.Exists()) image!.Sprite = b == 0 ? record.AbilitiesActiveSprite : record.AbilitiesDeActiveSprite;
                    AddTriggerEvent(b, s);
                }
            }
            if (level != null && level.CurrentLevelAbilities.Count > 0) game.CurrentAbilitiy = level.CurrentLevelAbilities[0];
        }
        else
        {
            if (game.LeftAbility != GameManager.AbilitiesEnum.None)
                for (int s = 0; s < catalogue.Count; s++)
                {
                    var record = catalogue[s];
                    if (record == null || record.abilitiesEnum != game.LeftAbility) continue;
                    ShowButton(0, record.AbilitiesActiveSprite);
                    AddTriggerEvent(0, s);
                    game.CurrentAbilitiy = record;
                }
            if (game.RightAbility != GameManager.AbilitiesEnum.None)
                for (int s = 0; s < catalogue.Count; s++)
                {
                    var record = catalogue[s];
                    if (record == null || record.abilitiesEnum != game.RightAbility) continue;
                    ShowButton(1, record.AbilitiesDeActiveSprite);
                    AddTriggerEvent(1, s);
                }
        }

        if (AbilityNameImage.Exists() && game.CurrentAbilitiy != null) AbilityNameImage!.Sprite = game.CurrentAbilitiy.NameImage;
        yield return Wait.Frame;
    }

    /// <summary>Makes the settings button non-interactive and asks for the settings popup.</summary>
    public void OpenUIPopUpSettings()
    {
        if (SettingButton.Exists()) SettingButton!.Interactable = false;
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UIPopupCreatePrefabs((int)UIManager.UIPrefabNames.UIPopupSettings);
    }

    /// <summary>Suspends aiming and the hand's beam.</summary>
    public void FireDisable()
    {
        var aim = PlayerAimController.Instance;
        if (aim.Exists()) aim!.Active = false;
    }

    /// <summary>Resumes aiming.</summary>
    public void FireEnable()
    {
        var aim = PlayerAimController.Instance;
        if (aim.Exists()) aim!.Active = true;
    }

    /// <summary>
    /// Gives ability button <paramref name="buttonındex"/> its handlers for the catalogue record at
    /// <paramref name="skillindex"/>: a press suspends aiming and offers the ability; the release resumes aiming.
    /// </summary>
    public void AddTriggerEvent(int buttonındex, int skillindex)
    {
        if (buttonındex < 0 || buttonındex >= AbilityButtons.Length) return;
        var image = AbilityButtons[buttonındex];
        var trigger = image.Exists() ? image!.GetComponent<PointerEventTrigger>() : null;
        if (trigger == null)
        {
            Engine.Log.Warning($"Ability button {buttonındex} has no pointer event trigger; it cannot be pressed.");
            return;
        }
        var handler = new AbilityTrigger(buttonındex, skillindex, this);
        trigger.Add(PointerEventKind.Pressed, handler.Suspend);
        trigger.Add(PointerEventKind.Pressed, handler.Offer);
        trigger.Add(PointerEventKind.Released, handler.Resume);
    }

    private void ShowButton(int index, Platform.Resources.Picture? sprite)
    {
        if (index >= AbilityButtons.Length) return;
        var image = AbilityButtons[index];
        if (!image.Exists()) return;
        image!.GameObject.SetActive(true);
        image.Sprite = sprite;
    }
}
