using System.Reflection;
using Handcast.Desktop.Hosting;
using Handcast.Platform.Content;
using Handcast.Platform.Effects;
using Handcast.Platform.Logging;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The worker that compiles the game's code as it starts plays a blast of its own; it must leave
/// nothing behind that the game's own run depends on.
/// </summary>
public class CodeWarmUpTests
{
    [Fact]
    public async Task ThePracticeBlastRunsAndTakesNoSeedFromTheGamesEffects()
    {
        // Effects without a seed of their own number themselves from one count the whole process shares,
        // so a scripted run repeats its pictures only if nothing else takes from it.
        var count = typeof(ParticleEffect).GetField("_nextSeed", BindingFlags.NonPublic | BindingFlags.Static)!;
        int before = (int)count.GetValue(null)!;
        var log = new GameLog { EchoToConsole = false };

        var content = ContentRoot.Find();
        int templates = Directory.GetFiles(Path.Combine(content, "Resources", "VFX"), "*.json").Length;

        await CodeWarmUp.Start(log, content);

        Assert.Equal(before, (int)count.GetValue(null)!);
        Assert.True(log.Contains($"played a practice blast with {templates} effect templates"), string.Join("\n", log.Recent().Select(l => l.Text)));
    }
}
