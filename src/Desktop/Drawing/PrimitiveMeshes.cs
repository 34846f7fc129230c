using System.Numerics;
using Handcast.Platform.Rendering;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// The GPU meshes of the primitive shapes, made once with Raylib's generators. Raylib's cylinder and
/// cone start at y = 0; <see cref="Offset"/> centres them as our shapes are defined.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[6];

    public PrimitiveMeshes()
    {
        _meshes[(int)PrimitiveMesh.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveMesh.Sphere] = Raylib.GenMeshSphere(0.5f, 15, 24);
        _meshes[(int)PrimitiveMesh.Capsule] = MakeCapsule();
        _meshes[(int)PrimitiveMesh.Cylinder] = Raylib.GenMeshCylinder(0.5f, 2f, 24);
        _meshes[(int)PrimitiveMesh.Cone] = Raylib.GenMeshCone(0.5f, 1f, 24);
        _meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        Disc = Raylib.GenMeshPoly(32, 0.5f);
    }

    /// <summary>A flat disc of diameter 1 facing +Y (the ground shadow).</summary>
    public Mesh Disc { get; }

    public Mesh Get(PrimitiveMesh kind) => _meshes[(int)kind];

    /// <summary>Local shift that centres the generated shape.</summary>
    public static Vector3 Offset(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Cylinder => new Vector3(0f, -1f, 0f),
        PrimitiveMesh.Cone => new Vector3(0f, -0.5f, 0f),
        _ => Vector3.Zero,
    };

    // A sphere with an odd number of rings has no vertex on its equator; pushing the upper half up
    // and the lower half down by 0.5 stretches the equator band into the capsule's wall, and the
    // sphere's normals there are already horizontal.
    private static Mesh MakeCapsule()
    {
        var mesh = Raylib.GenMeshSphere(0.5f, 15, 24);
        float* v = mesh.Vertices;
        for (int i = 0; i < mesh.VertexCount; i++)
            v[i * 3 + 1] += v[i * 3 + 1] >= 0f ? 0.5f : -0.5f;
        Raylib.UpdateMeshBuffer(mesh, 0, v, mesh.VertexCount * 3 * sizeof(float), 0);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        Raylib.UnloadMesh(Disc);
    }
}
