using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Many shapes drawn as one mesh: each shape's vertices are placed in the GL world here, with its
/// colour and lighting switch on every vertex, and the whole list goes to the GPU in one upload and
/// one draw. The software rasteriser pays for every change of uniforms between draws far more than
/// for the vertices themselves, so the scene's hundreds of shapes cost a handful of draws. Shapes
/// keep the order they were added in, so overlaps resolve as they would one draw at a time.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Most vertices in one draw: the indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly int _maxVertices;
    private readonly int _maxTriangles;

    private readonly Material _material;
    private Mesh _mesh;
    private readonly float* _positions;
    private readonly float* _normals;
    private readonly float* _flags;
    private readonly byte* _colors;
    private readonly ushort* _indices;
    private int _vertices;
    private Vector3 _eye;
    private bool _hasEye;
    private int _triangles;

    // Each vertex's place in window pixels, when the frame's view is known; NaN for one at or behind the eye.
    private readonly float* _screen;

    // A shape's kept triangles by its own vertex numbers, and each of its vertices' place in the batch (-1: unused).
    private readonly int* _localIndices;
    private readonly int* _slots;
    private Matrix4x4 _toClip;
    private float _halfWidth, _halfHeight;
    private int _pixelWidth, _pixelHeight;
    private bool _onScreen;

    /// <summary>
    /// A batch of up to <paramref name="maxVertices"/> vertices a draw (and three triangles a vertex), drawn with
    /// <paramref name="material"/>'s shader.
    /// </summary>
    public MeshBatch(int maxVertices, Material material)
    {
        _material = material;
        _maxVertices = Math.Clamp(maxVertices, 3, MaxVertices);
        _maxTriangles = 3 * _maxVertices;
        _mesh = new Mesh(_maxVertices, _maxTriangles);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
        _positions = _mesh.Vertices;
        _normals = _mesh.Normals;
        _flags = _mesh.TexCoords;
        _colors = _mesh.Colors;
        _indices = _mesh.Indices;
        _screen = (float*)NativeMemory.Alloc((nuint)_maxVertices * 2, sizeof(float));
        _localIndices = (int*)NativeMemory.Alloc((nuint)_maxTriangles * 3, sizeof(int));
        _slots = (int*)NativeMemory.Alloc((nuint)_maxVertices, sizeof(int));
    }

    // What the last draw sent, so it can be drawn again into another target without placing or sending it anew.
    private int _lastVertices, _lastTriangles;

    /// <summary>GPU draws made since the count was last reset.</summary>
    public int Draws { get; private set; }

    public void ResetCounts() => Draws = 0;

    /// <summary>
    /// Adds <paramref name="source"/> placed by <paramref name="localToWorld"/> (our world), keeping
    /// the faces <paramref name="faces"/> asks for; drawn later, with the GL front faces culled. Only the
    /// vertices of triangles that can light a pixel are placed and sent: a box seen from one side uses
    /// half of its own, and the GPU shades and the CPU lights no vertex that no triangle needs.
    /// </summary>
    public void Add(in Mesh source, in Matrix4x4 localToWorld, Color color, bool unlit, DrawnFaces faces)
    {
        int count = source.VertexCount;
        int tris = source.TriangleCount;
        int copies = faces == DrawnFaces.Both ? 2 : 1;
        if (count <= 0 || tris <= 0 || count > _maxVertices || tris * copies > _maxTriangles) return;
        if (_vertices + count > _maxVertices || _triangles + tris * copies > _maxTriangles) Draw();

        var g = localToWorld * RaylibConvert.FlipZ;
        float* sp = source.Vertices;
        int v0 = _vertices;
        if (_onScreen) Place(sp, count, v0, g * _toClip);

        // The triangles kept, by the shape's own vertex numbers, in the order they are drawn; then each
        // vertex they use gets its place in the batch, in the shape's order.
        int* local = _localIndices;
        int kept;
        // Our world reaches GL through a mirror, so an unmirrored shape has a negative determinant here;
        // drawn with GL front faces culled, it shows its near faces as it stands.
        var r0 = new Vector3(g.M11, g.M12, g.M13);
        var r1 = new Vector3(g.M21, g.M22, g.M23);
        var r2 = new Vector3(g.M31, g.M32, g.M33);
        float det = Vector3.Dot(r0, Vector3.Cross(r1, r2));
        bool mirrored = det > 0f;
        switch (faces)
        {
            case DrawnFaces.Near: kept = Keep(source, v0, g, reversed: mirrored, local, 0); break;
            case DrawnFaces.Far: kept = Keep(source, v0, g, reversed: !mirrored, local, 0); break;
            default:
                kept = Keep(source, v0, g, reversed: false, local, 0);
                kept = Keep(source, v0, g, reversed: true, local, kept);
                break;
        }
        if (kept == 0) return;

        int* slot = _slots;
        for (int i = 0; i < count; i++) slot[i] = -1;
        for (int i = 0; i < kept * 3; i++) slot[local[i]] = 0;

        // Normals go through the cofactor matrix: the inverse transpose up to scale, and defined even when
        // a scale of zero flattens the shape. A mirrored placement would turn it around, hence the sign.
        float sign = det < 0f ? -1f : 1f;
        var c0 = Vector3.Cross(r1, r2) * sign;
        var c1 = Vector3.Cross(r2, r0) * sign;
        var c2 = Vector3.Cross(r0, r1) * sign;
        float* sn = source.Normals;
        float flag = unlit ? 1f : 0f;
        int v = v0;
        for (int i = 0; i < count; i++)
        {
            if (slot[i] < 0) continue;
            slot[i] = v;
            int s = i * 3, d = v * 3;
            var p = Vector3.Transform(new Vector3(sp[s], sp[s + 1], sp[s + 2]), g);
            _positions[d] = p.X;
            _positions[d + 1] = p.Y;
            _positions[d + 2] = p.Z;
            var n = sn != null ? Vector3.Normalize(sn[s] * c0 + sn[s + 1] * c1 + sn[s + 2] * c2) : Vector3.UnitY;
            _normals[d] = n.X;
            _normals[d + 1] = n.Y;
            _normals[d + 2] = n.Z;
            _flags[v * 2] = flag;
            _flags[v * 2 + 1] = 0f;
            int c = v * 4;
            _colors[c] = color.R;
            _colors[c + 1] = color.G;
            _colors[c + 2] = color.B;
            _colors[c + 3] = color.A;
            v++;
        }
        _vertices = v;

        ushort* dst = _indices + _triangles * 3;
        for (int i = 0; i < kept * 3; i++) dst[i] = (ushort)slot[local[i]];
        _triangles += kept;
    }

    /// <summary>
    /// Appends to <paramref name="local"/>, from triangle <paramref name="kept"/> on, the shape's triangles that can
    /// light a pixel, by the shape's own vertex numbers; the new count of kept triangles.
    /// </summary>
    private int Keep(in Mesh source, int v0, in Matrix4x4 g, bool reversed, int* local, int kept)
    {
        ushort* si = source.Indices;
        int tris = source.TriangleCount;
        for (int t = 0; t < tris; t++)
        {
            int a = si != null ? si[t * 3] : t * 3;
            int b = si != null ? si[t * 3 + 1] : t * 3 + 1;
            int c = si != null ? si[t * 3 + 2] : t * 3 + 2;
            if (reversed) (b, c) = (c, b);
            if (Unseen(source.Vertices, v0, g, a, b, c)) continue;
            local[kept * 3] = a;
            local[kept * 3 + 1] = b;
            local[kept * 3 + 2] = c;
            kept++;
        }
        return kept;
    }

    /// <summary>Puts <paramref name="count"/> vertices from <paramref name="source"/> in window pixels, from <paramref name="v0"/> on.</summary>
    private void Place(float* source, int count, int v0, Matrix4x4 localToClip)
    {
        float halfWidth = _halfWidth, halfHeight = _halfHeight;
        float* screen = _screen + v0 * 2;
        for (int i = 0; i < count; i++)
        {
            var q = Vector4.Transform(new Vector3(source[i * 3], source[i * 3 + 1], source[i * 3 + 2]), localToClip);
            if (q.W > 1e-6f)
            {
                float k = 1f / q.W;
                screen[i * 2] = (q.X * k + 1f) * halfWidth;
                screen[i * 2 + 1] = (q.Y * k + 1f) * halfHeight;
            }
            else
            {
                screen[i * 2] = float.NaN;
            }
        }
    }

    /// <summary>
    /// True for a triangle (the shape's vertices <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/>, placed
    /// in window pixels from <paramref name="v0"/> on) that would put no pixel on screen: in window pixels when all its
    /// corners are in front of the eye, else by its facing alone.
    /// </summary>
    private bool Unseen(float* source, int v0, in Matrix4x4 g, int a, int b, int c)
    {
        if (_onScreen)
        {
            float* pa = _screen + (v0 + a) * 2, pb = _screen + (v0 + b) * 2, pc = _screen + (v0 + c) * 2;
            // NaN marks a corner at or behind the eye, and fails every comparison but this one.
            if (!float.IsNaN(pa[0] + pb[0] + pc[0]))
                return ScreenTriangle.Unseen(pa[0], pa[1], pb[0], pb[1], pc[0], pc[1], _pixelWidth, _pixelHeight);
        }
        return _hasEye && TurnedAway(At(source, a, g), At(source, b, g), At(source, c, g));
    }

    private static Vector3 At(float* source, int i, in Matrix4x4 g) =>
        Vector3.Transform(new Vector3(source[i * 3], source[i * 3 + 1], source[i * 3 + 2]), g);

    /// <summary>
    /// True for a triangle the GPU would drop: with GL front faces culled, those whose winding faces the eye.
    /// Dropping them here spares the rasteriser their setup; what is drawn does not change.
    /// </summary>
    private bool TurnedAway(Vector3 pa, Vector3 pb, Vector3 pc) => Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), _eye - pa) > 0f;

    /// <summary>
    /// The view of the shapes added from now on: the camera at <paramref name="glEye"/> in the GL world, and
    /// <paramref name="glWorldToClip"/> taking the GL world to clip space (row vectors) on a target of
    /// <paramref name="width"/> × <paramref name="height"/> pixels sampled at their centres. Triangles that light
    /// no pixel there are left out; with a width or height of 0, only those turned away from the eye, as the GPU's
    /// culling of front faces would.
    /// </summary>
    public void SetView(Vector3 glEye, in Matrix4x4 glWorldToClip, int width, int height)
    {
        _eye = glEye;
        _hasEye = true;
        _onScreen = width > 0 && height > 0;
        _toClip = glWorldToClip;
        _pixelWidth = width;
        _pixelHeight = height;
        _halfWidth = width * 0.5f;
        _halfHeight = height * 0.5f;
    }

    /// <summary>Draws what was added, in one upload and one draw, and empties the batch.</summary>
    public void Draw()
    {
        _lastVertices = _vertices;
        _lastTriangles = _triangles;
        if (_triangles == 0)
        {
            _vertices = 0;
            return;
        }
        Raylib.UpdateMeshBuffer(_mesh, 0, _positions, _vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _flags, _vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _normals, _vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _colors, _vertices * 4, 0);
        Raylib.UpdateMeshBuffer(_mesh, 6, _indices, _triangles * 3 * sizeof(ushort), 0);
        var drawn = _mesh;
        drawn.VertexCount = _vertices;
        drawn.TriangleCount = _triangles;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        Raylib.DrawMesh(drawn, _material, Matrix4x4.Identity);
        Draws++;
        _vertices = 0;
        _triangles = 0;
    }

    /// <summary>
    /// Draws again what the last <see cref="Draw"/> sent (nothing when it sent nothing), as it is still on the GPU:
    /// only while nothing was added since.
    /// </summary>
    public void DrawAgain()
    {
        if (_lastTriangles == 0 || _vertices != 0 || _triangles != 0) return;
        var drawn = _mesh;
        drawn.VertexCount = _lastVertices;
        drawn.TriangleCount = _lastTriangles;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        Raylib.DrawMesh(drawn, _material, Matrix4x4.Identity);
        Draws++;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_mesh);
        NativeMemory.Free(_screen);
        NativeMemory.Free(_localIndices);
        NativeMemory.Free(_slots);
    }
}
