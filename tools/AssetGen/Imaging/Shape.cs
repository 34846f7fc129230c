namespace Handcast.AssetGen.Imaging;

/// <summary>Signed distance in pixels from a point to a shape's edge: negative inside.</summary>
public delegate float DistanceField(float x, float y);

/// <summary>A filled region given by its distance field and a box that holds all of it.</summary>
public readonly record struct Shape(DistanceField Distance, float MinX, float MinY, float MaxX, float MaxY)
{
    public Shape Expanded(float by) => this with { MinX = MinX - by, MinY = MinY - by, MaxX = MaxX + by, MaxY = MaxY + by };
}
