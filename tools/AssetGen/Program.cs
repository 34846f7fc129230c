using Handcast.AssetGen;
using Handcast.AssetGen.Pictures;
using Handcast.AssetGen.Sounds;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/AssetGen -- <content dir>");
    return 2;
}

try
{
    var catalog = new AssetCatalog(Path.GetFullPath(args[0]));
    PanelPictures.Generate(catalog);
    IconPictures.Generate(catalog);
    ColouredIcons.Generate(catalog);
    AbilityPictures.Generate(catalog);
    StoreHandPictures.Generate(catalog);
    StoreBeamPictures.Generate(catalog);
    RewardPictures.Generate(catalog);
    LoadingPictures.Generate(catalog);
    UiSounds.Generate(catalog);
    SkillSounds.Generate(catalog);
    RewardSounds.Generate(catalog);
    MusicLoop.Generate(catalog);
    catalog.WriteManifest(
        "Made by `dotnet run --project tools/AssetGen -- content`; do not edit these files by hand, change the generator and run it again.\n" +
        "Pictures are 8-bit RGBA PNG with straight alpha; white pictures are meant to be tinted. " +
        "Sounds are 16-bit PCM mono WAV, peaks at about -1 dB.\n");
    Console.WriteLine($"{catalog.Count} files, {catalog.TotalBytes:N0} bytes, all read back and checked.");
    return 0;
}
catch (Exception e)
{
    Console.Error.WriteLine($"asset generation failed: {e.Message}");
    return 1;
}
