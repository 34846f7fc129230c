namespace Handcast.Platform.Rendering;

/// <summary>
/// Built-in shapes, centred on their object: a 1-unit box, a sphere of diameter 1, a capsule and a
/// cylinder of diameter 1 and height 2, a cone of base diameter 1 and height 1 (tip up), and a flat
/// 10 × 10 plane facing +Y.
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
}
