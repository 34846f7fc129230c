using Handcast.Platform.Objects;

namespace Handcast.Platform.Resources;

/// <summary>A PNG picture from content. The host turns it into a texture; the game only knows its size.</summary>
public sealed class Picture : IAsset
{
    public Picture(string assetPath, string filePath, int width, int height)
    {
        AssetPath = assetPath;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    public string AssetPath { get; }

    /// <summary>Where the PNG lies on disk.</summary>
    public string FilePath { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => AssetPath;
}
