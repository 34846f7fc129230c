using System.Numerics;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Builds indexed GPU meshes of the round primitives at a chosen tessellation. Indexed, each
/// vertex is shaded once however many triangles share it; the shapes keep Raylib's local frames
/// (cylinder from y = 0 to 2, cone from y = 0 to 1) so the same centring offsets apply.
/// </summary>
internal sealed unsafe class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    /// <summary>
    /// A sphere of radius 0.5 about the origin, poles on the Y axis; <paramref name="stacks"/> bands from pole to pole.
    /// </summary>
    public static Mesh Sphere(int stacks, int slices, float stretch = 0f)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            for (int j = 0; j <= slices; j++)
            {
                float theta = 2f * MathF.PI * j / slices;
                var n = new Vector3(ring * MathF.Sin(theta), y, ring * MathF.Cos(theta));
                var p = n * 0.5f;
                // The capsule: with an odd number of stacks no vertex lies on the equator, so the
                // band across it stretches into the wall while its normals stay horizontal.
                if (stretch != 0f) p.Y += p.Y >= 0f ? stretch : -stretch;
                b.Vertex(p, n);
            }
        }
        int row = slices + 1;
        for (int i = 0; i < stacks; i++)
        {
            for (int j = 0; j < slices; j++)
            {
                int a = i * row + j, c = a + row;
                if (i != 0) b.Triangle(a, c, a + 1);
                if (i != stacks - 1) b.Triangle(a + 1, c, c + 1);
            }
        }
        return b.Upload();
    }

    /// <summary>A capped cylinder of radius 0.5 from y = 0 to y = 2.</summary>
    public static Mesh Cylinder(int slices)
    {
        var b = new MeshBuilder();
        for (int j = 0; j <= slices; j++)
        {
            var n = Around(j, slices);
            b.Vertex(n * 0.5f, n);
            b.Vertex(n * 0.5f + new Vector3(0f, 2f, 0f), n);
        }
        for (int j = 0; j < slices; j++)
        {
            int a = j * 2;
            b.Triangle(a, a + 2, a + 1);
            b.Triangle(a + 1, a + 2, a + 3);
        }
        b.Cap(slices, 0f, -1f);
        b.Cap(slices, 2f, 1f);
        return b.Upload();
    }

    /// <summary>A cone of base radius 0.5 on y = 0 with its tip at y = 1, base closed.</summary>
    public static Mesh Cone(int slices)
    {
        var b = new MeshBuilder();
        for (int j = 0; j < slices; j++)
        {
            // Smooth side normals; the tip gets one vertex per slice, its normal halfway round.
            var n0 = SideNormal(Around(j, slices));
            var n1 = SideNormal(Around(j + 1, slices));
            var mid = SideNormal(Vector3.Normalize(Around(j, slices) + Around(j + 1, slices)));
            int first = b._positions.Count;
            b.Vertex(Around(j, slices) * 0.5f, n0);
            b.Vertex(Around(j + 1, slices) * 0.5f, n1);
            b.Vertex(new Vector3(0f, 1f, 0f), mid);
            b.Triangle(first, first + 1, first + 2);
        }
        b.Cap(slices, 0f, -1f);
        return b.Upload();
    }

    /// <summary>A flat disc of diameter 1 facing +Y.</summary>
    public static Mesh Disc(int segments)
    {
        var b = new MeshBuilder();
        b.Cap(segments, 0f, 1f);
        return b.Upload();
    }

    private static Vector3 Around(int j, int slices)
    {
        float theta = 2f * MathF.PI * (j % slices) / slices;
        return new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
    }

    // The side of a cone of radius 0.5 and height 1 leans back by atan(0.5).
    private static Vector3 SideNormal(Vector3 outward) => Vector3.Normalize(outward + new Vector3(0f, 0.5f, 0f));

    private void Cap(int slices, float y, float facing)
    {
        var n = new Vector3(0f, facing, 0f);
        int centre = _positions.Count;
        Vertex(new Vector3(0f, y, 0f), n);
        for (int j = 0; j < slices; j++) Vertex(Around(j, slices) * 0.5f + new Vector3(0f, y, 0f), n);
        for (int j = 0; j < slices; j++)
        {
            int a = centre + 1 + j, c = centre + 1 + (j + 1) % slices;
            if (facing > 0f) Triangle(centre, a, c);
            else Triangle(centre, c, a);
        }
    }

    private void Vertex(Vector3 p, Vector3 n)
    {
        _positions.Add(p);
        _normals.Add(n);
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    private Mesh Upload()
    {
        var mesh = new Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var nn = mesh.NormalsAs<float>();
        for (int i = 0; i < _positions.Count; i++)
        {
            v[i * 3] = _positions[i].X;
            v[i * 3 + 1] = _positions[i].Y;
            v[i * 3 + 2] = _positions[i].Z;
            nn[i * 3] = _normals[i].X;
            nn[i * 3 + 1] = _normals[i].Y;
            nn[i * 3 + 2] = _normals[i].Z;
        }
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < _indices.Count; i++) idx[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
