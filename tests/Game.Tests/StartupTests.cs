/*
 * Runs the game's start-up in a test world and checks the preferences it writes, the managers that
 * remain, the loading screen and the menu it ends on. All tests but the missing-template one call
 * TestWorld.Boot, with empty or prepared preferences, and then step frames or seconds until the
 * state they need has been reached. The managers are read through their static Instance members,
 * so the world has to be built first.
 */
using Handcast.Game.Audio;
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.Tests.Fixtures;
using Handcast.Game.UI;
using Handcast.Platform.Objects;
using Handcast.Platform.Storage;

namespace Handcast.Game.Tests;

public class StartupTests
{
    /// <summary>
    /// Gives null while there is no manager, no current screen, or a screen other than the main
    /// menu, so tests can poll it with Until.
    /// </summary>
    private static UIMainMenu? Menu(TestWorld w) => UIManager.Instance?.CurrentScreen?.GetComponent<UIMainMenu>();

    [Fact]
    public void AFreshInstallWritesTheFirstLaunchValuesAndReachesTheMenu()
    {
        var w = TestWorld.Boot(screenWidth: 540, screenHeight: 960);
        // Three frames suffice for the stored values; the menu takes longer and is polled for
        // further down, with the recent log as the failure message.
        w.Frames(3);
        var p = w.Prefs;
        Assert.Equal("active", p.GetString("FIRSTRUNAPP"));
        Assert.Equal(540, p.GetInt("ScreenWidth"));
        Assert.Equal(960, p.GetInt("ScreenHeight"));
        Assert.Equal(20000, p.GetInt("MONEY"));
        // A zero alone might also be what reading a missing key gives, so the key's presence shows
        // that it was written.
        Assert.True(p.HasKey("GOLD"));
        Assert.Equal(0, p.GetInt("GOLD"));
        Assert.Equal(1, p.GetInt("QualityIndex"));
        Assert.Equal("1", p.GetString("SoundIndex"));
        Assert.Equal("1", p.GetString("MusicIndex"));
        Assert.Equal("Active", p.GetString("VibrateActive"));
        Assert.True(w.Haptics.HapticsEnabled);
        Assert.Equal(20000, AppValueController.Instance!.MONEY);
        Assert.Equal(60, w.Engine.Time.TargetFrameRate);
        Assert.True(w.Log.Contains("AppStartActivityManager Complete"), string.Join("\n", w.Log.Recent().Select(l => l.Text)));
        Assert.Equal("EN", p.GetString("Language"));
        Assert.True(w.Until(() => Menu(w) != null), string.Join("\n", w.Log.Recent().Select(l => l.Text)));
        // The label counts from one, while a fresh install stands at level index 0.
        Assert.Equal("LEVEL 1", Menu(w)!.LevelText!.Text);
        Assert.Equal("20000", Menu(w)!.CoinText!.Text);
    }

    [Fact]
    public void ASecondLaunchKeepsTheStoredValuesAndTheRecordedScreen()
    {
        var prefs = new MemoryPreferenceStore();
        // This marker makes the launch a later one, so first-launch values such as the 20000 coins
        // or QualityIndex must not be written.
        prefs.SetString("FIRSTRUNAPP", "active");
        prefs.SetInt("MONEY", 350);
        prefs.SetInt("ScreenWidth", 720);
        prefs.SetInt("ScreenHeight", 1280);
        prefs.SetString("SoundIndex", "0");
        prefs.SetString("VibrateActive", "Deactive");
        // The screen differs from the recorded 720 × 1280 on purpose: the record has to win over
        // the actual size.
        var w = TestWorld.Boot(prefs, screenWidth: 1080, screenHeight: 1920);
        w.Frames(3);
        var values = AppValueController.Instance!;
        Assert.Equal(350, values.MONEY);
        Assert.Equal(720, values.ScreenWidth);
        Assert.Equal(1280, values.ScreenHeight);
        Assert.Equal("0", prefs.GetString("SoundIndex"));
        Assert.False(prefs.HasKey("QualityIndex"));
        Assert.Equal(VibrationsController.VibrateStates.Deactive, VibrationsController.Instance!.CurrentVibrateStates);
        Assert.False(w.Haptics.HapticsEnabled);
        Assert.True(w.Until(() => Menu(w) != null));
        Assert.Equal("350", Menu(w)!.CoinText!.Text);
    }

