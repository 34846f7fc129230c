using System.Numerics;
using Handcast.Platform.Frame;

namespace Handcast.Platform.Tests.Input;

public class PointerInputTests
{
    /// <summary>
    /// Feeds each frame's moments ("d" down, "u" up, "" nothing new) and writes what each frame saw:
    /// B released before the press, P pressed, H held, E released at the end, "-" nothing.
    /// </summary>
    private static string Frames(params string[] frames)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var seen = new List<string>();
        bool down = false;
        foreach (var frame in frames)
        {
            foreach (char c in frame)
            {
                down = c == 'd';
                engine.Input.Feed(down, new Vector2(10, 20));
            }
            engine.Step(1f / 60f);
            var i = engine.Input;
            var s = $"{(i.ReleasedBeforePress ? "B" : "")}{(i.Pressed ? "P" : "")}{(i.Held ? "H" : "")}{(i.ReleasedAtEnd ? "E" : "")}";
            seen.Add(s.Length == 0 ? "-" : s);
        }
        return string.Join(" ", seen);
    }

    [Theory]
    [InlineData("press, hold, release", new[] { "d", "", "u", "" }, "PH H E -")]
    [InlineData("a tap inside one frame", new[] { "du", "" }, "PE -")]
    [InlineData("release and a new press in one frame", new[] { "d", "ud", "", "u" }, "PH BPH H E")]
    [InlineData("a held touch ends and a tap follows in one frame", new[] { "d", "udu", "" }, "PH BPE -")]
    [InlineData("a tap then a new press in one frame: the press shows next frame", new[] { "dud", "", "u" }, "PE PH E")]
    [InlineData("two taps in two frames", new[] { "du", "du" }, "PE PE")]
    [InlineData("feeding the same state again is no edge", new[] { "dd", "dd", "uu" }, "PH H E")]
    public void EveryEdgeOfAFrameIsKeptInOrder(string what, string[] frames, string expected)
    {
        Assert.True(expected == Frames(frames), $"{what}: expected {expected}, saw {Frames(frames)}");
    }

    [Theory]
    [InlineData(false, true, false, false, "PE")]   // the host saw the button go down and up since its last poll: a tap
    [InlineData(true, true, false, true, "BPH")]    // up and down again since the last poll, while held
    [InlineData(false, true, false, true, "PH")]    // a plain press
    [InlineData(true, false, true, false, "E")]     // a plain release
    [InlineData(true, true, false, false, "BPE")]   // a press while the game still thought it down: the release was missed
    [InlineData(false, false, true, false, "PE")]   // a release while the game thought it up: the press was missed
    public void AHostThatPollsOnceAFrameReportsTapsThroughItsEdges(bool heldBefore, bool pressed, bool released, bool down, string expected)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var at = new Vector2(5, 5);
        engine.Input.Feed(heldBefore, at);
        engine.Step(1f / 60f);
        engine.Input.FeedEdges(pressed, released, down, at);
        engine.Step(1f / 60f);
        var i = engine.Input;
        Assert.Equal(expected, $"{(i.ReleasedBeforePress ? "B" : "")}{(i.Pressed ? "P" : "")}{(i.Held ? "H" : "")}{(i.ReleasedAtEnd ? "E" : "")}");
    }
}
