/*
 * Plays catalogue levels through LevelRun and checks how they end, then checks the level content
 * itself through a bare TestWorld. The play tests share one path: start a run, press play, choose
 * an ability and hold it on targets or stay idle, and wait for run.Game.Result to leave None.
 * LevelsWithASolution feeds both the winning and the left-alone theory, so one list decides which
 * levels they cover. The bare-world tests walk the level order, inspect the developer scene and
 * look for target switches that no scene sets. Each test builds its own run or world, so none
 * relies on another having run first.
 */
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.Tests.Fixtures;
using Handcast.LevelContent.Levels;
using Handcast.Platform.Content;
using Handcast.Platform.Objects;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;
using LevelResult = Handcast.Game.Gameplay.GameManager.LevelResult;

namespace Handcast.Game.Tests.Levels;

/// <summary>Every level of the catalogue from 6 on, played the way its source says it is won, and left alone.</summary>
public class CatalogueTests
{
    /// <summary>
    /// Leaves out levels whose Solution is empty, which therefore get neither the winning nor the
    /// left-alone check.
    /// </summary>
    public static TheoryData<int> LevelsWithASolution()
    {
        var data = new TheoryData<int>();
        foreach (var level in Catalogue.Levels)
            if (level.Solution.Length > 0) data.Add(level.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithASolution))]
    public void ALevelIsWonByItsSolution(int number)
    {
        var level = Catalogue.Levels[number];
        var run = LevelRun.Start(number);
        run.PressPlay();
        foreach (var step in level.Solution)
        {
            // The wait runs before the ability is chosen and the target looked up, so both happen
            // in the state the level has reached by then.
            if (step.WaitBefore > 0) run.Idle((float)step.WaitBefore);
            var kind = Enum.Parse<AbilitiesEnum>(step.Ability);
            // Choosing is skipped when the wanted ability is already current, as when two steps in
            // a row use the same one.
            if (run.Game.CurrentAbilitiy?.abilitiesEnum != kind) run.Choose(kind);
            var target = run.Target(step.Target);
            // The hold succeeds once the target is blasted, carries the mark of this very ability,
            // or the level has ended. A mark from another ability does not count. As a loss also
            // satisfies the condition, the next assertion has to tell it apart.
            Assert.True(run.HoldOn(target, () => target.SkillBlastActive || (target.SkillInfectedActive && target.SkillInfected.abilitiesEnum == kind)
                                                 || run.Game.Result != LevelResult.None),
                        $"level {number}: {step.Ability} never took on {step.Target}");
            // Only a loss stops the solution here; a win during a step passes. The message is
            // built on passing steps too, so Describe must not change the run.
            Assert.True(run.Game.Result != LevelResult.Failed, $"level {number} was lost during {step.Ability} on {step.Target}: {Describe(run)}");
        }
        Assert.True(run.IdleUntil(() => run.Game.Result != LevelResult.None, 1200), $"level {number} never ended after its solution");
        Assert.True(run.Game.Result == LevelResult.Succeeded, $"level {number} was lost after its solution: {Describe(run)}");
        run.AssertEnded(LevelResult.Succeeded);
    }

    /// <summary>
    /// Builds the state shown in failure messages: each target with its position and its finished
    /// or marked state, then the last eight of the recent log lines.
    /// </summary>
    private static string Describe(LevelRun run) =>
        string.Join("; ", run.Engine.FindAll<Targets.AnimatorObject>().Select(t =>
            $"{t.Name} at {t.Transform.Position:F1}{(t.SkillBlastActive ? " finished" : "")}{(t.SkillInfectedActive ? " marked " + t.SkillInfected.abilitiesEnum : "")}"))
        + " | " + string.Join(" / ", run.World.Log.Recent().TakeLast(8).Select(l => l.Text));

    /// <summary>
    /// The last barrel that reaches the hut loses the level even when the other two were blasted: the crash must not
    /// count as its blast.
    /// </summary>
    [Fact]
    public void TwoBlastedBarrelsAndOneAtTheHutLoseTheLevel()
    {
        var run = LevelRun.Start("Three barrels");
        run.PressPlay();
        // One choice serves both barrels, as the loop below never switches ability.
        run.Choose(AbilitiesEnum.Blast);
        foreach (string name in new[] { "Left barrel", "Far barrel" })
        {
            var barrel = run.Target(name);
            Assert.True(run.HoldOn(barrel, () => barrel.SkillBlastActive || run.Game.Result != LevelResult.None), $"the blast never took on the {name}");
        }
        Assert.True(run.IdleUntil(() => run.Game.Result != LevelResult.None, 1200), "the level never ended");
        // The beam is never held on the right barrel, so a set flag here would not come from the
        // player aiming at it.
        Assert.False(run.Target("Right barrel").SkillBlastActive, "the barrel that reached the hut was counted as blasted");
        run.AssertEnded(LevelResult.Failed);
    }

    [Theory]
    [MemberData(nameof(LevelsWithASolution))]
    public void ALevelLeftAloneIsLost(int number)
    {
        var run = LevelRun.Start(number);
        run.PressPlay();
        Assert.True(run.IdleUntil(() => run.Game.Result != LevelResult.None, 1500), $"level {number} left alone never ended");
        run.AssertEnded(LevelResult.Failed);
    }

    [Fact]
    public void TheShippedCatalogueIsPlayedInOrderThenDrawnNeverRepeatingTheLevelJustPlayed()
    {
        var w = TestWorld.Bare();
        var template = w.Engine.Resources.Load<GameObject>("Managers/LevelManager");
        var levels = w.Engine.Instantiate(template).GetComponent<LevelManager>()!;
        // The fixed seed makes the random draws below the same on every run, so a failure can be
        // repeated.
        levels.Random = new Random(3);
        w.Frames(1);
        int count = levels.levelControl.levels.Count;
        Assert.True(count >= 36, $"the catalogue has {count} levels");
        Assert.Equal(BuildSettings.Load(TestWorld.ContentRoot).Scenes.Count, count);
        // The first NextLevel must land on index 1, so with 36 levels this loop makes 35 calls and
        // ends on index 35, the last one. The calls after it fall in the random phase.
        for (int n = 1; n < count; n++)
        {
            levels.NextLevel();
            Assert.Equal(n, levels.LevelIndex);
        }
        var seen = new HashSet<int>();
        for (int n = 0; n < 2000; n++)
        {
            // Read before NextLevel, which changes LevelIndex.
            int previous = levels.LevelIndex;
            levels.NextLevel();
            Assert.NotEqual(previous, levels.LevelIndex);
            Assert.InRange(levels.LevelIndex, 0, count - 1);
            seen.Add(levels.LevelIndex);
        }
        // The indexes were all within 0 to count - 1, so a set of count distinct values means
        // every level was drawn. With 36 levels, an even spread of 2000 draws gives each about 55.
        Assert.Equal(count, seen.Count);
    }

    [Fact]
    public void TheTestModeSceneIsADeveloperSceneOutsideTheCatalogue()
    {
        var w = TestWorld.Bare();
        Assert.DoesNotContain(DevTestScene.Path, BuildSettings.Load(TestWorld.ContentRoot).Scenes);
        // Inactive objects are included, so a second GameManager that is switched off would still
        // fail the Single check.
        var all = w.Engine.Resources.ReadObjects(DevTestScene.Path).SelectMany(r => r.GetComponentsInChildren<Component>(includeInactive: true)).ToList();
        var game = Assert.Single(all.OfType<GameManager>());
        Assert.True(game.TestMode);
        Assert.Equal(2, game.AbilityCount);
        Assert.NotEqual(game.LeftAbility, game.RightAbility);
        Assert.True(all.OfType<Targets.AnimatorObject>().Count() >= 4);
    }

    /// <summary>
    /// Where each effect of the catalogue shows in play: the level, and whether it is won by its solution or left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("Explation", "Runaway barrel", true)]
    [InlineData("TankSmoke", "Wrong lane", true)]
    [InlineData("ExplationNova", "Wrong lane", true)]
    [InlineData("ExplationScale", "Saucer", false)]
    [InlineData("ExplationExtraScale", "Saucer", true)]
    [InlineData("Crack", "Hostage", false)]
    [InlineData("Pow", "Hostage", false)]
    [InlineData("PowInfinity", "Time bomb", true)]
    [InlineData("CrackScale", "Spoil heap", true)]
    [InlineData("NukeExplosionFireExtraExtraScaleMy", "Demolition", false)]
    [InlineData("NovaFireExtraScaleRedMy", "Demolition", false)]
    public void AnEffectOfTheCatalogueShowsInPlay(string effect, string level, bool won)
    {
        int number = Catalogue.NumberOf(level);
        // Catches a misspelt effect name in the rows above at once, rather than as an effect that
        // never showed.
        Assert.True(Enum.TryParse<Targets.VFXManager.VFXID>(effect, out _));
        var run = LevelRun.Start(number);
        run.PressPlay();
        var seen = new HashSet<string>();
        if (won)
        {
            foreach (var step in Catalogue.Levels[number].Solution)
            {
                if (step.WaitBefore > 0) run.Idle((float)step.WaitBefore);
                var kind = Enum.Parse<AbilitiesEnum>(step.Ability);
                if (run.Game.CurrentAbilitiy?.abilitiesEnum != kind) run.Choose(kind);
                var target = run.Target(step.Target);
                // Collecting inside the condition samples the effects while the beam is held, so
                // one that is gone before the hold ends can still be recorded. The hold's outcome
                // is not asserted; the result check at the end covers a step that did not work.
                run.HoldOn(target, () => { Collect(run, seen); return target.SkillBlastActive || target.SkillInfectedActive || run.Game.Result != LevelResult.None; });
            }
        }
        // effects come a frame or more after the blast that asks for them, and timed blasts later still
        for (int i = 0; i < 600 && !seen.Contains(effect); i++)
        {
            // At 1/60 s a turn, 600 turns give the effect up to 10 s more to appear. The loop is
            // skipped if the hold already recorded it.
            run.Idle(1f / 60f);
            Collect(run, seen);
        }
        Assert.True(seen.Contains(effect), $"level {number} showed {string.Join(", ", seen)} but no {effect}");
        // a level of two dangers is won only when the last one has passed
        run.IdleUntil(() => run.Game.Result != LevelResult.None, 40 * 60);
        // Rows marked false used no ability, so they must end in a loss.
        Assert.Equal(won ? LevelResult.Succeeded : LevelResult.Failed, run.Game.Result);
    }

    /// <summary>
    /// Adds the name of the topmost object above each particle effect, so an effect built from
    /// several nested emitters counts once, under its root's name. The set only grows, which keeps
    /// effects that have since vanished.
    /// </summary>
    private static void Collect(LevelRun run, HashSet<string> seen)
    {
        foreach (var effect in run.Engine.FindAll<Platform.Effects.ParticleEffect>())
            seen.Add(effect.Transform.Root.GameObject.Name);
    }

    [Fact]
    public void EverySwitchAndListOfTheTargetIsUsedBySomeLevel()
    {
        var w = TestWorld.Bare();
        var build = BuildSettings.Load(TestWorld.ContentRoot);
        var targets = build.Scenes.SelectMany(scene => w.Engine.Resources.ReadObjects(scene))
            .SelectMany(r => r.GetComponentsInChildren<Targets.AnimatorObject>(includeInactive: true)).ToList();
        var fresh = new Dictionary<string, object?>();
        // These names are looked up by reflection as public fields, so renaming one on
        // AnimatorObject fails the test until this list follows.
        string[] switches =
        [
            "ENEMYOBJECT", "vFXControllers", "GameSuccess_BlastObject", "GameFail_PeopleIsBlast", "CarryTo", "CarryToTargetPoint",
            "GameFail_OpenPeopleRagdollLevel1", "GameFail_Level9", "Level9SwimingVfx", "GameFail_Blast", "GameSuccess_Freeze", "GameFailLevel11", "Aliens",
            "Level_12", "GameFail_OpenPeopleRagdollLevel14", "GameFail_Collision", "ReactObjects", "Level2_BoxCrashVFX", "Level4_CrashVFX",
            "SpacePeopleAnimationActive", "BlastObjectPause", "Level16GameFailEvent", "Level16Ailens", "Level17CustomAnimation", "Level17AnimObject",
            "Level18TruckExplation", "GameFail_ExplationVFX", "Level10_", "Level10_AnimatorObjects", "Level12_Barrels", "Level28", "Level27", "Level21",
            "Level21AnimatorObjectList", "Level21ActiveObjectList", "Level31", "Level32", "Level34", "Level35", "Level35BlastTime", "StaticObjects",
            "ExplationForce", "CustomAnimationsName", "CustomAnimators", "SkillOVERRIDE", "SkillSlowValueOverride", "SkillFastValueOverride",
        ];
        // Gathers the unused names so that one failure lists them all.
        var unused = new List<string>();
        foreach (string name in switches)
        {
            var field = typeof(Targets.AnimatorObject).GetField(name);
            Assert.True(field != null, $"AnimatorObject has no field {name}");
            var defaultValue = field!.GetValue(w.Make<Targets.AnimatorObject>());
            // A bool counts as used when true, a collection when it has items, and a float when it
            // differs from the value on a freshly made object; a float explicitly set to its
            // default is thus unused. Null is unused, and any other value counts as used.
            bool used = targets.Any(t => field.GetValue(t) switch
            {
                bool b => b,
                float f => f != (float)defaultValue!,
                System.Collections.ICollection c => c.Count > 0,
                null => false,
                _ => true,
            });
            if (!used) unused.Add(name);
        }
        Assert.True(unused.Count == 0, "no level uses " + string.Join(", ", unused));
        // clip events that end a level the way people fail
        var texts = LevelContent.Generator.Generate().Files.Values;
        // The search is for exact text, including the one space after the colon, so it depends on
        // how the generator formats its files. One file containing the call is enough.
        foreach (string call in new[] { "SetAnimatorTrigger_GameFail", "SetAnimatorTrigger_Level2People", "SetAnimatorTrigger_CarryTo", "WhichActiveSkillInfected" })
            Assert.Contains(texts, t => t.Contains($"\"call\": \"{call}\"", StringComparison.Ordinal));
    }
}
