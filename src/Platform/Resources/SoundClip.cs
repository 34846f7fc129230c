using Handcast.Platform.Objects;

namespace Handcast.Platform.Resources;

/// <summary>A WAV sound from content. The host plays it; the game knows its length.</summary>
public sealed class SoundClip : IAsset
{
    public SoundClip(string assetPath, string filePath, float length)
    {
        AssetPath = assetPath;
        FilePath = filePath;
        Length = length;
    }

    public string AssetPath { get; }

    /// <summary>Where the WAV lies on disk.</summary>
    public string FilePath { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public override string ToString() => AssetPath;
}
