using Handcast.Game.Audio;
using Handcast.Game.Gameplay;
using Handcast.Game.Services;
using Handcast.Game.Store;
using Handcast.Game.Targets;
using Handcast.Game.UI;

namespace Handcast.Game.Startup;

/// <summary>
/// The class-wide instances of the game's managers and level controllers. A process holds one game;
/// tests and tools that run several in one process put them back to a fresh process's state here,
/// so a new manager kind is added in one place.
/// </summary>
public static class ClassInstances
{
    public static void ResetAll()
    {
        AppStartActivityManager.Instance = null;
        AppStartActivityManager.OneTime = false;
        AppValueController.Instance = null;
        LevelManager.Instance = null;
        GameManager.Instance = null;
        PlayerAimController.Instance = null;
        Character.Instance = null;
        VFXManager.ResetInstance();
        SoundManager.Instance = null;
        VibrationsController.Instance = null;
        LanguageManager.Instance = null;
        UILoading.Instance = null;
        UIManager.Instance = null;
        AdsManager.Instance = null;
        AnalyticsManager.Instance = null;
        SocialManager.Instance = null;
        AutoQualityDetect.Instance = null;
        UIChestReward.Instance = null;
    }
}
