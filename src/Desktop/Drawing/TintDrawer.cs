using System.Numerics;
using Handcast.Platform.Effects;
using Handcast.Platform.Rendering;
using Raylib_cs;
using PColor = Handcast.Platform.Objects.Color;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Draws the surface tints of the scene: the tinted colour of each tinted mesh (asked for while the
/// meshes are drawn), then, among the translucent shapes, the shells around tinted parts and the
/// afterimages behind them. Lists and the lookup are reused from frame to frame.
/// </summary>
internal sealed unsafe class TintDrawer
{
    private readonly PrimitiveMeshes _meshes;
    private readonly Dictionary<MeshRenderer, SurfaceTint> _tintOf = new();
    private readonly List<MeshRenderer> _parts = new();
    private readonly List<SurfaceTint> _tints = new();

    public TintDrawer(PrimitiveMeshes meshes) => _meshes = meshes;

    /// <summary>Shells and afterimages drawn for the last camera.</summary>
    public int Drawn { get; private set; }

    public void Clear()
    {
        _tints.Clear();
        _tintOf.Clear();
    }

    /// <summary>Takes a shown tint into this frame's drawing; a mesh under several tints takes the last one.</summary>
    public void Add(SurfaceTint tint)
    {
        _tints.Add(tint);
        _parts.Clear();
        tint.CollectMeshes(_parts);
        for (int i = 0; i < _parts.Count; i++) _tintOf[_parts[i]] = tint;
        _parts.Clear();
    }

    /// <summary>The colour to draw <paramref name="r"/> with this frame.</summary>
    public PColor ColorOf(MeshRenderer r, float time) =>
        _tintOf.Count > 0 && _tintOf.TryGetValue(r, out var tint) ? tint.Apply(r.Color, time) : r.Color;

    /// <summary>
    /// Adds the shells and afterimages to <paramref name="batch"/>, which is drawn with depth writes off among the
    /// translucent shapes.
    /// </summary>
    public void AddOverlays(int cullingMask, MeshBatch batch)
    {
        Drawn = 0;
        if (_tints.Count == 0) return;
        for (int n = 0; n < _tints.Count; n++)
        {
            var tint = _tints[n];
            _parts.Clear();
            tint.CollectMeshes(_parts);
            if (tint.Ghosts > 0 && tint.GhostColor.a > 0f) AddGhosts(tint, cullingMask, batch);
            if (tint.ShellColor.a > 0f && tint.ShellWidth > 0f) AddShell(tint, cullingMask, batch);
        }
        _parts.Clear();
    }

    private void AddShell(SurfaceTint tint, int cullingMask, MeshBatch batch)
    {
        var color = RaylibConvert.ToRaylib(tint.ShellColor);
        for (int i = 0; i < _parts.Count; i++)
        {
            var r = _parts[i];
            if (!Drawable(r, cullingMask)) continue;
            if (!OutlineDrawer.Grown(r, r.ModelMatrix, tint.ShellWidth, out var hull)) continue;
            // The near faces this time: a glassy coat over the part, not a rim behind it.
            batch.Add(_meshes.Get(r.Mesh), hull, color, false, DrawnFaces.Near);
            Drawn++;
        }
    }

    private void AddGhosts(SurfaceTint tint, int cullingMask, MeshBatch batch)
    {
        for (int k = tint.Ghosts; k >= 1; k--)
        {
            var moved = tint.MovedSince(k * MathF.Max(0.01f, tint.GhostInterval));
            // A still target leaves no trail.
            if (moved.LengthSquared() < 0.01f) continue;
            float fade = 1f - (k - 1f) / tint.Ghosts;
            var c = tint.GhostColor;
            var color = RaylibConvert.ToRaylib(new PColor(c.r, c.g, c.b, c.a * fade));
            var back = Matrix4x4.CreateTranslation(-moved);
            for (int i = 0; i < _parts.Count; i++)
            {
                var r = _parts[i];
                if (!Drawable(r, cullingMask)) continue;
                var m = Matrix4x4.CreateTranslation(PrimitiveMeshes.Offset(r.Mesh)) * r.ModelMatrix * back;
                batch.Add(_meshes.Get(r.Mesh), m, color, true, DrawnFaces.Near);
                Drawn++;
            }
        }
    }

    private static bool Drawable(MeshRenderer r, int cullingMask) =>
        r.IsActiveAndEnabled && r.Mesh != PrimitiveMesh.Plane && (cullingMask & (1 << r.GameObject.Layer)) != 0;
}
