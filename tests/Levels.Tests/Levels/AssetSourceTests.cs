using Handcast.AssetGen;
using Handcast.Game.Tests.Fixtures;

namespace Handcast.Game.Tests.Levels;

/// <summary>The committed pictures and sounds are the ones tools/AssetGen makes, byte for byte.</summary>
public class AssetSourceTests
{
    // Made once for both cases: drawing and synthesising everything takes a second or two.
    private static readonly Lazy<AssetCatalog> Generated = new(AssetGenerator.Generate);

    [Fact]
    public void TheCommittedPicturesAndSoundsAreExactlyWhatTheAssetToolWrites()
    {
        var diffs = Generated.Value.Differences(TestWorld.ContentRoot);
        Assert.True(diffs.Count == 0,
            "the committed pictures and sounds and tools/AssetGen disagree; run `dotnet run --project tools/AssetGen` and commit:\n" + string.Join("\n", diffs));
        Assert.Contains(AssetCatalog.ManifestName, Generated.Value.Files.Keys);
    }

    [Fact]
    public void AHandEditedMissingOrStrayPictureOrSoundIsReported()
    {
        var catalog = Generated.Value;
        string dir = Path.Combine(Path.GetTempPath(), "handcast-assetsource-" + Guid.NewGuid().ToString("N"));
        try
        {
            catalog.Save(dir);
            Assert.Empty(catalog.Differences(dir));
            string resources = Path.Combine(dir, "Resources");
            string picture = catalog.Files.Keys.First(k => k.EndsWith(".png", StringComparison.Ordinal));
            string sound = catalog.Files.Keys.First(k => k.EndsWith(".wav", StringComparison.Ordinal));
            // One pixel's byte changed, as a paint program's touch-up would.
            var bytes = File.ReadAllBytes(Path.Combine(resources, picture));
            bytes[^20] ^= 1;
            File.WriteAllBytes(Path.Combine(resources, picture), bytes);
            File.Delete(Path.Combine(resources, sound));
            File.WriteAllBytes(Path.Combine(resources, "UI", "Stray.png"), [1, 2, 3]);
            var diffs = catalog.Differences(dir);
            Assert.Equal(3, diffs.Count);
            Assert.Contains($"Resources/{picture}: differs from what the generator writes", diffs);
            Assert.Contains($"Resources/{sound}: missing", diffs);
            Assert.Contains("Resources/UI/Stray.png: a picture or sound the generator does not write", diffs);
            // Saving again mends the files and removes the stray one.
            Assert.Equal((2, 1), catalog.Save(dir));
            Assert.Empty(catalog.Differences(dir));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
