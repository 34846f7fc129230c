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
    public void AStillSceneDrawnFromTheKeptPictureShowsWhatItShowedWhenDrawnWhole() =>
        // The street check scene stands still: frame 10 comes before its shapes have settled (drawn whole),
        // frames 120 and 200 after (drawn from the kept picture, its colour and depth copied in).
        AssertFramesAlike("street", 10, 120, 200);

    [WindowFact]
    public void AKeptPictureDrawnOverSeveralFramesAfterTheCameraStopsShowsWhatTheWholeFrameShowed() =>
        // The crowd's camera stands from frame 61 on: its hundred still shapes go into the kept picture over a few
        // frames, which are drawn whole meanwhile (frame 62); by frame 150 every shape, the street's too, comes from
        // the picture. A part left out, or drawn in another order (a shadow before the ground it lies on), shows.
        AssertFramesAlike("crowd", 62, 150, 200);

    /// <summary>Runs the check scene <paramref name="scene"/> and asserts that its screenshots at <paramref name="frames"/> are one picture.</summary>
    private void AssertFramesAlike(string scene, params int[] frames)
    {
        var work = WindowRun.TempDir();
        try
        {
            var args = new[] { "--test-scene", scene, "--data-dir", Path.Combine(work, "data"), "--screenshot", Path.Combine(work, "shot.png"), "--at-frame", string.Join(",", frames), "--frames", (frames.Max() + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) };
            var (code, text) = WindowRun.Run(args);
            _output.WriteLine(text);
            Assert.True(code == 0, $"handcast exited with {code}:\n{text}");
            var hashes = frames.Select(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(work, $"shot-{f}.png"))))).ToArray();
            for (int i = 1; i < hashes.Length; i++) Assert.True(hashes[0] == hashes[i], $"frame {frames[i]} differs from frame {frames[0]}");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
