using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Rendering;

/// <summary>Draws a primitive shape in one colour at its object's world placement.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveMesh Mesh = PrimitiveMesh.Box;

    public Color Color = Color.White;

    /// <summary>Leaves a soft shadow on the ground under it.</summary>
    public bool CastShadow = true;

    /// <summary>Ignores the light (flat colour): for glows and markers.</summary>
    public bool Unlit;

    /// <summary>Local to world, from the transform.</summary>
    public Matrix4x4 ModelMatrix => Transform.LocalToWorld;

    /// <summary>Half the size of the shape's box in its own units, before the transform's scale.</summary>
    public Vector3 LocalHalfExtents => Mesh switch
    {
        PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(5f, 0f, 5f),
        _ => new Vector3(0.5f),
    };
}
