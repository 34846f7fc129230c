using Handcast.Game.Gameplay;
using Handcast.Game.Targets;
using Handcast.Game.Tests.Fixtures;
using Handcast.LevelBot;
using Handcast.Platform.Content;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// A finger held still where a target is drawn charges that target, on every level: the bot's recorded play
/// is replayed up to each press it made on a target (or, during a camera intro, to the intro's end), and there
/// the finger goes down on the target's drawn centre (where the eye meets it) and stays put, with nothing
/// steering it.
/// </summary>
public class StillPressTests
{
    // The hold of the bot's gestures: longer than any ability's charge.
    private const int HoldFrames = 75;

    public static IEnumerable<object[]> Levels =>
        Enumerable.Range(0, BuildSettings.Load(TestWorld.ContentRoot).Scenes.Count).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Levels))]
    public void AStillPressOnEachTargetTheBotAimsAtChargesIt(int level)
    {
        var root = TestWorld.ContentRoot;
        var presses = BotScripts.RecordedPresses(root, level);
        Assert.True(presses.Count > 0, $"level {level}'s recorded play names no presses: run the bot on it again with --write");
        var script = File.ReadAllText(BotScripts.PathFor(root, level));
        var seenTargets = new HashSet<string>();
        foreach (var (frame, name) in presses)
        {
            if (!seenTargets.Add(name)) continue;
            using var session = LevelSession.Boot(root, level);
            var reader = new InputScriptReader(script);
            while (session.Frame < frame - 1) session.Step(reader);
            // A press during a camera intro waits, finger up, for the intro to end: nothing takes aim before.
            for (int wait = 0; wait < 600 && !(GameManager.IsPlaying && PlayerAimController.AimAllowed); wait++)
            {
                session.Engine.Input.Feed(false, session.Engine.Input.Position);
                session.Engine.Step(LevelSession.FrameTime);
            }

            var eyes = new ScreenView();
            eyes.Look(session.Engine, session.Frame);
            int index = eyes.Targets.FindIndex(t => t.Name == name);
            Assert.True(index >= 0, $"level {level}: {name} is not drawn at frame {frame}");
            var seen = eyes.Target(eyes.Targets[index].Index);
            Assert.True(seen is { OnScreen: true }, $"level {level}: {name} is not in sight at frame {frame}");
            var at = seen!.Value.Point;
            var target = session.Engine.FindAll<AnimatorObject>().Single(t => t.Name == name);
            var ability = GameManager.Instance!.CurrentAbilitiy!.abilitiesEnum;

            int chargedAt = -1;
            for (int i = 0; i < HoldFrames && chargedAt < 0; i++)
            {
                session.Engine.Input.Feed(true, at);
                session.Engine.Step(LevelSession.FrameTime);
                bool charged = target.HandTrigger || target.SkillBlastActive
                               || (target.SkillInfectedActive && target.SkillInfected.abilitiesEnum == ability);
                if (charged) chargedAt = i;
            }
            Assert.True(chargedAt >= 0, $"level {level}: a still press at {at} on {name} (drawn {seen.Value.Min}..{seen.Value.Max}) at frame {frame} never charged it");
            Assert.True(chargedAt <= 2, $"level {level}: a still press on {name} at frame {frame} charged it only {chargedAt} frames later");
        }
    }
}
