/*
 * Drives the interface managers through their public calls and checks the screens, texts, colours
 * and stored preferences that result. Most tests build a world with Interface() and request a
 * screen or popup by number; those about one manager start from TestWorld.Bare() and make just
 * what they need. Screen and popup changes take frames, so tests step with Until until the
 * manager's animation flags drop; Until gives false after 600 frames, which fails the assertion
 * around it. The managers are reached through static instances that a new world resets, so the
 * world has to be made before an Instance is read.
 */
using Handcast.Game.Audio;
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.Tests.Fixtures;
using Handcast.Game.UI;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Game.Tests;

public class InterfaceTests
{
    /// <summary>
    /// The long-lived interface without a scene: values, languages, sound, haptics, levels and the screen manager.
    /// </summary>
    private static TestWorld Interface()
    {
        var w = TestWorld.Bare();
        // Stored before the managers are spawned, so the values are already there for any manager
        // that reads them as it starts. MusicIndex is left unset, and tests that need music store
        // it themselves.
        w.Prefs.SetString("SoundIndex", "1");
        w.Prefs.SetString("VibrateActive", "Active");
        foreach (var t in new[] { "AppValueController", "LanguageManager", "SoundManager", "VibrationsController", "LevelManager", "UIManager" })
            w.Spawn("Managers/" + t);
        w.Make<PlayerAimController>();
        w.Frames(1);
        return w;
    }

    /// <summary>
    /// Looks the screen up afresh at each call, so a screen kept in a local can be compared with
    /// the one that replaced it. It is null until the first screen has been made.
    /// </summary>
    private static GameObject? Screen() => UIManager.Instance!.CurrentScreen;

    [Fact]
    public void OfTwoRequestsInOneFrameOnlyTheFirstIsMade()
    {
        var w = Interface();
        var ui = UIManager.Instance!;
        ui.UICreatePrefabs(1);
        // No frame passes between the two calls, so the first request is still running when this
        // one arrives and this one is dropped, not queued: the main menu (1) is what appears.
        ui.UICreatePrefabs(6);
        Assert.True(w.Until(() => !ui.UIAnimationActive && Screen() != null));
        Assert.NotNull(Screen()!.GetComponent<UIMainMenu>());
        Assert.Null(ui.CurrentPopup);
        // Nothing made on the way to the screen may be left behind under the temporary parent.
        Assert.Empty(ui.UITempTransform!.Children);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(42)]
    public void ARequestWithoutAScreenKeepsTheOldOneAndFreesTheManager(int id)
    {
        var w = Interface();
        var ui = UIManager.Instance!;
        ui.UICreatePrefabs(1);
        Assert.True(w.Until(() => !ui.UIAnimationActive && Screen() != null));
        var menu = Screen();
        // None of these numbers has a screen. The request must still end and lower the flag, or
        // the manager would refuse all later requests.
        ui.UICreatePrefabs(id);
        Assert.True(w.Until(() => !ui.UIAnimationActive));
        Assert.Same(menu, Screen());
        // 6 - 5 is 1, the main menu again. The flag rising at once shows that the manager takes
        // requests again, and NotSame below shows that a valid request builds a new menu even when
        // the same kind is on show.
        ui.UICreatePrefabs(6 - 5);
        Assert.True(ui.UIAnimationActive);
        Assert.True(w.Until(() => !ui.UIAnimationActive));
        Assert.NotSame(menu, Screen());
        Assert.NotNull(Screen()!.GetComponent<UIMainMenu>());
    }

    [Fact]
    public void APopupOpensWhileAScreenChangeRuns()
    {
        var w = Interface();
        var ui = UIManager.Instance!;
        ui.UICreatePrefabs(1);
        // Screens and popups have separate flags and separate numbering: the screen change still
        // running does not block this call, and popup 6 is the settings.
        ui.UIPopupCreatePrefabs(6);
        Assert.True(w.Until(() => !ui.UIAnimationActive && !ui.UIPopupAnimationActive));
        Assert.NotNull(Screen()?.GetComponent<UIMainMenu>());
        Assert.NotNull(ui.CurrentPopup?.GetComponent<UIPopupSettings>());
    }

    /// <summary>
    /// Width over height decides: 1080/1920 and 540/960 are 0.5625 and give 0, while 1200/1920 is
    /// 0.625 and 1536/2048 is 0.75 and both give 1. The limit therefore lies between 0.5625 and
    /// 0.625. A zero width gives 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1200, 1920, 1f)]
    [InlineData(540, 960, 0f)]
    [InlineData(0, 1920, 0f)]
    public void SquarerScreensScaleWithTheirHeight(int width, int height, float match)
    {
        Assert.Equal(match, UIManager.TabletMatch(width, height));
        var w = TestWorld.Bare();
        var values = w.Spawn("Managers/AppValueController").GetComponent<AppValueController>()!;
        // The size is put in before UIManager is spawned, because its scaler is checked after a
        // single frame.
        values.ScreenWidth = width;
        values.ScreenHeight = height;
        var ui = w.Spawn("Managers/UIManager").GetComponent<UIManager>()!;
        w.Frames(1);
        Assert.Equal(match, ui.canvasScaler!.MatchWidthOrHeight);
    }

