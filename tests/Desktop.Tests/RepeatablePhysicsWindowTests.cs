using System.Security.Cryptography;
using Handcast.Platform.Content;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// A scripted run repeats to the pixel in every process, collisions included: level 5 left alone after
/// Play ends with the truck knocking the kid down, and two programs playing it draw the same frames.
/// </summary>
public class RepeatablePhysicsWindowTests
{
    // Play on the main menu, then hands off: the truck crashes at the kid by frame 300, its wheels flying.
    private const string TapPlay = "79 down 270 230\n85 up 270 230\n";
    private static readonly int[] Frames = { 300, 450, 600 };

    private readonly ITestOutputHelper _output;

    public RepeatablePhysicsWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void TwoProgramsPlayingOneScriptThroughCollisionsDrawTheSameFrames()
    {
        Assert.Contains("Level 5 ", File.ReadLines(Path.Combine(ContentRoot.Find(), "Bot", "Level4.input")).First());
        var work = WindowRun.TempDir();
        try
        {
            var script = Path.Combine(work, "play.txt");
            File.WriteAllText(script, TapPlay);
            var runs = new[] { "a", "b" }.Select(name => Task.Run(() => WindowRun.Run(
                "--data-dir", Path.Combine(work, name), "--level", "5", "--input-script", script,
                "--screenshot", Path.Combine(work, name + ".png"), "--at-frame", string.Join(",", Frames)))).ToArray();
            foreach (var run in runs)
            {
                var (code, text) = run.Result;
                _output.WriteLine(text);
                Assert.True(code == 0, $"handcast exited with {code}:\n{text}");
            }
            foreach (int frame in Frames)
            {
                string a = Path.Combine(work, $"a-{frame}.png"), b = Path.Combine(work, $"b-{frame}.png");
                if (Hash(a) == Hash(b)) continue;
                Assert.Fail($"frame {frame} differs between the two runs in {Differing(a, b)} pixels");
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static string Hash(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));

    private static int Differing(string a, string b)
    {
        var first = new Screenshot(a);
        var second = new Screenshot(b);
        int count = 0;
        for (int y = 0; y < first.Height; y++)
            for (int x = 0; x < first.Width; x++)
                if (!first.At(x, y).Equals(second.At(x, y))) count++;
        return count;
    }
}
