/*
 * Runs the content check on a scene broken in a throwaway copy of the clean fixture. Each test
 * gives CheckBroken a function from the scene's text to the bytes to store; CheckBroken copies the
 * fixture, rewrites the scene, runs ContentValidator.Check and returns its breaches as text. The
 * rewrites are exact string replacements, so the constants must match the fixture's scene
 * character for character.
 */
using System.Text;
using Handcast.Game.ContentCheck;
using Handcast.Game.Tests.Fixtures;

namespace Handcast.Game.Tests.ContentCheck;

/// <summary>
/// A level scene that could never end and a scene file that is not text, each made from a copy of the clean
/// fixture: the content check refuses both, naming the file.
/// </summary>
public class SceneFileCheckTests
{
    private const string Scene = "Scenes/Level0.json";
    private const string Left = "{ \"template\": \"Targets/Crate\", \"id\": \"left\", \"name\": \"Left crate\", \"transform\": { \"position\": [-1, 0, 4] }, \"overrides\": { \"AnimatorObject\": { \"ReactObjects\": [\"#right\"] } } },";
    private const string Right = "{ \"template\": \"Targets/Crate\", \"id\": \"right\", \"name\": \"Right crate\", \"transform\": { \"position\": [1, 0, 4] } }";

    private static string CleanFixture => Path.Combine(TestWorld.RepoRoot, "tests", "Game.Tests", "ContentCheck", "CleanContent");

    [Theory]
    // How the targets go: none at all, or both there but switched off (never registered for play).
    [InlineData(false)]
    [InlineData(true)]
    public void ALevelWithoutAnActiveTargetIsRefused(bool keptInactive)
    {
        var lines = CheckBroken(text =>
        {
            // Replace changes nothing when its text is absent, so a fixture that has drifted from
            // the constants is caught here and not at the missing breach below.
            Assert.Contains(Left, text);
            Assert.Contains(Right, text);
            // Left goes with its whole line and Right with the comma before it, so entries A,
            // Left, Right shrink to A and the list stays valid JSON.
            var rest = text.Replace("    " + Left + "\n", "", StringComparison.Ordinal).Replace(",\n    " + Right, "", StringComparison.Ordinal);
            if (!keptInactive) return Encoding.UTF8.GetBytes(rest);
            var inactive = Left.Replace("\"id\": \"left\",", "\"id\": \"left\", \"active\": false,", StringComparison.Ordinal)
                + " " + Right.Replace("\"id\": \"right\",", "\"id\": \"right\", \"active\": false,", StringComparison.Ordinal);
            return Encoding.UTF8.GetBytes(text.Replace(Left + "\n    " + Right, inactive, StringComparison.Ordinal));
        });
        Assert.Contains(lines, l => l.StartsWith(Scene + ": the level has no active target", StringComparison.Ordinal));
    }

    [Fact]
    public void AFullLevelIsNotCalledTargetless()
    {
        // The scene is written back with its text unchanged, as the control: a check that called
        // every level targetless would fail here.
        var lines = CheckBroken(Encoding.UTF8.GetBytes);
        Assert.DoesNotContain(lines, l => l.Contains("no active target", StringComparison.Ordinal));
    }

    [Fact]
    public void ASceneWithBytesThatAreNotUtf8IsRefused()
    {
        var lines = CheckBroken(text =>
        {
            var bytes = Encoding.UTF8.GetBytes(text.Replace("\"Left crate\"", "\"Left crate ~\"", StringComparison.Ordinal)).ToList();
            // The tilde marks one byte to spoil, so no other may stand earlier in the scene. If
            // the name was not replaced and no tilde exists, the index is -1 and the next line
            // throws.
            int at = bytes.IndexOf((byte)'~');
            // 0xFF occurs nowhere in valid UTF-8.
            bytes[at] = 0xFF;
            return bytes.ToArray();
        });
        Assert.Contains(lines, l => l.StartsWith(Scene + ": the file is not valid UTF-8 text (a bad byte at offset", StringComparison.Ordinal));
    }

    /// <summary>The check's lines for a copy of the fixture whose scene is rewritten by <paramref name="rewrite"/>.</summary>
    private static List<string> CheckBroken(Func<string, byte[]> rewrite)
    {
        var root = Path.Combine(Path.GetTempPath(), "handcast-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var source in Directory.EnumerateFiles(CleanFixture, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(root, Path.GetRelativePath(CleanFixture, source));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(source, target);
            }
            var scene = Path.Combine(root, Scene);
            File.WriteAllBytes(scene, rewrite(File.ReadAllText(scene)));
            return ContentValidator.Check(root).Breaches.Select(b => b.ToString()).ToList();
        }
        finally
        {
            // Also runs when an assertion inside the rewrite throws.
            Directory.Delete(root, recursive: true);
        }
    }
}
