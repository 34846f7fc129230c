using Handcast.AssetGen.Imaging;

namespace Handcast.AssetGen.Pictures;

/// <summary>The placed parts of an open cartoon hand; Scale is pixels per design unit.</summary>
public sealed record OpenHand(Shape Palm, Shape[] Fingers, Shape Thumb, Shape Cuff, float Scale);