    [Fact]
    public void ThePaletteColoursWithTheLastMatchingEntry()
    {
        var w = Interface();
        var ui = UIManager.Instance!;
        // Red is listed twice with another colour between, so a search that stopped at the first
        // match would give 1 where 0.5 is expected.
        ui.gUIController.uIColorLists = new[]
        {
            new UIManager.GUIController.UIColorList { SetColorPalette = UIManager.ColorPalette.Red, color = new Color(1, 0, 0) },
            new UIManager.GUIController.UIColorList { SetColorPalette = UIManager.ColorPalette.Blue, color = new Color(0, 0, 1) },
            new UIManager.GUIController.UIColorList { SetColorPalette = UIManager.ColorPalette.Red, color = new Color(0.5f, 0, 0) },
        };
        var image = w.Make<UIImage>();
        ui.SetColorPalette(UIManager.ColorPalette.Red, new List<UIImage> { image });
        Assert.Equal(new Color(0.5f, 0, 0), image.Color);
    }

    [Theory]
    [InlineData("tr")]
    [InlineData("de")]
    [InlineData("ru")]
    [InlineData("en")]
    [InlineData("")]
    public void EveryDeviceEndsWithTheEnglishTexts(string system)
    {
        var w = TestWorld.Bare();
        w.Device.Language = system;
        var language = w.Spawn("Managers/LanguageManager").GetComponent<LanguageManager>()!;
        w.Frames(1);
        // The code is stored as well as used, whatever language the device reports.
        Assert.Equal("EN", w.Prefs.GetString("Language"));
        Assert.Equal("LOADING", language.LoadingText);
        Assert.Equal("LEVEL", language.LevelText);
        Assert.Equal("Level Failed!", language.LevelFailedText);
        // The member's name is spelt with a dotless ı, so typing it with a plain i does not
        // compile.
        Assert.Equal("PLAY AGAIN", language.PlayAgaın);
    }

    /// <summary>
    /// The code is found anywhere in the stored text, as "xxDExx" shows, and Turkish wins when
    /// "TREN" holds both TR and EN.
    /// </summary>
    [Theory]
    [InlineData("TR", "OYNA", "YÜKLENİYOR")]
    [InlineData("xxDExx", "SHOP", "keep")]
    [InlineData("RU", "\u0426\u0415X", "keep")]
    [InlineData("FR", "BOUTIQUE", "keep")]
    [InlineData("PT", "LOJA", "keep")]
    [InlineData("ES", "TIENDA", "keep")]
    [InlineData("TREN", "OYNA", "YÜKLENİYOR")]
    [InlineData("", "keep", "keep")]
    public void TheStoredCodeChoosesTheTextSet(string stored, string play, string loading)
    {
        var w = TestWorld.Bare();
        var language = w.Make<LanguageManager>();
        // A marker that shows which texts a language sets: German replaces PlayText but leaves
        // LoadingText at "keep", while Turkish replaces both.
        language.PlayText = "keep";
        language.LoadingText = "keep";
        w.Prefs.SetString("Language", stored);
        language.CheckLanguage();
        Assert.Equal(play, language.PlayText);
        Assert.Equal(loading, language.LoadingText);
    }

    [Fact]
    public void TheTurkishAndCyrillicTextsHoldTheirExactLetters()
    {
        var w = TestWorld.Bare();
        var language = w.Make<LanguageManager>();
        w.Prefs.SetString("Language", "TR");
        language.CheckLanguage();
        Assert.Equal(new[] { 'Y', '\u00DC', 'K', 'L', 'E', 'N', '\u0130', 'Y', 'O', 'R' }, language.LoadingText.ToCharArray());
    }

