using Handcast.Game.Audio;
using Handcast.Game.Gameplay;
using Handcast.Game.Services;
using Handcast.Game.Startup;
using Handcast.Game.UI;

namespace Handcast.Game.Tests.Fixtures;

/// <summary>Puts every class-wide instance back to a fresh process's state.</summary>
public static class Singletons
{
    public static void Reset()
    {
        AppStartActivityManager.Instance = null;
        AppStartActivityManager.OneTime = false;
        AppValueController.Instance = null;
        LevelManager.Instance = null;
        GameManager.Instance = null;
        PlayerAimController.Instance = null;
        Character.Instance = null;
        Targets.VFXManager.ResetInstance();
        SoundManager.Instance = null;
        VibrationsController.Instance = null;
        LanguageManager.Instance = null;
        UILoading.Instance = null;
        UIManager.Instance = null;
        AdsManager.Instance = null;
        AnalyticsManager.Instance = null;
        SocialManager.Instance = null;
        AutoQualityDetect.Instance = null;
        Handcast.Game.Store.UIChestReward.Instance = null;
    }
}
