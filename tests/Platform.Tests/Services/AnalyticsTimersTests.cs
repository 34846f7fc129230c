/*
 * Checks how play events are timed, queued and written as JSON Lines. Timers take their clock as a
 * delegate, so most tests advance a local number or hold it at zero instead of waiting. The file
 * tests write into a fresh temporary folder, read the result back as raw bytes or lines, parse it
 * strictly and delete the folder in a finally block. The last test installs the desktop services
 * on an engine and measures a timer against stepped frames.
 */
using Handcast.Platform.Logging;
using Handcast.Platform.Services;

namespace Handcast.Platform.Tests.Services;

public class AnalyticsTimersTests
{
    [Fact]
    public void PausedTimeIsNotCounted()
    {
        // The lambda captures this variable, so each addition below moves the timer's clock at
        // once.
        long now = 1000;
        var timers = new AnalyticsTimers(() => now);
        timers.Start("Get2x");
        now += 300;
        timers.Pause("Get2x");
        now += 5000;
        timers.Pause("Get2x"); // a second pause changes nothing
        timers.Resume("Get2x");
        now += 200;
        // 300 ms before the pause plus 200 ms after the resume. The 5000 ms between them would
        // show up here if the second pause counted the time since the first.
        Assert.Equal(500, timers.Stop("Get2x"));
        // Stopping also forgets the timer, so a second stop reads 0 just like a name that was
        // never started.
        Assert.Equal(0, timers.Stop("Get2x"));
        Assert.Equal(0, timers.Stop("never-started"));
    }

    [Fact]
    public void EventsBeforeInitialisationAreDeliveredWithIt()
    {
        var a = new RecordedAnalytics(() => 0);
        a.ProgressionEvent(ProgressionStatus.Start, "0");
        Assert.Empty(a.Events);
        a.SetCustomUserId("abc");
        a.Initialize();
        // The progression event was raised first but is held back until initialisation, which puts
        // init ahead of it. The user id set in between is therefore on the init event.
        Assert.Equal(new[] { "init", "progression" }, a.Events.Select(e => e.Kind));
        Assert.Equal("abc", a.Events[0]["user"]);
    }

