/*
 * Covers the input script from text to pointer state, and the errors it raises. The playback tests
 * parse a script, then for each frame feed it to the engine's input, step the engine and write the
 * resulting flags and position as a short string. The others check that a bad line is named by
 * number, that a recording's level is enforced in the benchmark, and that an unreadable file gives
 * a command-line error.
 */
using Handcast.Desktop.Hosting;
using Handcast.Platform.Frame;

namespace Handcast.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void StepsReachThePointerInTheirFrames()
    {
        var script = InputScript.Parse("# a tap, then a drag\n2 down 10 20\n3 move 30 40\n5 up\n6 back\n");
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var seen = new List<string>();
        for (int frame = 1; frame <= 6; frame++)
        {
            // Feed comes before Step and the state is read after both, so each string describes
            // the frame whose steps were just fed. Frames count from 1.
            script.Feed(engine.Input, frame);
            engine.Step(1f / 60f);
            var i = engine.Input;
            seen.Add($"{(i.Pressed ? "P" : "")}{(i.Held ? "H" : "")}{(i.Released ? "R" : "")}{(i.BackPressed ? "B" : "")}@{i.Position.X},{i.Position.Y}");
        }
        // Frame 1 has no step, so the pointer rests at 0,0. Frame 4 has none either, yet the touch
        // stays held at 30,40. The release and the back press keep that last position.
        Assert.Equal(new[] { "@0,0", "PH@10,20", "H@30,40", "H@30,40", "R@30,40", "B@30,40" }, seen);
        Assert.True(script.Finished);
    }

    [Fact]
    public void DownAndUpOnOneFrameAreATapAndUpThenDownANewTouch()
    {
        var script = InputScript.Parse("2 down 10 20\n2 up\n4 down 30 40\n6 up\n6 down 50 60\n7 up\n");
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var seen = new List<string>();
        for (int frame = 1; frame <= 7; frame++)
        {
            script.Feed(engine.Input, frame);
            engine.Step(1f / 60f);
            var i = engine.Input;
            seen.Add($"{(i.ReleasedBeforePress ? "B" : "")}{(i.Pressed ? "P" : "")}{(i.Held ? "H" : "")}{(i.ReleasedAtEnd ? "E" : "")}@{i.Position.X},{i.Position.Y}");
        }
        // Frame 2 goes down and up, so it shows a press and an end but no hold. Frame 6 goes up
        // and then down: the old touch is released before the press, and the new one is held at
        // 50,60.
        Assert.Equal(new[] { "@0,0", "PE@10,20", "@10,20", "PH@30,40", "H@30,40", "BPH@50,60", "E@50,60" }, seen);
    }

    [Theory]
    // The script; the line its error must name (comments and blank lines count as lines).
    [InlineData("x down 1 2", 1)]
    [InlineData("# a comment\n\n0 down 1 2", 3)]
    [InlineData("3 down 1 2\n# back in time\n2 up", 3)]
    [InlineData("1 down 1 2\n1 up\n\n1 tap 1 2", 4)]
    [InlineData("\n1 down 1", 2)]
    [InlineData("1 down a b", 1)]
    [InlineData("# one\n# two\n1 back 3 4\n2 up", 3)]
    [InlineData("1 move NaN 4", 1)]
    [InlineData("1 down 5 5\r\n2 up\r\n3", 3)]
    public void BrokenScriptsNameTheirLine(string text, int line)
    {
        var ex = Assert.Throws<CommandLineException>(() => InputScript.Parse(text, "s.txt"));
        Assert.Contains($"s.txt line {line}:", ex.Message);
    }

    [Fact]
    public void TheBenchmarkPlaysARecordingOnlyOnTheLevelItWasMadeOn()
    {
        var bot = InputScript.Parse("# Level 5 (scene 4): the level bot's winning play\n79 down 270 230\n85 up 270 230\n");
        Assert.Equal(5, bot.RecordedLevel);
        Assert.Null(InputScript.Parse("# a tap\n2 down 1 1\n").RecordedLevel);
        // The level is taken from a comment ahead of the steps; the same comment after a step
        // gives null.
        Assert.Null(InputScript.Parse("2 down 1 1\n# Level 5 (scene 4)\n").RecordedLevel);

        // CheckLevel passes by not throwing. The level in the recording's comment, 5, is what
        // counts, not the 4 in the file name.
        bot.CheckLevel(CommandLine.Parse("--bench --level 5 --input-script Level4.input".Split(' ')));
        // Outside the benchmark a recording may be replayed on any progress.
        bot.CheckLevel(CommandLine.Parse("--level 4 --input-script Level4.input".Split(' ')));
        var ex = Assert.Throws<CommandLineException>(() => bot.CheckLevel(CommandLine.Parse("--bench --level 4 --input-script Level4.input".Split(' '))));
        Assert.Contains("give --level 5", ex.Message);
    }

    [Fact]
    public void AMissingScriptFileIsAClearError()
    {
        var ex = Assert.Throws<CommandLineException>(() => InputScript.Load("/nonexistent/handcast/script.txt"));
        Assert.Contains("cannot be read", ex.Message);
    }
}
