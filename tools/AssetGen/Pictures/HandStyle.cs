using Handcast.AssetGen.Imaging;

namespace Handcast.AssetGen.Pictures;

/// <summary>
/// How a cartoon hand is coloured; Decorate draws a skin's pattern over the hand silhouette (canvas, silhouette,
/// scale).
/// </summary>
public sealed record HandStyle(Paint Skin, Rgba Outline, Rgba Cuff, Action<Canvas, Shape, float>? Decorate = null);
