using Handcast.Game.Audio;
using Handcast.Game.Services;
using Handcast.Game.Startup;
using Handcast.Game.Targets;
using Handcast.Game.UI;
using Handcast.Platform.Animation;
using Handcast.Platform.Effects;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;
using Handcast.Platform.Tweening;
using Handcast.Platform.Resources;
using Handcast.Platform.Routines;
using Handcast.Platform.Services;

namespace Handcast.Game.Gameplay;

/// <summary>
/// Runs one level of its scene: the set-up that loads the level's scene and resolves its ability
/// records, the start of play (with a camera intro on a scene's first play), the end in success or
/// failure, the current ability with its hand, and the two-step tutorial. Each level scene holds one;
/// the newest becomes the instance.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    private const string CameraAnimationKey = "CameraAnimationLevel";
    private const float TutorialSlowMotion = 0.05f;

    /// <summary>The controller of the current scene; every new controller takes it.</summary>
    public static GameManager? Instance;

    /// <summary>Seconds between a success and the level-complete screen.</summary>
    public float LevelSuccsessWaitTime;

    /// <summary>Seconds between a failure and the level-failed screen.</summary>
    public float LevelFailWaitTime;

    /// <summary>True while the level is being played.</summary>
    public bool GameStart { get; set; }

    public float CameraShakeDuration;
    public float CameraShakeStrength;
    public int CameraShakeVibrate;
    public float CameraShakeRandomnes;

    /// <summary>The scene has a camera intro to play on its first play.</summary>
    public bool TutorialActive;

    /// <summary>The game's ability catalogue; every level scene carries the same one.</summary>
    public List<Abilities> Abilitest = new();

    /// <summary>
    /// The hands the store sells: <see cref="Hand.ElementName"/> is the store item's name and
    /// <see cref="Hand.HandResourcesName"/> the folder under "Hands" holding that hand for every ability (empty for
    /// the level's own hands in "Hands" itself). The item selected in the store's <see cref="HandsCategoryName"/>
    /// category is the hand played with.
    /// </summary>
    public List<Hand> hands = new();

    /// <summary>
    /// Names of the store's beam items, in the order of every hand's beam templates: the item selected in the
    /// store's <see cref="BeamsCategoryName"/> category picks the beam's look.
    /// </summary>
    public List<string> BeamItemNames = new();

    public string HandsCategoryName = "Hands";

    public string BeamsCategoryName = "Beams";

    /// <summary>
    /// Developer mode: the set-up reloads this scene and offers <see cref="LeftAbility"/> and
    /// <see cref="RightAbility"/>.
    /// </summary>
    public bool TestMode;

    public AbilitiesEnum LeftAbility;

    public AbilitiesEnum RightAbility;

    /// <summary>Number of ability buttons in test mode.</summary>
    public int AbilityCount;

    /// <summary>This level runs the two-step tutorial.</summary>
    public bool TutorialDoubleSkill;

    public AnimatorObject? TutorialTargetFirst;
    public AnimatorObject? TutorialTargetSecond;
    public Picture? TutorialTargetFirstSprite;
    public Picture? TutorialTargetSecondSprite;
    public AbilitiesEnum FirstAbility;
    public AbilitiesEnum SecondAbility;

    /// <summary>Outline renderers of the two tutorial targets, blinked as hints.</summary>
    public OutlineRenderer? FirstTargetOutline;
    public OutlineRenderer? SecondTargetOutline;

    /// <summary>Which pointing hand of the gameplay screen the tutorial shows.</summary>
    public int HandAnimationPositionIndex;

    private readonly List<AnimatorObject> animatorObjects = new();
    private float timertest;
    private float timerWait = 0.5f;
    private bool activeImage;
    private Routine? _handRoutine;
    private Routine? _createHandRoutine;

    /// <summary>The scene's main camera, found when the controller starts.</summary>
    public Camera? MainCamera { get; private set; }

    /// <summary>The selected ability; the ray marks targets with it.</summary>
    public Abilities? CurrentAbilitiy { get; set; }

    /// <summary>The hand of the selected ability.</summary>
    public Hand? CurrentHand { get; set; }

    /// <summary>The tutorial hints are still running.</summary>
    public bool TutorialDoubleSkillTemp { get; set; }

    /// <summary>How the level ended (the first of a success and a failure decides).</summary>
    public LevelResult Result { get; private set; }

    /// <summary>The scene's targets, in the order found at set-up.</summary>
    public IReadOnlyList<AnimatorObject> AnimatorObjects => animatorObjects;

    /// <summary>True while a level is being played by a live controller.</summary>
    public static bool IsPlaying => Instance.Exists() && Instance!.GameStart;

    /// <summary>True when the live controller's level runs the double-skill tutorial.</summary>
    public static bool DoubleSkillTutorialOn => Instance.Exists() && Instance!.TutorialDoubleSkill;

    /// <summary>Forgets the controller (tests start each case without one).</summary>
    public static void ResetInstance() => Instance = null;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStart()
    {
        DefaultValues();
        _handRoutine = StartRoutine(StartHand(true, null));
    }

    private void DefaultValues()
    {
        MainCamera = Camera.Main(Engine);
        if (MainCamera.Exists())
        {
            var intro = MainCamera!.GetComponent<Animator>();
            // The intro stays still until play starts.
            if (TutorialActive && intro.Exists()) intro!.Enabled = false;
            // Outlines are drawn per outlined object by the host, so the camera needs no component of its own.
        }
        animatorObjects.Clear();
        foreach (var target in Engine.FindAll<AnimatorObject>())
        {
            animatorObjects.Add(target);
            target.SetPauseGameSetup(false);
        }
        TutorialDoubleSkillTemp = TutorialDoubleSkill;
    }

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
        // The level records live as long as the game, so a replayed level would otherwise list its
        // abilities once more for every set-up.
        level.CurrentLevelAbilities.Clear();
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

    /// <summary>Starts play of the loaded level (the main menu's Play button).</summary>
    public void StartGameCoroutine() => StartRoutine(StartGame(0f));

    /// <summary>
    /// Waits <paramref name="time"/> seconds, plays the camera intro on the scene's first play, then starts play.
    /// </summary>
    public IEnumerator<Wait?> StartGame(float time)
    {
        yield return Wait.Seconds(time);
        int scene = Engine.Scenes.ActiveSceneIndex;
        string key = CameraAnimationKey + scene.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The camera intro plays on a scene's first play only.
        if (Engine.Prefs.HasKey(key) && Engine.Prefs.GetInt(key) == scene + 1) TutorialActive = false;

        var intro = MainCamera.Exists() ? MainCamera!.GetComponent<Animator>() : null;
        if (TutorialActive && intro.Exists())
        {
            intro!.Enabled = true;
            yield return Wait.Seconds(intro.CurrentClipLength);
            if (intro.Exists()) intro.Enabled = false;
            Engine.Prefs.SetInt(key, scene + 1);
        }

        StartPlayClock();
        GameStart = true;
        var aim = PlayerAimController.Instance;
        if (aim.Exists()) aim!.Active = true;
        foreach (var target in animatorObjects)
        {
            if (!target.Exists()) continue;
            target.SetPauseGameSetup(true);
            if (target.Level35) target.Invoke(nameof(AnimatorObject.SetSkill_Blast), target.Level35BlastTime);
        }
        yield return Wait.Frame;
    }

    /// <summary>
    /// Ends the level as won: progress and the level's coins are stored at once, the level-complete screen
    /// follows after the wait.
    /// </summary>
    public void LevelSuccsess()
    {
        // A level ends once: a success after the end (or after a failure in the same frame) is ignored.
        if (!GameStart) return;
        Result = LevelResult.Succeeded;
        var levels = LevelManager.Instance;
        var analytics = AnalyticsManager.Instance;
        if (analytics.Exists() && levels.Exists()) analytics!.AnaliticPlayerProgression(ProgressionStatus.Complete, levels!.LevelIndex);
        StartRoutine(LevelSuccsessProgress());
    }

    public IEnumerator<Wait?> LevelSuccsessProgress()
    {
        GameStart = false;
        var levels = LevelManager.Instance;
        if (levels.Exists()) levels!.NextLevel();
        // The level's coins are paid in the same frame as the progress, so one save holds both: a stop
        // before the level-complete screen opens keeps the coins of a level it keeps as won.
        var values = AppValueController.Instance;
        if (values.Exists()) values!.GameMoneyEconomy(values.CurrentLevelWinCoin);
        DestroyBeam();
        yield return Wait.Seconds(LevelSuccsessWaitTime);
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UICreatePrefabs((int)UIManager.UIPrefabNames.UILevelSuccess);
        var haptics = VibrationsController.Instance;
        if (haptics.Exists()) haptics!.SetVibration_Success();
        yield return Wait.Frame;
    }

    /// <summary>
    /// Ends the level as lost while it is played: the targets stop, the level-failed screen follows after the wait.
    /// </summary>
    public void LevelFail()
    {
        if (!GameStart) return;
        Result = LevelResult.Failed;
        AllObjectStart();
        var levels = LevelManager.Instance;
        var analytics = AnalyticsManager.Instance;
        if (analytics.Exists() && levels.Exists()) analytics!.AnaliticPlayerProgression(ProgressionStatus.Fail, levels!.LevelIndex);
        StartRoutine(LevelFailProgress());
    }

    public IEnumerator<Wait?> LevelFailProgress()
    {
        GameStart = false;
        DestroyBeam();
        yield return Wait.Seconds(LevelFailWaitTime);
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UICreatePrefabs((int)UIManager.UIPrefabNames.UILevelFail);
        var haptics = VibrationsController.Instance;
        if (haptics.Exists()) haptics!.SetVibration_Failure();
        yield return Wait.Frame;
    }

    /// <summary>Pauses every target of the level (at the moment of failure).</summary>
    public void AllObjectStart()
    {
        foreach (var target in animatorObjects)
            if (target.Exists()) target.SetAnimatorObjectPause();
    }

    /// <summary>
    /// Removes the hand model when the level is left (the result screens call it before the next set-up).
    /// </summary>
    public void EnvrionmentClear()
    {
        CurrentHand = null;
        var character = Character.Instance;
        if (character.Exists() && character!.CurrentHand.Exists()) Engine.Destroy(character.CurrentHand);
    }

    /// <summary>Shakes the main camera's position, then plays the medium haptic.</summary>
    public void CameraShake()
    {
        if (MainCamera.Exists())
            Tweens.Needed(this)?.ShakePosition(MainCamera!.Transform, CameraShakeDuration, CameraShakeStrength, CameraShakeVibrate, CameraShakeRandomnes, fadeOut: true);
        var haptics = VibrationsController.Instance;
        if (haptics.Exists()) haptics!.SetVibration_Medium();
    }

    private static void DestroyBeam()
    {
        var character = Character.Instance;
        if (!character.Exists() || !character!.demoLasers.Exists()) return;
        var beam = character.demoLasers!.Instance;
        if (beam.Exists()) character.Engine.Destroy(beam);
    }
}
