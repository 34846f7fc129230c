/*
 * Pins down which command lines the game accepts and what it makes of them. Nearly all tests call
 * CommandLine.Parse directly with a line split at its spaces, then look at the exception or at the
 * options, including those derived from several flags such as FixedStep, Paced and GameBench. One
 * test goes through Program.Main to check the exit codes that a caller sees.
 */
using Handcast.Desktop.Hosting;

namespace Handcast.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The cases cover unknown flags, missing or out-of-range values, and flags that contradict
    /// each other or lack a partner. Capture frames must rise strictly and stay within --frames, so
    /// 9,3 and 3,3 are refused, and so is frame 9 of 5. Recording over the script being replayed is
    /// refused even when one path is spelled ./s.txt, so comparing the two names as plain text is
    /// not enough.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size")]
    [InlineData("--size 540")]
    [InlineData("--size 0x960")]
    [InlineData("--size 540x99999")]
    [InlineData("--size -5x7")]
    [InlineData("--frames 0")]
    [InlineData("--frames ten")]
    [InlineData("--headless")]
    [InlineData("--headless --frames 5 --screenshot a.png")]
    [InlineData("--headless --frames 5 --window-shot w.png")]
    [InlineData("--window-shot")]
    [InlineData("--at-frame 3")]
    [InlineData("--screenshot a.png --at-frame 9 --frames 5")]
    [InlineData("--data-dir --reset")]
    [InlineData("--data-dir ")]
    [InlineData("--test-scene bogus")]
    [InlineData("--test-scene effect:")]
    [InlineData("--dump-ui")]
    [InlineData("--headless --frames 5 --dump-ui u.jsonl --at-frame 9")]
    [InlineData("--level 0")]
    [InlineData("--level six")]
    [InlineData("--quality ultra")]
    [InlineData("--bench --level 6 --data-dir /tmp/x")]
    [InlineData("--bench --level 6 --reset")]
    [InlineData("--test-scene --level 2")]
    [InlineData("--screenshot a.png --at-frame 3,9 --frames 5")]
    [InlineData("--screenshot a.png --at-frame 9,3")]
    [InlineData("--screenshot a.png --at-frame 3,3")]
    [InlineData("--screenshot a.png --at-frame 3,")]
    [InlineData("--screenshot a.png --at-frame 3,x")]
    [InlineData("--check-content --frames 3")]
    [InlineData("--data-dir /tmp/x --check-content content")]
    [InlineData("--record")]
    [InlineData("--record s.txt --input-script s.txt")]
    [InlineData("--record s.txt --input-script ./s.txt")]
    [InlineData("--record s.txt --test-scene")]
    [InlineData("--headless --frames 5 --test-scene")]
    [InlineData("--headless --frames 5 --quality low")]
    [InlineData("--bench --frames 100")]
    [InlineData("--bench --level 3 --frames 100")]
    [InlineData("--bench --screenshot a.png")]
    [InlineData("--bench --level 3 --dump-ui u.jsonl --at-frame 4")]
    [InlineData("--bench --level 3 --window-shot w.png")]
    [InlineData("--bench --input-script s.txt")]
    [InlineData("--bench --level 3 --input-script s.txt --record r.txt")]
    [InlineData("--bench --level 3 --input-script s.txt --data-dir /tmp/x")]
    [InlineData("--test-scene --seed 3")]
    [InlineData("--bench --seed 3")]
    public void BadCommandLinesAreRefusedWithAMessage(string line)
    {
        // Split keeps empty pieces, so the case that ends in a space passes an empty string as the
        // folder, which must be refused like a missing one.
        var ex = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }

    [Fact]
    public void GoodFlagsAreRead()
    {
        // The capital X in the size is deliberate input: the separator is accepted in either case.
        var o = CommandLine.Parse("--data-dir /tmp/x --reset --size 720X1280 --screenshot s.png --at-frame 4 --frames 9 --input-script i.txt".Split(' '));
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.True(o.Reset);
        Assert.Equal((720, 1280), o.Size);
        Assert.Equal(("s.png", 4, 9, "i.txt"), (o.ScreenshotFile, o.ScreenshotFrame, o.Frames, o.InputScriptFile));
        // Captures and input scripts need the same frames on every run, so they switch to fixed
        // steps; a plain start with no flags does not.
        Assert.True(o.FixedStep);
        Assert.False(CommandLine.Parse(Array.Empty<string>()).FixedStep);
        // The scene name is optional. When another flag follows directly, the name falls back to
        // street and --frames is still read as a flag.
        Assert.Equal("street", CommandLine.Parse(new[] { "--test-scene", "--frames", "2" }).TestSceneName);
        Assert.Equal("effect:Pow", CommandLine.Parse(new[] { "--test-scene", "effect:Pow" }).TestSceneName);
        var dump = CommandLine.Parse("--headless --frames 9 --dump-ui u.jsonl --at-frame 4".Split(' '));
        // With --at-frame 4 the dump is taken at frame 4 although the run goes on to 9.
        Assert.Equal(("u.jsonl", 4, true), (dump.DumpUiFile, dump.CaptureFrame, dump.FixedStep));
        var window = CommandLine.Parse("--window-shot w.png --at-frame 4".Split(' '));
        Assert.Equal(("w.png", 4, true, true), (window.WindowShotFile, window.CaptureFrame, window.Captures, window.FixedStep));
        var bench = CommandLine.Parse("--bench --level 6 --quality high".Split(' '));
        // The level is kept as typed, counted from 1, and quality becomes a number: high is 2 here
        // and low is 0 further down.
        Assert.Equal((6, 2, true, true), (bench.Level, bench.Quality, bench.GameBench, bench.FixedStep));
        // A bench of a test scene is not a game bench, even though both use --bench.
        Assert.False(CommandLine.Parse("--bench --test-scene effects --quality low".Split(' ')).GameBench);
        var played = CommandLine.Parse("--bench --level 5 --input-script content/Bot/Level4.input --quality high".Split(' '));
        // An input script turns the game bench into a played one as well; the bench without a
        // script above must not count as played.
        Assert.Equal((true, true, 2), (played.GameBench, played.PlayedBench, played.Quality));
        Assert.False(bench.PlayedBench);
        Assert.Equal(0, CommandLine.Parse("--level 1 --quality low".Split(' ')).Quality);
        // A recorded session steps like the scripted run that replays it.
        var record = CommandLine.Parse("--record r.txt".Split(' '));
        Assert.Equal(("r.txt", true), (record.RecordFile, record.FixedStep));
        // A person plays a live recording at the clock's pace; a scripted run draws as fast as it can, recorded or not.
        Assert.Equal((true, false, false), (record.Paced, CommandLine.Parse("--record r.txt --input-script s.txt".Split(' ')).Paced,
            CommandLine.Parse("--input-script s.txt".Split(' ')).Paced));
    }

    [Fact]
    public void SeveralCaptureFramesNameTheirFilesByFrame()
    {
        var o = CommandLine.Parse("--screenshot /tmp/run/shot.png --dump-ui ui.jsonl --at-frame 30,120,340".Split(' '));
        // The list keeps its order, and CaptureFrame gives the last entry, 340, which is the frame
        // a run has to reach to make all its captures.
        Assert.Equal(new[] { 30, 120, 340 }, o.CaptureFrames);
        Assert.Equal(340, o.CaptureFrame);
        Assert.Equal((true, true, false), (o.IsCaptureFrame(30), o.IsCaptureFrame(340), o.IsCaptureFrame(31)));
        // The frame number goes between name and extension, and the folder is kept: shot.png at
        // frame 120 becomes shot-120.png. Without it, later captures would overwrite earlier ones.
        Assert.Equal(("/tmp/run/shot-120.png", "ui-30.jsonl"), (o.CaptureFile("/tmp/run/shot.png", 120), o.CaptureFile("ui.jsonl", 30)));
        // One frame keeps the file name as given.
        var one = CommandLine.Parse("--screenshot shot.png --at-frame 7".Split(' '));
        Assert.Equal(("shot.png", 7), (one.CaptureFile("shot.png", 7), one.CaptureFrame));
    }

    [Fact]
    public void BadFlagsExitWithCode2AndHelpWith0()
    {
        // Main is called inside the test process, and its return value is the exit code. Code 2
        // keeps a bad command line apart from code 1, which a run with broken content returns.
        Assert.Equal(2, Program.Main(new[] { "--nope" }));
        Assert.Equal(0, Program.Main(new[] { "--help" }));
    }

    /// <summary>
    /// The repeat is refused whether the flag takes a value or not, and whether or not other flags
    /// stand in between, so neither value silently wins.
    /// </summary>
    [Theory]
    [InlineData("--data-dir /tmp/a --data-dir /tmp/b")]
    [InlineData("--frames 3 --reset --frames 4")]
    [InlineData("--reset --reset")]
    public void AFlagGivenTwiceIsRefused(string line)
    {
        var ex = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        // The wording is checked because other refusals throw the same exception type, and one of
        // those would otherwise pass unnoticed.
        Assert.Contains("given twice", ex.Message);
    }
}
