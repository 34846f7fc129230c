using System.Globalization;
using System.Numerics;
using Handcast.Game.Tests.Fixtures;
using Handcast.LevelBot;
using Handcast.Platform.Content;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// Every shipped level is playable by a person: the bot's recorded winning play (content/Bot/LevelN.input,
/// written by `levelbot --write`) still wins it, keeps to a person's limits, and the level is lost when
/// nobody touches the screen after PLAY. The bot's full search is its command, not a test.
/// </summary>
public class LevelBotTests
{
    public static IEnumerable<object[]> Levels =>
        Enumerable.Range(0, BuildSettings.Load(TestWorld.ContentRoot).Scenes.Count).Select(i => new object[] { i });

    private static string RecordedPlay(int level)
    {
        var path = BotScripts.PathFor(TestWorld.ContentRoot, level);
        Assert.True(File.Exists(path), $"level {level} has no recorded winning play at {path}: run `dotnet run --project tools/LevelBot -c Release -- {level} --write`");
        return File.ReadAllText(path);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheRecordedPlayWinsTheLevel(int level)
    {
        var (outcome, frame) = ScriptReplay.Run(TestWorld.ContentRoot, level, RecordedPlay(level));
        Assert.True(outcome == PlayOutcome.Won, $"level {level}: the recorded play ended {outcome} at frame {frame}; the level changed, so run the bot on it again (or mend the level)");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheLevelIsLostWhenLeftAlone(int level)
    {
        using var session = LevelSession.Boot(TestWorld.ContentRoot, level);
        var player = new LevelPlayer(session, Array.Empty<Gesture>());
        Assert.Equal(PlayOutcome.Lost, player.Play());
        Assert.True(player.PlayStartFrame > 0, "the bot never saw the ability buttons");
    }

    /// <summary>
    /// The catalogue gets harder as it goes: the shares the bot recorded with its plays fall, roughly, from the first
    /// level to the last (a level re-recorded far out of line shows here).
    /// </summary>
    [Fact]
    public void TheRecordedSharesFallAlongTheCatalogue()
    {
        var shares = new List<(int, double)>();
        foreach (var level in Levels.Select(l => (int)l[0]))
        {
            var recorded = BotScripts.RecordedShare(TestWorld.ContentRoot, level);
            Assert.True(recorded != null, $"level {level}'s recorded play carries no share: run the bot on it again with --write");
            shares.Add((level, (double)recorded.Value.Won / recorded.Value.Tried));
        }
        var trend = DifficultyTrend.Of(shares);
        Assert.True(trend.RankCorrelation <= -0.5, trend.Describe());
        Assert.True(trend.Quarters[0].Mean > trend.Quarters[^1].Mean, trend.Describe());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheRecordedPlayKeepsToAPersonsLimits(int level)
    {
        var steps = RecordedPlay(level).Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => l.Split(' ')).Select(p => (Frame: int.Parse(p[0], CultureInfo.InvariantCulture), Action: p[1],
                At: new Vector2(float.Parse(p[2], CultureInfo.InvariantCulture), float.Parse(p[3], CultureInfo.InvariantCulture))))
            .ToList();
        int touches = 0, downAt = 0;
        Vector2 last = default;
        int lastFrame = 0;
        foreach (var s in steps)
        {
            if (s.Action == "down")
            {
                touches++;
                downAt = s.Frame;
            }
            else
            {
                // While the finger is down it travels at most 40 px a frame.
                Assert.True(Vector2.Distance(s.At, last) <= Finger.MaxTravelPerFrame * Math.Max(1, s.Frame - lastFrame) + 0.01f,
                    $"level {level}: the finger jumped from {last} to {s.At} by frame {s.Frame}");
                if (s.Action == "up") Assert.True(s.Frame - downAt >= Finger.MinPressFrames, $"level {level}: a press of {s.Frame - downAt} frames at frame {downAt}");
            }
            last = s.At;
            lastFrame = s.Frame;
        }
        Assert.Equal("up", steps[^1].Action);
        // PLAY, an ability button before each gesture at most, and a few gestures.
        Assert.InRange(touches, 2, 1 + 2 * LevelSearch.MaxGestures);
    }
}