    [Fact]
    public void TheLevelSetUpRunsOnceThoughSceneZeroLoadsAgain()
    {
        var w = TestWorld.Boot();
        w.Seconds(3f);
        // Scene 0 was loaded a second time by the set-up of level 0; its start-up object ran again.
        Assert.True(AppStartActivityManager.OneTime);
        Assert.Equal(0, w.Engine.Scenes.ActiveSceneIndex);
        var starts = w.Analytics.Events.Where(e => e.Kind == "progression").ToList();
        // A second run of the level set-up would log another Start event, so a single one shows
        // that it ran once.
        Assert.Single(starts);
        Assert.Equal("Start", starts[0]["status"]);
        Assert.Equal("0", starts[0]["progression01"]);
        // One manager of each kind survives: the copies made by the second start-up destroyed themselves.
        Assert.Single(w.Engine.FindAll<AppValueController>());
        Assert.Single(w.Engine.FindAll<UIManager>());
        Assert.Single(w.Engine.FindAll<UILoading>());
        Assert.Equal(60, w.Engine.Time.TargetFrameRate);
        // The level's ability records were resolved from the scene that was left.
        Assert.Equal(GameManager.AbilitiesEnum.Blast, LevelManager.Instance!.CurrentLevel.CurrentLevelAbilities[0].abilitiesEnum);
    }

    [Fact]
    public void TheLoadingScreenShowsThenHidesAfterItsWait()
    {
        var w = TestWorld.Boot();
        w.Frames(2);
        var loading = UILoading.Instance!;
        Assert.True(loading.UILoadingContainer!.ActiveInHierarchy);
        Assert.Equal("LOADING", loading.LoadingText!.Text);
        Assert.Equal(0.5f, loading.TargetSliderValue);
        // The refresh hid the bar; its value glides towards the target all the same.
        Assert.False(loading.LoadingSlider!.GameObject.ActiveInHierarchy);
        w.Seconds(0.5f);
        // The upper bound lies below the target of 0.5, so a value that jumped straight to the
        // target would fail.
        Assert.InRange(loading.LoadingSlider.Value, 0.1f, 0.49f);
        Assert.True(loading.UILoadingContainer.ActiveInHierarchy);
        Assert.False(loading.LoadingSlider.GameObject.ActiveInHierarchy);
        // About 1.7 s have now passed since the first frames, longer than the screen's wait.
        // Hiding must also put the target back to 0.
        w.Seconds(1.2f);
        Assert.False(loading.UILoadingContainer.ActiveInHierarchy);
        Assert.Equal(0f, loading.TargetSliderValue);
    }

    [Fact]
    public void AMissingTemplateStopsTheManagersAfterItButNotTheStart()
    {
        var w = TestWorld.Bare();
        var template = w.Engine.Resources.Load<GameObject>("Managers/AppStart");
        // The resource loader caches what it loads, so the field is cleared on a copy and the
        // template stays whole for later loads.
        var copy = ObjectCopier.Copy(template);
        copy.GetComponent<AppStartActivityManager>()!.LanguageManagerPrefab = null;
        w.Engine.Adopt(copy);
        w.Frames(2);
        // The managers are created in order: the value controller comes before the language
        // manager and exists, while the UI manager comes after it and does not.
        Assert.True(AppValueController.Instance.Exists());
        Assert.False(LanguageManager.Instance.Exists());
        Assert.False(UIManager.Instance.Exists());
        Assert.Contains(w.Log.Recent(), l => l.Level == Platform.Logging.LogLevel.Error && l.Text == "AppStartActivityManager ERROR");
        // The first-launch marker and the frame rate are set in spite of the error, so a failed
        // manager must not end the whole start-up.
        Assert.Equal("active", w.Prefs.GetString("FIRSTRUNAPP"));
        Assert.Equal(60, w.Engine.Time.TargetFrameRate);
    }
}
