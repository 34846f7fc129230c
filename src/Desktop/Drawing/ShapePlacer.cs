using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// The CPU half of a batch: places each shape's vertices in the GL world, with its colour and lighting
/// switch on every vertex, and keeps only the triangles that can light a pixel, into arrays of its own
/// that the batch sends to the GPU. Nothing here touches GL, so several placers can work on one frame's
/// shapes at once and be joined in order (<see cref="Append"/>) into what one placer would have made.
/// </summary>
internal sealed unsafe class ShapePlacer : IDisposable
{
    private readonly int _maxVertices;
    private readonly int _maxTriangles;

    // Each vertex's place in window pixels, when the frame's view is known; NaN for one at or behind the eye.
    private readonly float* _screen;

    // A shape's kept triangles by its own vertex numbers, and each of its vertices' place in the batch (-1: unused).
    private readonly int* _localIndices;
    private readonly int* _slots;

    private Vector3 _eye;
    private bool _hasEye;
    private Matrix4x4 _toClip;
    private float _halfWidth, _halfHeight;
    private int _pixelWidth, _pixelHeight;
    private bool _onScreen;

    /// <summary>A placer of up to <paramref name="maxVertices"/> vertices (and three triangles a vertex).</summary>
    public ShapePlacer(int maxVertices)
    {
        _maxVertices = Math.Clamp(maxVertices, 3, MeshBatch.MaxVertices);
        _maxTriangles = 3 * _maxVertices;
        Positions = (float*)NativeMemory.Alloc((nuint)_maxVertices * 3, sizeof(float));
        Normals = (float*)NativeMemory.Alloc((nuint)_maxVertices * 3, sizeof(float));
        Flags = (float*)NativeMemory.Alloc((nuint)_maxVertices * 2, sizeof(float));
        Colors = (byte*)NativeMemory.Alloc((nuint)_maxVertices * 4);
        Indices = (ushort*)NativeMemory.Alloc((nuint)_maxTriangles * 3, sizeof(ushort));
        _screen = (float*)NativeMemory.Alloc((nuint)_maxVertices * 2, sizeof(float));
        _localIndices = (int*)NativeMemory.Alloc((nuint)_maxTriangles * 3, sizeof(int));
        _slots = (int*)NativeMemory.Alloc((nuint)_maxVertices, sizeof(int));
    }

    public float* Positions { get; }

    public float* Normals { get; }

    /// <summary>Per vertex: 1 for a shape that ignores the light, then 0.</summary>
    public float* Flags { get; }

    public byte* Colors { get; }

    public ushort* Indices { get; }

    /// <summary>Vertices placed so far.</summary>
    public int Vertices { get; private set; }

    /// <summary>Triangles kept so far.</summary>
    public int Triangles { get; private set; }

    /// <summary>The most triangles <paramref name="source"/> drawn with <paramref name="faces"/> can add: both faces add each twice.</summary>
    public static int TrianglesOf(in Mesh source, DrawnFaces faces) => source.TriangleCount * (faces == DrawnFaces.Both ? 2 : 1);

    /// <summary>True when a shape of <paramref name="source"/>'s size could ever be placed here.</summary>
    public bool CanHold(in Mesh source, DrawnFaces faces) =>
        source.VertexCount > 0 && source.TriangleCount > 0 && source.VertexCount <= _maxVertices && TrianglesOf(source, faces) <= _maxTriangles;

    /// <summary>True when the vertices and triangles given still fit beside what is placed.</summary>
    public bool HasRoom(int vertices, int triangles) => Vertices + vertices <= _maxVertices && Triangles + triangles <= _maxTriangles;

    /// <summary>True when <paramref name="source"/> still fits beside what is placed.</summary>
    public bool HasRoom(in Mesh source, DrawnFaces faces) => HasRoom(source.VertexCount, TrianglesOf(source, faces));

    public void Clear()
    {
        Vertices = 0;
        Triangles = 0;
    }

    /// <summary>
    /// Adds <paramref name="source"/> placed by <paramref name="localToWorld"/> (our world), keeping the faces
    /// <paramref name="faces"/> asks for; the caller has checked <see cref="CanHold"/> and <see cref="HasRoom(in Mesh, DrawnFaces)"/>.
    /// Only the vertices of triangles that can light a pixel are placed: a box seen from one side uses half of its own.
    /// </summary>
    public void Add(in Mesh source, in Matrix4x4 localToWorld, Color color, bool unlit, DrawnFaces faces)
    {
        int count = source.VertexCount;
        var g = localToWorld * RaylibConvert.FlipZ;
        float* sp = source.Vertices;
        int v0 = Vertices;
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
            Positions[d] = p.X;
            Positions[d + 1] = p.Y;
            Positions[d + 2] = p.Z;
            var n = sn != null ? Vector3.Normalize(sn[s] * c0 + sn[s + 1] * c1 + sn[s + 2] * c2) : Vector3.UnitY;
            Normals[d] = n.X;
            Normals[d + 1] = n.Y;
            Normals[d + 2] = n.Z;
            Flags[v * 2] = flag;
            Flags[v * 2 + 1] = 0f;
            int c = v * 4;
            Colors[c] = color.R;
            Colors[c + 1] = color.G;
            Colors[c + 2] = color.B;
            Colors[c + 3] = color.A;
            v++;
        }
        Vertices = v;

        ushort* dst = Indices + Triangles * 3;
        for (int i = 0; i < kept * 3; i++) dst[i] = (ushort)slot[local[i]];
        Triangles += kept;
    }

    /// <summary>
    /// Joins what <paramref name="other"/> placed after what this placer holds, as if this one had placed it; the caller
    /// has checked <see cref="HasRoom(int, int)"/>.
    /// </summary>
    public void Append(ShapePlacer other)
    {
        int v = other.Vertices, t = other.Triangles;
        if (t == 0) return;
        Copy(other.Positions, Positions + Vertices * 3, v * 3 * sizeof(float));
        Copy(other.Normals, Normals + Vertices * 3, v * 3 * sizeof(float));
        Copy(other.Flags, Flags + Vertices * 2, v * 2 * sizeof(float));
        Copy(other.Colors, Colors + Vertices * 4, v * 4);
        ushort* from = other.Indices, to = Indices + Triangles * 3;
        int shift = Vertices;
        for (int i = 0; i < t * 3; i++) to[i] = (ushort)(from[i] + shift);
        Vertices += v;
        Triangles += t;
    }

    private static void Copy(void* from, void* to, int bytes) => Buffer.MemoryCopy(from, to, bytes, bytes);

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

    /// <summary>Takes the view <paramref name="other"/> places shapes in.</summary>
    public void CopyViewFrom(ShapePlacer other)
    {
        _eye = other._eye;
        _hasEye = other._hasEye;
        _onScreen = other._onScreen;
        _toClip = other._toClip;
        _pixelWidth = other._pixelWidth;
        _pixelHeight = other._pixelHeight;
        _halfWidth = other._halfWidth;
        _halfHeight = other._halfHeight;
    }

    public void Dispose()
    {
        NativeMemory.Free(Positions);
        NativeMemory.Free(Normals);
        NativeMemory.Free(Flags);
        NativeMemory.Free(Colors);
        NativeMemory.Free(Indices);
        NativeMemory.Free(_screen);
        NativeMemory.Free(_localIndices);
        NativeMemory.Free(_slots);
    }
}
