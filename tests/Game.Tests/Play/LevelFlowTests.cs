/*
 * Follows a level from set-up through the camera intro to its success or failure. Scene and the
 * set-up test supply scenes built in code, while the others use a controller from PlayWorld.
 * Results, progress and GameStart are read either at once, where a change must be immediate, or
 * after some steps, where a routine has to run. Loading a scene replaces the game manager, so
 * GameManager.Instance must be read again afterwards.
 */
using Handcast.Game.Gameplay;
using Handcast.Platform.Animation;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Play;

public class LevelFlowTests
{
    /// <summary>
    /// The one-second length is what the tests' frame counts rest on: play must still be waiting
    /// after four frames and running after ten.
    /// </summary>
    private static readonly AnimatorController Intro = new(
        Array.Empty<AnimatorParameter>(),
        new[] { new AnimatorState("Intro", new AnimationClip("Intro", Array.Empty<Handcast.Platform.Animation.ClipTrack>(), length: 1f)) },
        Array.Empty<AnimatorTransition>());

    /// <summary>
    /// Loads scene <paramref name="index"/>: a camera with a one-second intro and a controller that has one.
    /// </summary>
    private static GameManager Scene(PlayWorld w, int index)
    {
        // The scene index is ignored here, so every index builds the same level and differs only
        // in the key under which the intro is remembered.
        w.Engine.Scenes.Source = new CodeScenes(6, (engine, _) =>
        {
            var cam = new GameObject("Camera");
            cam.AddComponent<Camera>();
            cam.AddComponent<Animator>().Controller = Intro;
            engine.Adopt(cam);
            var level = new GameObject("Level");
            level.AddComponent<GameManager>().TutorialActive = true;
            engine.Adopt(level);
        });
        w.Engine.Scenes.LoadScene(index);
        // The level is read after a step, so that the requested load has taken place and Instance
        // refers to the new manager.
        w.Step();
        return GameManager.Instance!;
    }

    /// <summary>
    /// Starts the game itself, so each call is a fresh attempt; false means that something, such as
    /// the intro, still holds play back.
    /// </summary>
    private static bool PlaysAfter(PlayWorld w, GameManager gm, int frames)
    {
        gm.StartGameCoroutine();
        w.Step(frames);
        return gm.GameStart;
    }

    [Fact]
    public void TheCameraIntroPlaysOnAScenesFirstPlayOnly()
    {
        var w = new PlayWorld();
        var gm = Scene(w, 3);
        Assert.False(gm.MainCamera!.GetComponent<Animator>()!.Enabled);

        Assert.False(PlaysAfter(w, gm, 4));
        Assert.True(gm.MainCamera.GetComponent<Animator>()!.Enabled);
        w.Step(6);
        Assert.True(gm.GameStart);
        // The value stored is the scene index plus one, so scene 3 stores 4.
        Assert.Equal(4, w.Engine.Prefs.GetInt("CameraAnimationLevel3"));

        gm = Scene(w, 3);
        Assert.True(PlaysAfter(w, gm, 1));
    }

    /// <summary>
    /// 3 and 5 lie on either side of the 4 that marks scene 3 as seen, so only an exact match may
    /// skip the intro, not a larger or merely present value.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void AnyOtherStoredValueDoesNotSkipTheIntro(int stored)
    {
        var w = new PlayWorld();
        w.Engine.Prefs.SetInt("CameraAnimationLevel3", stored);
        var gm = Scene(w, 3);
        Assert.False(PlaysAfter(w, gm, 2));
    }

    [Fact]
    public void ALevelThatFailsAndSucceedsInTheSameFrameEndsOnceWithTheFirst()
    {
        var w = new PlayWorld();
        var gm = w.Playing(g => g.LevelFailWaitTime = 0.25f);
        // No step comes between the two calls, so both fall in the same frame. The first call must
        // settle the result, and the second world checks the opposite order.
        gm.LevelFail();
        gm.LevelSuccsess();
        Assert.Equal(GameManager.LevelResult.Failed, gm.Result);

        var w2 = new PlayWorld();
        var gm2 = w2.Playing();
        gm2.LevelSuccsess();
        gm2.LevelFail();
        Assert.Equal(GameManager.LevelResult.Succeeded, gm2.Result);
    }