    [Fact]
    public void JsonLinesAreAppendedToTheFile()
    {
        var dir = Directory.CreateTempSubdirectory("handcast-analytics");
        try
        {
            var path = Path.Combine(dir.FullName, "analytics.jsonl");
            var a = new JsonLinesAnalytics(path, new GameLog { EchoToConsole = false }, () => 0);
            // The quote in the id must be escaped on every line that carries it, or the line stops
            // being valid JSON.
            a.SetCustomUserId("dev\"ice");
            a.Initialize();
            a.AdEvent(AdAction.Show, AdType.RewardedVideo, "simulated", "Get2x", 1200);
            a.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, "simulated", "NextLevel", null);
            // Raw bytes are needed because File.ReadAllText would silently drop a byte-order mark.
            // The strict decoder below throws on malformed UTF-8 instead of replacing it.
            var bytes = File.ReadAllBytes(path);
            Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "the file starts with a byte-order mark");
            var lines = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).Split('\n');
            // Each line ends in a newline, so splitting leaves one empty piece at the end. Without
            // it there remain three: init and the two ad events.
            Assert.Equal("", lines[^1]);
            lines = lines[..^1];
            Assert.Equal(3, lines.Length);
            // Every line is one JSON object with each key once, as a strict JSON Lines reader wants.
            foreach (var line in lines)
            {
                using var strict = System.Text.Json.JsonDocument.Parse(line, new System.Text.Json.JsonDocumentOptions { AllowDuplicateProperties = false });
                Assert.Equal(System.Text.Json.JsonValueKind.Object, strict.RootElement.ValueKind);
            }
            using var init = System.Text.Json.JsonDocument.Parse(lines[0]);
            Assert.Equal(("init", "dev\"ice"), (init.RootElement.GetProperty("event").GetString(), init.RootElement.GetProperty("user").GetString()));
            using var ad = System.Text.Json.JsonDocument.Parse(lines[1]);
            Assert.Equal("ad", ad.RootElement.GetProperty("event").GetString());
            Assert.Equal("dev\"ice", ad.RootElement.GetProperty("user").GetString());
            Assert.Equal(1200, ad.RootElement.GetProperty("durationMs").GetInt64());
            using var failed = System.Text.Json.JsonDocument.Parse(lines[2]);
            // An unknown duration leaves the key out altogether; it is not written as null or 0.
            Assert.False(failed.RootElement.TryGetProperty("durationMs", out _));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void AFullFileBecomesThePreviousOneInTheMiddleOfARunAndNoLineIsLost()
    {
        var dir = Directory.CreateTempSubdirectory("handcast-analytics");
        try
        {
            var path = Path.Combine(dir.FullName, JsonLinesAnalytics.FileName);
            // The limit is small enough for 40 short events to overflow the file during the loop,
            // with no reopening involved.
            var a = new JsonLinesAnalytics(path, new GameLog { EchoToConsole = false }, () => 0, maxBytes: 1024);
            a.Initialize();
            const int events = 40;
            for (int i = 0; i < events; i++) a.DesignEvent("step-" + i);
            var previous = File.ReadAllLines(Path.Combine(dir.FullName, JsonLinesAnalytics.PreviousFileName));
            var current = File.ReadAllLines(path);
            Assert.True(new FileInfo(path).Length <= 1024);
            // The last rotation's previous file and the current one hold the newest lines, in order and whole.
            var tail = previous.Concat(current).Where(l => l.Contains("step-")).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("eventId").GetString()).ToArray();
            // The expected start follows from how many lines survived: with 12 left, the range
            // begins at 40 - 12 = 28 and must run from step-28 to step-39. A lost, repeated or
            // reordered line breaks the match.
            Assert.Equal(Enumerable.Range(events - tail.Length, tail.Length).Select(i => "step-" + i), tail);
            // The previous file was full when it was set aside, not cut after every line.
            Assert.True(new FileInfo(Path.Combine(dir.FullName, JsonLinesAnalytics.PreviousFileName)).Length + previous.Max(l => l.Length + 1) > 1024);
            Assert.NotEmpty(current);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void AValueNamedLikeAKeyOfTheLineItselfIsWrittenUnderANameOfItsOwn()
    {
        // Three of these names clash with the keys each line writes for itself, and two of them
        // appear twice.
        var e = new AnalyticsEvent("ad", [new("event", "shown"), new("time", 5), new("user", "dev"), new("user", "other"), new("event", "again")]);
        string line = JsonLinesAnalytics.Format(e, "dev", DateTimeOffset.UnixEpoch);
        // A strict reader refuses a key written twice.
        using var doc = System.Text.Json.JsonDocument.Parse(line, new System.Text.Json.JsonDocumentOptions { AllowDuplicateProperties = false });
        var root = doc.RootElement;
        Assert.Equal("ad", root.GetProperty("event").GetString());
        Assert.Equal("1970-01-01T00:00:00.0000000+00:00", root.GetProperty("time").GetString());
        Assert.Equal("dev", root.GetProperty("user").GetString());
        Assert.Equal("shown", root.GetProperty("value.event").GetString());
        Assert.Equal("again", root.GetProperty("value.event.2").GetString());
        Assert.Equal(5, root.GetProperty("value.time").GetInt32());
        // The value "dev" equals the line's own user and is not repeated, so "other" takes
        // value.user without a number. The two event values both differ from the line's own, so
        // the second gets the suffix .2.
        Assert.Equal("other", root.GetProperty("value.user").GetString());
        // Three keys of the line itself plus value.event, value.event.2, value.time and
        // value.user.
        Assert.Equal(7, root.EnumerateObject().Count());
    }

    [Fact]
    public void TheDesktopsTimersRunOnGameTimeSoAVideosLengthRepeats()
    {
        var dir = Directory.CreateTempSubdirectory("handcast-analytics");
        try
        {
            var engine = new Handcast.Platform.Frame.Engine(new GameLog { EchoToConsole = false });
            engine.InstallStandardSystems();
            DesktopServices.Install(engine, dir.FullName, engine.Log);
            var analytics = engine.Services.Get<IAnalytics>()!;
            analytics.StartTimer("Get2x");
            // Five seconds of frames, stepped far faster than real time.
            engine.StepFrames(300);
            // 300 frames of 1/60 second make 5000 ms; the margin of 10 ms allows for rounding. A
            // timer on the wall clock would read far less, since the frames run without waiting.
            Assert.InRange(analytics.StopTimer("Get2x"), 4990, 5010);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
