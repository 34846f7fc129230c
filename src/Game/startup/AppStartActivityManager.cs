using Handcast.Game.Audio;
using Handcast.Game.Gameplay;
using Handcast.Game.UI;
using Handcast.Platform.Objects;
using Handcast.Platform.Routines;

namespace Handcast.Game.Startup;

/// <summary>
/// Boots the game from a level scene: creates the long-lived managers in their fixed order, writes
/// the first-launch values, loads the stored ones, shows the main menu over the level and, once per
/// process, starts the level set-up. Every level scene holds one, so the loading screen is hidden
/// whichever scene a launch ends up in.
/// </summary>
public sealed class AppStartActivityManager : Behaviour
{
    public static AppStartActivityManager? Instance;

    /// <summary>Set once the level set-up has been started in this process; it is never reset.</summary>
    public static bool OneTime;

    public GameObject? AppValueControllerPrefab;
    public GameObject? LanguageManagerPrefab;
    public GameObject? UILoadingCanvasPrefab;
    public GameObject? SoundManagerPrefab;
    public GameObject? AutoQualityManagerPrefab;
    public GameObject? AdsManagerPrefab;
    public GameObject? AnalyticsManagerPrefab;
    public GameObject? SocialManagerPrefab;
    public GameObject? VibrationsControllerPrefab;
    public GameObject? VFXManagerPrefab;
    public GameObject? LevelManagerPrefab;
    public GameObject? UIManagerPrefab;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        CreateManagers();
        if (UIManager.Instance.Exists()) Engine.Log.Info("AppStartActivityManager Complete");
        else Engine.Log.Error("AppStartActivityManager ERROR");
        FirstRunApp();
        Engine.Time.TargetFrameRate = 60;
        StartRoutine(LoadApp());
    }

    /// <summary>Creates the managers in order; a template that yields no object stops the ones after it.</summary>
    private void CreateManagers()
    {
        var templates = new[]
        {
            AppValueControllerPrefab, LanguageManagerPrefab, UILoadingCanvasPrefab, SoundManagerPrefab,
            AutoQualityManagerPrefab, AdsManagerPrefab, AnalyticsManagerPrefab, SocialManagerPrefab,
            VibrationsControllerPrefab, VFXManagerPrefab, LevelManagerPrefab, UIManagerPrefab,
        };
        foreach (var template in templates)
        {
            if (template == null) return;
            var made = Engine.Instantiate(template);
            if (!made.Exists()) return;
        }
    }

    public void FirstRunApp()
    {
        var values = AppValueController.Instance;
        if (!values.Exists())
        {
            Engine.Log.Error("AppStartActivityManager: there is no value manager; stored values were not loaded.");
            return;
        }
        var prefs = Engine.Prefs;
        var vibrations = VibrationsController.Instance;
        if (string.IsNullOrEmpty(prefs.GetString(values!.FirstRunApp)))
        {
            prefs.SetString(values.FirstRunApp, "active");
            prefs.SetInt(values.ScreenWidthText, Engine.Screen.Width);
            prefs.SetInt(values.ScreenHeightText, Engine.Screen.Height);
            prefs.SetInt(values.MONEYName, values.MONEY);
            prefs.SetInt(values.GOLDName, values.GOLD);
            prefs.SetInt(values.QualityIndexText, 1);
            prefs.SetString(values.SoundIndexText, "1");
            prefs.SetString(values.MusicIndexText, "1");
            if (vibrations.Exists()) vibrations!.SetVibrateSettings(VibrationsController.VibrateStates.Active);
        }
        if (vibrations.Exists())
        {
            vibrations!.GetVibrateSettings();
            vibrations.SetVibrateSettings(vibrations.CurrentVibrateStates);
        }
        values.MONEY = values.StoredBalance(values.MONEYName);
        values.GOLD = values.StoredBalance(values.GOLDName);
        values.ScreenWidth = prefs.GetInt(values.ScreenWidthText);
        values.ScreenHeight = prefs.GetInt(values.ScreenHeightText);
    }

    public IEnumerator<Wait?> LoadApp()
    {
        var loading = UILoading.Instance;
        if (loading.Exists()) loading!.TargetSliderValue = 0.5f;
        UIStart();
        if (!OneTime)
        {
            var game = GameManager.Instance;
            if (game.Exists())
            {
                OneTime = true;
                StartRoutine(game!.GameSetup());
            }
            else
            {
                Engine.Log.Error("AppStartActivityManager: this scene has no level controller; the level set-up waits for one.");
            }
        }
        yield return Wait.Frame;
    }

    public void UIStart()
    {
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UICreatePrefabs((int)UIManager.UIPrefabNames.MainMenu);
        var loading = UILoading.Instance;
        if (loading.Exists()) StartRoutine(loading!.WaitLoading());
    }
}
