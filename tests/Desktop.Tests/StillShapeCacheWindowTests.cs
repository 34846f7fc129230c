using System.Security.Cryptography;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Once its shapes have stood still for a while, a scene is drawn from the kept picture of them
/// instead of shape by shape; what the window shows must not change by a single pixel.
/// </summary>
public class StillShapeCacheWindowTests
{
    private readonly ITestOutputHelper _output;

    public StillShapeCacheWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void AStillSceneDrawnFromTheKeptPictureShowsWhatItShowedWhenDrawnWhole()
    {
        // The street check scene stands still: frame 10 comes before its shapes have settled (drawn whole),
        // frames 120 and 200 after (drawn from the kept picture, its colour and depth copied in).
        var work = WindowRun.TempDir();
        try
        {
            var frames = new[] { 10, 120, 200 };
            var args = new[] { "--test-scene", "street", "--data-dir", Path.Combine(work, "data"), "--screenshot", Path.Combine(work, "shot.png"), "--at-frame", string.Join(",", frames), "--frames", "201" };
            var (code, text) = WindowRun.Run(args);
            _output.WriteLine(text);
            Assert.True(code == 0, $"handcast exited with {code}:\n{text}");
            var hashes = frames.Select(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(work, $"shot-{f}.png"))))).ToArray();
            Assert.Equal(hashes[0], hashes[1]);
            Assert.Equal(hashes[0], hashes[2]);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [WindowFact]
    public void AKeptPictureDrawnOverSeveralFramesAfterTheCameraStopsShowsWhatTheWholeFrameShowed()
    {
        // The crowd's camera stands from frame 61 on: its hundred still shapes go into the kept picture over a few
        // frames, which are drawn whole meanwhile (frame 62); by frame 150 every shape, the street's too, comes from
        // the picture. A part left out, or drawn in another order (a shadow before the ground it lies on), shows.
        var work = WindowRun.TempDir();
        try
        {
            var frames = new[] { 62, 150, 200 };
            var args = new[] { "--test-scene", "crowd", "--data-dir", Path.Combine(work, "data"), "--screenshot", Path.Combine(work, "shot.png"), "--at-frame", string.Join(",", frames), "--frames", "201" };
            var (code, text) = WindowRun.Run(args);
            _output.WriteLine(text);
            Assert.True(code == 0, $"handcast exited with {code}:\n{text}");
            var hashes = frames.Select(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(work, $"shot-{f}.png"))))).ToArray();
            Assert.Equal(hashes[0], hashes[1]);
            Assert.Equal(hashes[0], hashes[2]);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
