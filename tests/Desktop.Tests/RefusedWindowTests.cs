namespace Handcast.Desktop.Tests;

/// <summary>
/// The game asked for a window it cannot have: it exits with code 3 and says why, never crashes
/// (a crash there once took the whole test run with it).
/// </summary>
public class RefusedWindowTests
{
    private static string[] CheckSceneArgs(string dataDir) => new[] { "--test-scene", "--frames", "2", "--data-dir", dataDir };

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4093", "the display :4093 cannot be reached")]   // no server has that number
    public void WithoutAReachableDisplayTheGameExitsWithCode3AndSaysWhy(string? display, string reason)
    {
        using var data = new TestDataFolder();
        var (code, text) = WindowRun.RunOnce(CheckSceneArgs(data.Path), new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.True(code == 3, $"exit code {code}:\n{text}");
        Assert.Contains("no window could be opened", text);
        Assert.Contains(reason, text);
    }

    [XvfbFact]
    public void ADisplayThatAnswersTheCheckAndThenRefusesTheWindowEndsTheGameWithCode3()
    {
        using var server = PrivateXServer.Start();
        using var display = OneClientDisplay.InFrontOf(server.SocketPath);
        using var data = new TestDataFolder();
        var (code, text) = WindowRun.RunOnce(CheckSceneArgs(data.Path), new Dictionary<string, string?> { ["DISPLAY"] = ":" + display.Number, ["WAYLAND_DISPLAY"] = null });
        // The check got through to the real server; the window system's own connection was turned away.
        Assert.Equal(1, display.Passed);
        Assert.True(display.Refused >= 1, "the window system never asked the display");
        Assert.True(code == 3, $"exit code {code} (139 is the crash):\n{text}");
        Assert.Contains("no window could be opened", text);
        Assert.Contains($"Failed to open display :{display.Number}", text);
    }
}