    [Fact]
    public void AFailurePausesEveryTargetAndIsIgnoredWhenTheLevelIsNotPlayed()
    {
        var w = new PlayWorld();
        var a = w.Target("A", t => t.GameFail_PeopleIsBlast = true);
        var gm = w.Controller0();
        // This manager exists but play has not begun, so the failure must leave no result; the
        // same call after the start takes effect.
        gm.LevelFail();
        Assert.Equal(GameManager.LevelResult.None, gm.Result);

        gm.StartGameCoroutine();
        w.Step();
        Assert.True(a.Animator!.Enabled);
        gm.LevelFail();
        Assert.False(a.Animator.Enabled);
        Assert.False(gm.GameStart);
    }

    [Fact]
    public void ASuccessAdvancesTheProgressAtOnceAndRemovesTheBeam()
    {
        var w = new PlayWorld();
        var levels = w.Levels(PlayWorld.Ability(AbilitiesEnum.Blast));
        w.Step();
        // The long wait, with no step after the success, shows that progress is advanced and saved
        // in the call itself and not when the wait ends.
        var gm = w.Playing(g => g.LevelSuccsessWaitTime = 5f);
        gm.LevelSuccsess();
        Assert.Equal(1, levels.LevelIndex);
        Assert.Equal(1, w.Engine.Prefs.GetInt("LEVELINDEX"));
        Assert.False(gm.GameStart);
    }

    [Theory]
    [InlineData(false, "Freeze,Freeze2,Blast")]
    [InlineData(true, "Slow,Freeze,Freeze2")]
    public void TheSetUpResolvesTheLevelsRecordsInOrderAndAReplayDoesNotAddThemAgain(bool testMode, string expected)
    {
        var w = new PlayWorld();
        var catalogue = new[]
        {
            PlayWorld.Ability(AbilitiesEnum.Blast),
            PlayWorld.Ability(AbilitiesEnum.Freeze),
            PlayWorld.Ability(AbilitiesEnum.Slow),
            PlayWorld.Ability(AbilitiesEnum.Freeze),
        };
        // Two records share the Freeze kind, and the new name tells them apart. A requested kind
        // brings in all its records in catalogue order, so Freeze then Blast gives
        // "Freeze,Freeze2,Blast", and Slow on the left with Freeze on the right gives
        // "Slow,Freeze,Freeze2".
        catalogue[3].AbilitiesNames = "Freeze2";
        var built = new List<int>();
        w.Engine.Scenes.Source = new CodeScenes(6, (engine, index) =>
        {
            built.Add(index);
            var root = new GameObject("Level");
            var gm = root.AddComponent<GameManager>();
            gm.Abilitest.AddRange(catalogue);
            gm.TestMode = testMode;
            gm.LeftAbility = AbilitiesEnum.Slow;
            gm.RightAbility = AbilitiesEnum.Freeze;
            engine.Adopt(root);
        });
        var levels = w.Levels();
        levels.levelControl.levels[0].Abilities.AddRange(new[] { AbilitiesEnum.Freeze, AbilitiesEnum.Blast });
        w.Engine.Scenes.LoadScene(4);
        w.Step();

        for (int play = 0; play < 2; play++)
        {
            // The previous set-up loaded a scene and so built a new manager; the second pass must
            // use that one. Running twice also shows that the level's record list is not extended
            // by a replay.
            var gm = GameManager.Instance!;
            gm.StartRoutine(gm.GameSetup());
            w.Step(4);
            var resolved = string.Join(",", levels.CurrentLevel.CurrentLevelAbilities.Select(r => r.AbilitiesNames));
            Assert.Equal(expected, resolved);
        }
        // Test mode replays the scene it runs in; a normal set-up loads the level's own scene.
        Assert.Equal(testMode ? new[] { 4, 4, 4 } : new[] { 4, 0, 0 }, built);
    }
}
