using System.Numerics;
using Handcast.Platform.Effects;
using Handcast.Platform.Rendering;
using Raylib_cs;
using PCamera = Handcast.Platform.Rendering.Camera;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Draws outlines as inverted hulls: each outlined shape again, grown by the outline's width on
/// every side, in the flat outline colour with only its far faces kept. Drawn after the opaque
/// shapes, the hull shows only as a rim around the silhouette (and where parts of a figure cross).
/// The width never falls below a few pixels, so far or small targets still read on a phone screen.
/// </summary>
internal sealed unsafe class OutlineDrawer
{
    /// <summary>Thinnest outline on screen, in logical pixels.</summary>
    public const float MinPixels = 2.5f;

    private readonly PrimitiveMeshes _meshes;
    private readonly List<MeshRenderer> _parts = new();

    public OutlineDrawer(PrimitiveMeshes meshes) => _meshes = meshes;

    /// <summary>Hulls drawn for the last camera.</summary>
    public int Drawn { get; private set; }

    /// <summary>Triangles of the hulls drawn for the last camera.</summary>
    public int Triangles { get; private set; }

    /// <summary>Adds the hulls to <paramref name="batch"/>, which the caller draws after the opaque shapes.</summary>
    public void Draw(List<OutlineRenderer> outlines, PCamera cam, int cullingMask, int screenHeight, in ViewVolume view, MeshBatch batch)
    {
        Drawn = 0;
        Triangles = 0;
        if (outlines.Count == 0) return;
        var camPos = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        float perPixelAtUnit = 2f * MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathF.PI / 360f) / Math.Max(1, screenHeight);
        for (int n = 0; n < outlines.Count; n++)
        {
            var o = outlines[n];
            _parts.Clear();
            o.CollectMeshes(_parts);
            var color = RaylibConvert.ToRaylib(o.Color);
            for (int i = 0; i < _parts.Count; i++)
            {
                var r = _parts[i];
                if (!r.IsActiveAndEnabled || r.Mesh == PrimitiveMesh.Plane || (cullingMask & (1 << r.GameObject.Layer)) == 0) continue;
                var m = r.ModelMatrix;
                var centre = m.Translation;
                float depth = MathF.Max(cam.NearClip, Vector3.Dot(centre - camPos, forward));
                float width = MathF.Max(o.Width, MinPixels * perPixelAtUnit * depth);
                if (!Grown(r, m, width, out var hull)) continue;
                var half = r.LocalHalfExtents;
                float bound = half.Length() * MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33))) + width;
                if (!view.Sees(centre, bound)) continue;
                int lod = SceneRenderer.LevelOfDetail(view, r.Mesh, hull, half, centre, bound);
                var mesh = _meshes.Get(r.Mesh, lod);
                batch.Add(mesh, hull, color, true, DrawnFaces.Far);
                Drawn++;
                Triangles += mesh.TriangleCount;
            }
        }
        _parts.Clear();
    }

    /// <summary>
    /// The shape's matrix scaled about its centre so each side stands <paramref name="width"/> further out.
    /// </summary>
    internal static bool Grown(MeshRenderer r, Matrix4x4 m, float width, out Matrix4x4 hull)
    {
        var half = r.LocalHalfExtents;
        // Rows 1-3 are the local axes in the world: their lengths are the scales along them.
        float sx = new Vector3(m.M11, m.M12, m.M13).Length() * half.X;
        float sy = new Vector3(m.M21, m.M22, m.M23).Length() * half.Y;
        float sz = new Vector3(m.M31, m.M32, m.M33).Length() * half.Z;
        if (sx < 1e-5f || sy < 1e-5f || sz < 1e-5f)
        {
            hull = default;
            return false;
        }
        var grow = Matrix4x4.CreateScale(1f + width / sx, 1f + width / sy, 1f + width / sz);
        hull = Matrix4x4.CreateTranslation(PrimitiveMeshes.Offset(r.Mesh)) * grow * m;
        return true;
    }
}
