using System.Numerics;
using Handcast.Platform.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// One shape (or the ground shadow under it) as a frame hands it to a batch: the GPU mesh at its level
/// of detail, the placement, the colour and which faces are kept. Two frames that give a shape equal
/// draws put it on the same pixels.
/// </summary>
internal struct ShapeDraw : IEquatable<ShapeDraw>
{
    public MeshRenderer Renderer;
    public Mesh Mesh;
    public Matrix4x4 Model;
    public RColor Color;
    public bool Unlit;
    public DrawnFaces Faces;

    /// <summary>True when the shape lies in the picture of still shapes kept from an earlier frame.</summary>
    public bool Kept;

    public readonly bool Equals(ShapeDraw o) =>
        Renderer == o.Renderer && Mesh.VaoId == o.Mesh.VaoId && Model == o.Model && Unlit == o.Unlit && Faces == o.Faces
        && Color.R == o.Color.R && Color.G == o.Color.G && Color.B == o.Color.B && Color.A == o.Color.A;

    public override readonly bool Equals(object? obj) => obj is ShapeDraw o && Equals(o);

    public override readonly int GetHashCode() => HashCode.Combine(Renderer, Mesh.VaoId, Model);
}
