namespace Handcast.AssetGen.Imaging;

/// <summary>The colour to lay at a pixel centre.</summary>
public delegate Rgba Paint(float x, float y);
