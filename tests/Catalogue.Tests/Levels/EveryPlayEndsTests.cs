using System.Numerics;
using Handcast.Game.Targets;
using Handcast.LevelContent.Levels;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;
using LevelResult = Handcast.Game.Gameplay.GameManager.LevelResult;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// Whatever the player does, a level ends within 40 s of play: every level played with simple plays (each of its
/// abilities held on each target and at fixed places of the screen, early and late, and no play at all) reaches a
/// result in time (a tutorial may wait for its next step while its hint shows), and a lost one says why on the failed
/// screen.
/// </summary>
public class EveryPlayEndsTests
{
    private const float LongestPlay = 40f;

    /// <summary>A simple play: from <c>At</c> seconds into play, hold <c>Ability</c> on a target or a place of the screen.</summary>
    private sealed record Play(AbilitiesEnum? Ability, float At, string? Target, Vector2? Place)
    {
        public override string ToString() =>
            Ability == null ? "left alone" : $"{Ability} at {At:0.#} s on {Target ?? $"the screen at {Place!.Value.X:0.##}, {Place.Value.Y:0.##}"}";
    }

    // Fractions of the screen from its bottom-left corner: the middle, the upper half, the lower left.
    private static readonly Vector2[] Places = [new(0.5f, 0.5f), new(0.5f, 0.7f), new(0.3f, 0.35f)];
    private static readonly float[] Starts = [0.5f, 4f];

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var level in Catalogue.Levels) data.Add(level.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EverySimplePlayEndsTheLevelInTime(int number)
    {
        var level = Catalogue.Levels[number];
        var targets = LevelRun.Start(number).Engine.FindAll<AnimatorObject>().Select(t => t.Name).Distinct().ToList();
        var plays = new List<Play> { new(null, 0f, null, null) };
        foreach (var kind in level.Abilities.Select(Enum.Parse<AbilitiesEnum>))
            foreach (float at in Starts)
            {
                plays.AddRange(targets.Select(t => new Play(kind, at, t, null)));
                plays.AddRange(Places.Select(p => new Play(kind, at, null, p)));
            }
        var faults = new List<string>();
        foreach (var play in plays)
        {
            var fault = PlayOut(number, play);
            if (fault != null) faults.Add($"{play}: {fault}");
        }
        Assert.True(faults.Count == 0, $"level {number + 1} ({level.Title}):\n" + string.Join("\n", faults));
    }

    private static string? PlayOut(int number, Play play)
    {
        var run = LevelRun.Start(number);
        run.PressPlay();
        bool Ended() => run.Game.Result != LevelResult.None;
        if (play.Ability is { } kind)
        {
            if (run.Game.CurrentAbilitiy?.abilitiesEnum != kind) run.Choose(kind);
            run.IdleUntil(() => Ended() || run.Game.PlayTime >= play.At, 3000);
            if (!Ended() && play.Target != null)
            {
                var target = run.Engine.FindAll<AnimatorObject>().FirstOrDefault(t => t.Name == play.Target && !t.SkillBlastActive);
                int held = 0;
                if (target != null) run.HoldOn(target, () => Ended() || ++held > 180, 200);
            }
            else if (!Ended())
            {
                var at = new Vector2(play.Place!.Value.X * run.Engine.Screen.Width, play.Place.Value.Y * run.Engine.Screen.Height);
                for (int i = 0; i < 180 && !Ended(); i++)
                {
                    run.Engine.Input.Feed(true, at);
                    run.Engine.Step(1f / 60f);
                }
                run.Engine.Input.Feed(false, at);
                run.Engine.Step(1f / 60f);
            }
        }
        run.IdleUntil(() => Ended() || run.Game.PlayTime > LongestPlay, 60 * 60);
        // The tutorial waits for its next step while its hint shows.
        if (!Ended() && run.Game.TutorialDoubleSkill && run.Game.TutorialDoubleSkillTemp) return null;
        if (!Ended()) return $"no result after {LongestPlay} s of play";
        if (run.Game.Result == LevelResult.Failed && run.Game.FailReason.Length == 0) return "lost without a line that says why";
        return null;
    }
}