    [Theory]
    [InlineData(null, false)]   // as shipped: the caption alone
    [InlineData(true, false)]
    [InlineData(false, true)]   // a template that keeps the bar on show
    public void TheLoadingScreensFirstRefreshHidesItsBarUnlessTheTemplateKeepsIt(bool? hide, bool barShown)
    {
        var w = TestWorld.Bare();
        var loading = w.Spawn("Managers/UILoadingCanvas").GetComponent<UILoading>()!;
        // Null leaves the template's own setting, and its row expects the same as true. The value
        // has to be set before the first frame, which is the refresh under test.
        if (hide is { } h) loading.HideSliderOnUpdate = h;
        w.Engine.StepFrames(1, 1f / 60f);
        Assert.True(loading.UILoadingContainer!.ActiveInHierarchy);
        Assert.True(loading.LoadingText!.GameObject.ActiveInHierarchy);
        Assert.Equal(barShown, loading.LoadingSlider!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The rows fit a bar that closes 1.5 × frame time of the remaining gap each frame, at most the
    /// whole gap. From 0 to 0.5, one frame of 0.5 s covers 0.75 of it, giving 0.375; 0.7 s would be
    /// 1.05 and stops at 0.5; sixty frames of 1/60 s leave 0.975^60, about 0.22, of the gap, giving
    /// 0.39.
    /// </summary>
    [Theory]
    [InlineData(60, 1f / 60f, 0.39f)]
    [InlineData(1, 1f, 0.5f)]
    [InlineData(1, 0.7f, 0.5f)]
    [InlineData(1, 0.5f, 0.375f)]
    public void TheLoadingBarGlidesTowardsItsTarget(int frames, float frameTime, float shown)
    {
        var w = TestWorld.Bare();
        // Raised above the longest row's one second, so that the engine's limit on frame time does
        // not shorten it.
        w.Engine.Time.MaximumDeltaTime = 2f;
        var loading = w.Spawn("Managers/UILoadingCanvas").GetComponent<UILoading>()!;
        // A frame of no length gets the first refresh done without moving the bar.
        w.Engine.StepFrames(1, 0f);
        loading.TargetSliderValue = 0.5f;
        w.Engine.StepFrames(frames, frameTime);
        Assert.Equal(shown, loading.LoadingSlider!.Value, 2);
        loading.ResetLoading();
        Assert.Equal(0f, loading.LoadingSlider.Value);
        Assert.Equal(0f, loading.TargetSliderValue);
        Assert.False(loading.UILoadingContainer!.ActiveSelf);
    }

    /// <summary>
    /// Opens the settings as a player would, from the main menu's button. The world must come from
    /// Interface(), and preferences that the popup should show have to be stored before this call.
    /// </summary>
    private static UIPopupSettings OpenSettings(TestWorld w)
    {
        var ui = UIManager.Instance!;
        ui.UICreatePrefabs(1);
        Assert.True(w.Until(() => !ui.UIAnimationActive && Screen() != null));
        Screen()!.GetComponent<UIMainMenu>()!.SettingButton();
        Assert.True(w.Until(() => !ui.UIPopupAnimationActive && ui.CurrentPopup != null));
        // Gives the new popup one more frame before its colours and icons are read.
        w.Frames(1);
        return ui.CurrentPopup!.GetComponent<UIPopupSettings>()!;
    }

    /// <summary>
    /// Only "1" counts as on for sound: the last row's "no" shows as off and one press turns it
    /// into "1".
    /// </summary>
    [Theory]
    // Stored sound, music, vibration → colours shown (true = on colour), and what one press of each writes.
    [InlineData("1", "1", "Active", true, true, "0", "Deactive")]
    [InlineData("0", "1", "Active", false, true, "1", "Deactive")]
    [InlineData("", "", "Deactive", false, false, "1", "Active")]
    [InlineData("no", "1", "Deactive", false, false, "1", "Active")]
    public void TheSettingsShowAndToggleSoundAndVibration(string sound, string music, string vibrate, bool soundOn, bool vibrateOn, string soundAfter, string vibrateAfter)
    {
        var w = Interface();
        w.Prefs.SetString("SoundIndex", sound);
        w.Prefs.SetString("MusicIndex", music);
        w.Prefs.SetString("VibrateActive", vibrate);
        var settings = OpenSettings(w);
        Assert.Equal(soundOn ? settings.ActiveColor : settings.DeActiveColor, settings.SoundButtonImage!.Color);
        Assert.Equal(vibrateOn ? settings.ActiveColor : settings.DeActiveColor, settings.VibrateButtonImage!.Color);
        // The glyphs say it too: a struck-through speaker or phone while off.
        Assert.Equal(soundOn ? "UI/Icons/White/sound_on" : "UI/Icons/White/sound_off", settings.SoundIconImage!.Sprite!.AssetPath);
        Assert.Equal(vibrateOn ? "UI/Icons/White/vibration_on" : "UI/Icons/White/vibration_off", settings.VibrateIconImage!.Sprite!.AssetPath);
        Assert.False(PlayerAimController.Instance!.Active);
        settings.SetSoundButton();
        settings.SetVibrateButton();
        Assert.Equal(soundAfter, w.Prefs.GetString("SoundIndex"));
        // Music follows the sound's new value and is not flipped by itself: in the second row
        // sound "0" and music "1" both end as "1".
        Assert.Equal(soundAfter, w.Prefs.GetString("MusicIndex"));
        Assert.Equal(vibrateAfter, w.Prefs.GetString("VibrateActive"));
        Assert.Equal(vibrateAfter == "Active", w.Haptics.HapticsEnabled);
        Assert.Equal(soundAfter == "1" ? settings.ActiveColor : settings.DeActiveColor, settings.SoundButtonImage.Color);
        Assert.Equal(soundAfter == "1" ? "UI/Icons/White/sound_on" : "UI/Icons/White/sound_off", settings.SoundIconImage.Sprite!.AssetPath);
        Assert.Equal(vibrateAfter == "Active" ? "UI/Icons/White/vibration_on" : "UI/Icons/White/vibration_off", settings.VibrateIconImage.Sprite!.AssetPath);
    }

    [Fact]
    public void TheSoundSwitchStopsTheMusicAtOnceAndSwitchingBackPlaysItAgain()
    {
        var w = Interface();
        w.Prefs.SetString("MusicIndex", "1");
        var music = SoundManager.Instance!.MusicSource!;
        var settings = OpenSettings(w);
        // Makes sure the music was running, so the silence after the press is the switch's doing.
        Assert.True(music.IsPlaying);
        settings.SetSoundButton();
        Assert.False(music.IsPlaying);
        // Further frames must not start the music again while the switch is off.
        w.Frames(2);
        Assert.False(music.IsPlaying);
        settings.SetSoundButton();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void OkayClosesThePopupHidesTheBlockerAndAllowsAiming()
    {
        var w = Interface();
        var settings = OpenSettings(w);
        var menu = Screen()!.GetComponent<UIMainMenu>()!;
        Assert.True(menu.BlockImage!.GameObject.ActiveSelf);
        settings.SetOkayButton();
        Assert.Null(UIManager.Instance!.CurrentPopup);
        Assert.False(menu.BlockImage.GameObject.ActiveSelf);
        Assert.True(PlayerAimController.Instance!.Active);
        // CurrentPopup is already null here, so this button has to work without an open popup.
        settings.PrivacyButton();
        Assert.Equal(new[] { "https://www.example.com/handcast/privacy" }, w.Urls.Opened);
    }

    [Fact]
    public void TheBackKeyClosesThePopupThenLeavesTheMenuToTheHost()
    {
        var w = Interface();
        var ui = UIManager.Instance!;
        // True means the key was used up. That holds even here, before any screen has been
        // requested; only the bare menu at the end gives the key back to the host.
        Assert.True(ui.HandleBack());
        OpenSettings(w);
        Assert.True(ui.HandleBack());
        Assert.Null(ui.CurrentPopup);
        Assert.False(Screen()!.GetComponent<UIMainMenu>()!.BlockImage!.GameObject.ActiveSelf);
        Assert.False(ui.HandleBack());
    }

    [Fact]
    public void TheMenuShowsTheNextLevelAndTheCoinsAndItsButtonsGoThroughTheManager()
    {
        var w = Interface();
        // The index counts from zero and the label from one, so 6 is shown as LEVEL 7.
        LevelManager.Instance!.ActualIndex = 6;
        AppValueController.Instance!.MONEY = 1234;
        var ui = UIManager.Instance!;
        ui.UICreatePrefabs(1);
        Assert.True(w.Until(() => !ui.UIAnimationActive && Screen() != null));
        var menu = Screen()!.GetComponent<UIMainMenu>()!;
        Assert.Equal("LEVEL 7", menu.LevelText!.Text);
        Assert.Equal("1234", menu.CoinText!.Text);
        menu.SetInstagramButton();
        Assert.Single(w.Urls.Opened);
        // Switched on first, so that the False below proves the store button turned aiming off.
        PlayerAimController.Instance!.Active = true;
        menu.StoreButton();
        Assert.True(ui.UIAnimationActive);
        Assert.False(PlayerAimController.Instance.Active);
        Assert.True(w.Until(() => !ui.UIAnimationActive));
        Assert.NotNull(Screen()!.GetComponent<Handcast.Game.Store.UIStore>());
    }

    [Fact]
    public void PlayRequestsTheGameplayScreenAndStartsTheLevel()
    {
        var w = Interface();
        // Interface() makes no GameManager, so the one whose GameStart the play button sets is
        // added here.
        var game = w.Make<GameManager>();
        var ui = UIManager.Instance!;
        ui.UICreatePrefabs(1);
        Assert.True(w.Until(() => !ui.UIAnimationActive && Screen() != null));
        Screen()!.GetComponent<UIMainMenu>()!.SetPlayButton();
        Assert.True(ui.UIAnimationActive);
        Assert.True(w.Until(() => !ui.UIAnimationActive));
        Assert.True(game.GameStart);
        Assert.NotNull(Screen()!.GetComponent<UIGameplay>());
    }
}
