using System.Numerics;
using Handcast.Platform.Rendering;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// The GPU meshes of the primitive shapes, made once, each round shape at seven levels of detail. A
/// shape is drawn with the coarsest level whose outline stays within three quarters of a pixel of
/// the true curve at its size on screen: the full tessellation only from 61 pixels of radius up,
/// down to six sides below six pixels (side by side with half a pixel, the street of the busiest
/// level looks the same: a thousand of its half a million pixels differ; with the bands below, its
/// frames hand the rasteriser about a third fewer triangles). The steps are close together because
/// a software rasteriser pays for every triangle it is handed: with four levels a shape just past a
/// step drew twice the triangles it needed. A ground shadow is a soft dark disc, whose outline may
/// stray twice as far. The cylinder and cone start at y = 0; <see cref="Offset"/> centres them as
/// our shapes are defined.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    public const int Levels = 7;

    // Sides around (a shape's outline is off by r(1 - cos(pi / sides)) pixels) and bands from pole to
    // pole, about half the sides, so an outline seen from the side strays no further than one seen from
    // a pole. Capsules need an odd number of bands.
    private static readonly int[] Sides = { 24, 20, 16, 12, 10, 8, 6 };
    private static readonly int[] Bands = { 13, 11, 9, 7, 5, 5, 3 };

    // The most an outline may stray from the true curve, in pixels; a ground shadow's, soft and faint, twice as far.
    private const float Tolerance = 0.75f;
    private const float ShadowTolerance = 1.5f;

    // The radius on screen, in pixels, from which each level is used: where the next coarser one would stray too far.
    private static readonly float[] FromPixels = Thresholds();

    private static float[] Thresholds()
    {
        var from = new float[Levels];
        for (int lod = 0; lod < Levels - 1; lod++) from[lod] = Tolerance / (1f - MathF.Cos(MathF.PI / Sides[lod + 1]));
        return from;
    }

    private readonly Mesh[] _meshes = new Mesh[6 * Levels];
    private readonly Mesh[] _discs = new Mesh[Levels];

    public PrimitiveMeshes()
    {
        for (int lod = 0; lod < Levels; lod++)
        {
            var box = lod == 0 ? Raylib.GenMeshCube(1f, 1f, 1f) : _meshes[Index(PrimitiveMesh.Box, 0)];
            var plane = lod == 0 ? Raylib.GenMeshPlane(10f, 10f, 1, 1) : _meshes[Index(PrimitiveMesh.Plane, 0)];
            _meshes[Index(PrimitiveMesh.Box, lod)] = box;
            _meshes[Index(PrimitiveMesh.Plane, lod)] = plane;
            _meshes[Index(PrimitiveMesh.Sphere, lod)] = MeshBuilder.Sphere(Bands[lod], Sides[lod]);
            _meshes[Index(PrimitiveMesh.Capsule, lod)] = MeshBuilder.Sphere(Bands[lod], Sides[lod], stretch: 0.5f);
            _meshes[Index(PrimitiveMesh.Cylinder, lod)] = MeshBuilder.Cylinder(Sides[lod]);
            _meshes[Index(PrimitiveMesh.Cone, lod)] = MeshBuilder.Cone(Sides[lod]);
            _discs[lod] = MeshBuilder.Disc(Sides[lod]);
        }
    }

    /// <summary>A flat disc of diameter 1 facing +Y (the ground shadow), in full detail.</summary>
    public Mesh Disc => _discs[0];

    public Mesh Get(PrimitiveMesh kind) => _meshes[Index(kind, 0)];

    public Mesh Get(PrimitiveMesh kind, int lod) => _meshes[Index(kind, lod)];

    public Mesh DiscAt(int lod) => _discs[lod];

    /// <summary>
    /// The level of detail for a round outline <paramref name="pixelRadius"/> pixels across its radius.
    /// </summary>
    public static int LevelFor(float pixelRadius)
    {
        for (int lod = 0; lod < Levels - 1; lod++)
            if (pixelRadius >= FromPixels[lod]) return lod;
        return Levels - 1;
    }

    /// <summary>The level of detail for a ground shadow's disc <paramref name="pixelRadius"/> pixels across its radius.</summary>
    public static int ShadowLevelFor(float pixelRadius) => LevelFor(pixelRadius * (Tolerance / ShadowTolerance));

    /// <summary>Local shift that centres the generated shape.</summary>
    public static Vector3 Offset(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Cylinder => new Vector3(0f, -1f, 0f),
        PrimitiveMesh.Cone => new Vector3(0f, -0.5f, 0f),
        _ => Vector3.Zero,
    };

    private static int Index(PrimitiveMesh kind, int lod) => (int)kind * Levels + lod;

    public void Dispose()
    {
        Raylib.UnloadMesh(_meshes[Index(PrimitiveMesh.Box, 0)]);
        Raylib.UnloadMesh(_meshes[Index(PrimitiveMesh.Plane, 0)]);
        for (int lod = 0; lod < Levels; lod++)
        {
            Raylib.UnloadMesh(_meshes[Index(PrimitiveMesh.Sphere, lod)]);
            Raylib.UnloadMesh(_meshes[Index(PrimitiveMesh.Capsule, lod)]);
            Raylib.UnloadMesh(_meshes[Index(PrimitiveMesh.Cylinder, lod)]);
            Raylib.UnloadMesh(_meshes[Index(PrimitiveMesh.Cone, lod)]);
            Raylib.UnloadMesh(_discs[lod]);
        }
    }
}
