using Handcast.Game.Services;
using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Routines;
using Handcast.Platform.Services;

namespace Handcast.Game.Gameplay;

/// <summary>
/// Runs one level of its scene: the set-up that loads the level's scene and resolves its ability
/// records, and the start of play. Each level scene holds one; the newest becomes the instance.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public static GameManager? Instance;

    /// <summary>True while the level is being played.</summary>
    public bool GameStart;

    /// <summary>The scene has a camera intro to play on its first play.</summary>
    public bool TutorialActive;

    /// <summary>The game's ability catalogue; every level scene carries the same one.</summary>
    public List<Abilities> Abilitest = new();

    /// <summary>Developer mode: the set-up reloads this scene and offers <see cref="LeftAbility"/> and <see cref="RightAbility"/>.</summary>
    public bool TestMode;

    public AbilitiesEnum LeftAbility;

    public AbilitiesEnum RightAbility;

    public int AbilityCount;

    private const string CameraAnimationKey = "CameraAnimationLevel";

    protected override void OnCreate() => Instance = this;

    /// <summary>
    /// Sets the current level up: reads the progress, loads the level's scene and resolves its ability
    /// records. Run it on an object that outlives this scene: the whole set-up happens in the step that
    /// asks for the load, so it is complete before this scene goes.
    /// </summary>
    public IEnumerator<Wait?> GameSetup()
    {
        var levels = LevelManager.Instance;
        if (!levels.Exists())
        {
            Engine.Log.Error("GameSetup: there is no level manager.");
            yield break;
        }
        levels!.GetLevelData();
        yield return Wait.Seconds(0.1f);
        var level = levels.CurrentLevel;
        if (!TestMode)
        {
            var analytics = AnalyticsManager.Instance;
            if (analytics.Exists()) analytics!.AnaliticPlayerProgression(ProgressionStatus.Start, levels.LevelIndex);
            Engine.Scenes.LoadScene(levels.LevelIndex);
            foreach (var kind in level.Abilities)
                foreach (var record in Abilitest)
                    if (record.abilitiesEnum == kind) level.CurrentLevelAbilities.Add(record);
        }
        else
        {
            Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneIndex);
            foreach (var record in Abilitest)
                if (record.abilitiesEnum == LeftAbility) level.CurrentLevelAbilities.Add(record);
            foreach (var record in Abilitest)
                if (record.abilitiesEnum == RightAbility) level.CurrentLevelAbilities.Add(record);
        }
        yield return Wait.Frame;
    }

    /// <summary>Starts play of the loaded level at once.</summary>
    public void StartGameCoroutine() => StartRoutine(StartGame(0f));

    public IEnumerator<Wait?> StartGame(float time)
    {
        yield return Wait.Seconds(time);
        int scene = Engine.Scenes.ActiveSceneIndex;
        string key = CameraAnimationKey + scene;
        // The camera intro plays on a scene's first play only.
        if (Engine.Prefs.HasKey(key) && Engine.Prefs.GetInt(key) == scene + 1) TutorialActive = false;
        GameStart = true;
        yield return Wait.Frame;
    }
}
