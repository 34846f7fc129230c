using System.Numerics;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Many shapes drawn as one mesh: a <see cref="ShapePlacer"/> places each shape's vertices in the GL world,
/// and the whole list goes to the GPU in one upload and one draw. The software rasteriser pays for every
/// change of uniforms between draws far more than for the vertices themselves, so the scene's hundreds of
/// shapes cost a handful of draws. Shapes keep the order they were added in, so overlaps resolve as they
/// would one draw at a time.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Most vertices in one draw: the indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly Material _material;
    private Mesh _mesh;

    // What the last draw sent, so it can be drawn again into another target without placing or sending it anew.
    private int _lastVertices, _lastTriangles;

    /// <summary>
    /// A batch of up to <paramref name="maxVertices"/> vertices a draw (and three triangles a vertex), drawn with
    /// <paramref name="material"/>'s shader.
    /// </summary>
    public MeshBatch(int maxVertices, Material material)
    {
        _material = material;
        Placed = new ShapePlacer(maxVertices);
        int vertices = Math.Clamp(maxVertices, 3, MaxVertices);
        _mesh = new Mesh(vertices, 3 * vertices);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
    }

    /// <summary>What the next draw sends; shapes placed elsewhere may be joined to it in order.</summary>
    public ShapePlacer Placed { get; }

    /// <summary>GPU draws made since the count was last reset.</summary>
    public int Draws { get; private set; }

    public void ResetCounts() => Draws = 0;

    /// <summary>
    /// Adds <paramref name="source"/> placed by <paramref name="localToWorld"/> (our world), keeping the faces
    /// <paramref name="faces"/> asks for; drawn later, with the GL front faces culled. A batch that is full draws
    /// what it holds first.
    /// </summary>
    public void Add(in Mesh source, in Matrix4x4 localToWorld, Color color, bool unlit, DrawnFaces faces)
    {
        if (!Placed.CanHold(source, faces)) return;
        if (!Placed.HasRoom(source, faces)) Draw();
        Placed.Add(source, localToWorld, color, unlit, faces);
    }

    /// <summary>The view of the shapes added from now on (see <see cref="ShapePlacer.SetView"/>).</summary>
    public void SetView(Vector3 glEye, in Matrix4x4 glWorldToClip, int width, int height) =>
        Placed.SetView(glEye, glWorldToClip, width, height);

    /// <summary>Draws what was added, in one upload and one draw, and empties the batch.</summary>
    public void Draw()
    {
        int vertices = Placed.Vertices, triangles = Placed.Triangles;
        _lastVertices = vertices;
        _lastTriangles = triangles;
        Placed.Clear();
        if (triangles == 0) return;
        Raylib.UpdateMeshBuffer(_mesh, 0, Placed.Positions, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, Placed.Flags, vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, Placed.Normals, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, Placed.Colors, vertices * 4, 0);
        Raylib.UpdateMeshBuffer(_mesh, 6, Placed.Indices, triangles * 3 * sizeof(ushort), 0);
        Send(vertices, triangles);
    }

    /// <summary>
    /// Draws again what the last <see cref="Draw"/> sent (nothing when it sent nothing), as it is still on the GPU:
    /// only while nothing was added since.
    /// </summary>
    public void DrawAgain()
    {
        if (_lastTriangles == 0 || Placed.Vertices != 0 || Placed.Triangles != 0) return;
        Send(_lastVertices, _lastTriangles);
    }

    private void Send(int vertices, int triangles)
    {
        var drawn = _mesh;
        drawn.VertexCount = vertices;
        drawn.TriangleCount = triangles;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        Raylib.DrawMesh(drawn, _material, Matrix4x4.Identity);
        Draws++;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_mesh);
        Placed.Dispose();
    }
}
