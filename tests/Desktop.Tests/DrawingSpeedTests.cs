using System.Security.Cryptography;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Scripted runs draw as fast as the machine can, and what they show does not depend on how fast
/// that is: the same script gives the same pictures from a slow and a fast renderer.
/// </summary>
public class DrawingSpeedTests
{
    private readonly ITestOutputHelper _output;

    public DrawingSpeedTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void TheSameScriptDrawsTheSameFramesHoweverFastTheMachineDraws()
    {
        // The first level: the menu, then the beam held on the car's lane as the car comes on. The
        // blast picks its effect at random, so the frames compared come before it.
        const string script = FirstLevelWinRoute.BlastTheCar;
        var frames = new[] { 60, FirstLevelWinRoute.BeamFrame };
        var fast = Pictures(script, frames, null);
        // One rendering thread instead of one per core: every frame takes several times as long.
        var slow = Pictures(script, frames, "1");
        Assert.Equal(fast, slow);
    }

    private string[] Pictures(string script, int[] frames, string? renderThreads)
    {
        var work = WindowRun.TempDir();
        try
        {
            var file = Path.Combine(work, "script.txt");
            File.WriteAllText(file, script);
            var args = new[] { "--data-dir", Path.Combine(work, "data"), "--screenshot", Path.Combine(work, "shot.png"), "--at-frame", string.Join(",", frames), "--input-script", file };
            var (code, text) = renderThreads == null ? WindowRun.Run(args) : WindowRun.Run(args, new Dictionary<string, string?> { ["LP_NUM_THREADS"] = renderThreads });
            _output.WriteLine(text);
            Assert.True(code == 0, $"handcast exited with {code}:\n{text}");
            return frames.Select(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(work, $"shot-{f}.png"))))).ToArray();
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
