using Handcast.AssetGen.Pictures;
using Handcast.AssetGen.Sounds;

namespace Handcast.AssetGen;

/// <summary>Draws and synthesises every picture and sound of the game, in memory.</summary>
public static class AssetGenerator
{
    /// <summary>The groups of files, in the order ASSETS.md lists them.</summary>
    static readonly Action<AssetCatalog>[] Groups =
    [
        PanelPictures.Generate,
        IconPictures.Generate,
        ColouredIcons.Generate,
        AbilityPictures.Generate,
        StoreHandPictures.Generate,
        StoreBeamPictures.Generate,
        RewardPictures.Generate,
        LoadingPictures.Generate,
        UiSounds.Generate,
        SkillSounds.Generate,
        RewardSounds.Generate,
        MusicLoop.Generate,
    ];

    /// <summary>
    /// Every file, the groups made side by side (each draws only from its own inputs) and joined in their
    /// fixed order, so the result never depends on which finished first.
    /// </summary>
    public static AssetCatalog Generate()
    {
        var parts = new AssetCatalog[Groups.Length];
        Parallel.For(0, Groups.Length, i =>
        {
            parts[i] = new AssetCatalog();
            Groups[i](parts[i]);
        });
        var catalog = new AssetCatalog();
        foreach (var part in parts) catalog.Add(part);
        catalog.WriteManifest(
            "Made by `dotnet run --project tools/AssetGen -- content`; do not edit these files by hand, change the generator and run it again.\n" +
            "Pictures are 8-bit RGBA PNG with straight alpha; white pictures are meant to be tinted. " +
            "Sounds are 16-bit PCM mono WAV, peaks at about -1 dB.\n");
        return catalog;
    }
}
