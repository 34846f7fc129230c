using System.Numerics;
using Handcast.Platform.Rendering;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// How each shape and its ground shadow are handed to the batches this frame: whether the camera sees
/// them, at what level of detail, and where.
/// </summary>
internal sealed partial class SceneRenderer
{
    /// <summary>How the shape is drawn this frame; false when the camera cannot see it.</summary>
    private bool Prepare(MeshRenderer r, out ShapeDraw draw)
    {
        draw = default;
        var m = r.ModelMatrix;
        var (centre, half) = WorldBox(m, r.LocalHalfExtents);
        float bound = half.Length();
        if (!_view.Sees(centre, bound))
        {
            Culled++;
            return false;
        }
        int lod = LevelOfDetail(_view, r.Mesh, m, r.LocalHalfExtents, centre, bound);
        var offset = PrimitiveMeshes.Offset(r.Mesh);
        if (offset != Vector3.Zero) m = Matrix4x4.CreateTranslation(offset) * m;
        draw.Renderer = r;
        draw.Mesh = _meshes.Get(r.Mesh, lod);
        draw.Model = m;
        draw.Color = RaylibConvert.ToRaylib(_tintDrawer.ColorOf(r, _time));
        draw.Unlit = r.Unlit;
        // A mirrored transform turns the winding back; such shapes are drawn from both sides.
        draw.Faces = m.GetDeterminant() < 0f ? DrawnFaces.Both : DrawnFaces.Near;
        return true;
    }

    /// <summary>The soft disc on the ground under the shape; false when there is none or the camera cannot see it.</summary>
    private bool PrepareShadow(MeshRenderer r, out ShapeDraw draw)
    {
        draw = default;
        var (centre, half) = WorldBox(r.ModelMatrix, r.LocalHalfExtents);
        float bottom = centre.Y - half.Y;
        if (!GroundUnder(centre, bottom, out float groundY)) return false;
        float height = MathF.Max(0f, bottom - groundY);
        float fade = 1f - Math.Clamp(height / ShadowFadeHeight, 0f, 1f);
        if (fade <= 0.01f) return false;
        // The disc follows the shape's footprint: round under a ball, long under a jetty or a bus.
        float spread = 2.3f * (1f + height * 0.08f);
        float sizeX = half.X * spread, sizeZ = half.Z * spread, size = MathF.Max(sizeX, sizeZ);
        var at = new Vector3(centre.X, groundY, centre.Z);
        if (!_view.Sees(at, size * 0.5f))
        {
            Culled++;
            return false;
        }
        draw.Renderer = r;
        draw.Mesh = _meshes.DiscAt(PrimitiveMeshes.ShadowLevelFor(_view.Pixels(size * 0.5f, at, size * 0.5f)));
        draw.Model = Matrix4x4.CreateScale(sizeX, 1f, sizeZ) * Matrix4x4.CreateTranslation(centre.X, groundY + 0.015f, centre.Z);
        draw.Color = new Raylib_cs.Color(0, 0, 0, (int)(90 * fade));
        draw.Unlit = true;
        draw.Faces = DrawnFaces.Near;
        return true;
    }

    /// <summary>
    /// The highest ground top whose area holds the point and lies at or below <paramref name="bottom"/>.
    /// </summary>
    private bool GroundUnder(Vector3 at, float bottom, out float groundY)
    {
        groundY = float.NegativeInfinity;
        for (int i = 0; i < _grounds.Count; i++)
        {
            var (c, half) = _grounds[i];
            if (MathF.Abs(at.X - c.X) > half.X || MathF.Abs(at.Z - c.Z) > half.Z) continue;
            float top = c.Y + half.Y;
            if (top > bottom + 0.05f || top <= groundY) continue;
            groundY = top;
        }
        return !float.IsNegativeInfinity(groundY);
    }

    /// <summary>Centre and half extents of the shape's world bounding box.</summary>
    private static (Vector3 Centre, Vector3 Half) WorldBox(in Matrix4x4 m, Vector3 h)
    {
        var centre = Vector3.Transform(Vector3.Zero, m);
        // |M| applied to the half extents gives the box that holds the rotated shape.
        var half = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return (centre, half);
    }

    /// <summary>
    /// The level of detail of a shape: round shapes by the radius of their round cross-section on
    /// screen, at the shape's nearest point; boxes and planes have only one.
    /// </summary>
    public static int LevelOfDetail(in ViewVolume view, PrimitiveMesh kind, in Matrix4x4 m, Vector3 localHalf, Vector3 centre, float bound)
    {
        if (kind is PrimitiveMesh.Box or PrimitiveMesh.Plane) return 0;
        // Rows 1 and 3 are the local X and Z axes in the world: the round section spans them.
        float rx = new Vector3(m.M11, m.M12, m.M13).Length() * localHalf.X;
        float rz = new Vector3(m.M31, m.M32, m.M33).Length() * localHalf.Z;
        return PrimitiveMeshes.LevelFor(view.Pixels(MathF.Max(rx, rz), centre, bound));
    }
}
