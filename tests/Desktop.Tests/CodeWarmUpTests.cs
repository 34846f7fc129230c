using Handcast.Desktop.Hosting;
using Handcast.Platform.Content;
using Handcast.Platform.Logging;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The worker that compiles the game's code as it starts plays a blast of its own; it must leave
/// nothing behind that the game's own run depends on.
/// </summary>
public class CodeWarmUpTests
{
    [Fact]
    public async Task ThePracticeBlastRunsEveryEffectTemplate()
    {
        // (Its effects cannot shift the game's picks: seeds are counted per engine, see the particle tests.)
        var log = new GameLog { EchoToConsole = false };

        var content = ContentRoot.Find();
        int templates = Directory.GetFiles(Path.Combine(content, "Resources", "VFX"), "*.json").Length;

        await CodeWarmUp.Start(log, content);

        Assert.True(log.Contains($"played a practice blast with {templates} effect templates"), string.Join("\n", log.Recent().Select(l => l.Text)));
    }
}
