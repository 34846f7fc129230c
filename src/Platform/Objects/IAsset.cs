namespace Handcast.Platform.Objects;

/// <summary>
/// Shared content (a picture, a sound, a clip, a mesh). Template copies point to the same asset
/// instead of copying it.
/// </summary>
public interface IAsset
{
    /// <summary>Resource path it was loaded from ("" when made in code).</summary>
    string AssetPath { get; }
}
