/*
 * Places one list of box shapes twice, on the calling thread with PlacementCrew.Place and through
 * a crew's TryPlace, each into its own ShapePlacer with the same view. The resulting buffers are
 * compared byte for byte, and the shared placing is repeated after a Clear. A list one shape under
 * the crew's minimum covers the case where TryPlace declines. The box lives in native memory that
 * the test frees itself.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Handcast.Desktop.Drawing;
using Raylib_cs;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Shapes placed by several threads and joined in order must be exactly what one thread places: the same
/// vertices, colours and triangles in the same order, so the picture cannot change with the sharing.
/// </summary>
public unsafe class PlacementCrewTests
{
    [Theory]
    [InlineData(300, false)]
    [InlineData(300, true)]
    [InlineData(PlacementCrew.FewestShapes - 1, false)]
    public void SharedPlacingGivesWhatOneThreadPlaces(int shapes, bool bothFaces)
    {
        var faces = bothFaces ? DrawnFaces.Both : DrawnFaces.Near;
        var box = Box();
        try
        {
            var draws = new List<ShapeDraw>();
            var random = new Random(7);
            for (int i = 0; i < shapes; i++)
            {
                var at = new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 4f, random.NextSingle() * 30f + 2f);
                var turn = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle(), 0f);
                var size = new Vector3(0.2f + random.NextSingle(), 0.2f + random.NextSingle() * 3f, 0.2f + random.NextSingle());
                // The colour casts wrap at 256, so shape 37 gets (37, 3, 225). Neighbouring shapes
                // differ in colour, which lets the colour comparison notice shapes joined in the
                // wrong order. Of 300 shapes, 100 are kept and 200 are offered for placing.
                draws.Add(new ShapeDraw
                {
                    Renderer = null!,
                    Mesh = box,
                    Model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at),
                    Color = new Color((byte)i, (byte)(i * 7), (byte)(i * 13), (byte)255),
                    Unlit = i % 5 == 0,
                    Faces = faces,
                    // Every third shape sits in the kept picture and is left out of this pass.
                    Kept = i % 3 == 0,
                });
            }
            var eye = new Vector3(0f, 2f, -8f);
            var toClip = Matrix4x4.CreateLookAt(eye, new Vector3(0f, 1f, 10f), Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(1f, 540f / 960f, 0.1f, 100f);
            using var alone = new ShapePlacer(MeshBatch.MaxVertices);
            using var shared = new ShapePlacer(MeshBatch.MaxVertices);
            alone.SetView(eye, toClip, 540, 960);
            shared.SetView(eye, toClip, 540, 960);
            PlacementCrew.Place(draws, kept: false, alone, 0, draws.Count);
            // Declared inside the try, so the crew is disposed before the finally block frees the
            // box its helpers read.
            using var crew = new PlacementCrew();
            bool tookIt = crew.TryPlace(draws, kept: false, shared);

            Assert.Equal(shapes >= PlacementCrew.FewestShapes, tookIt);
            if (!tookIt) return;
            // Two empty results would compare as equal, so something must have been placed. The
            // counts must also agree before the bytes are read, since the lengths below come from
            // alone and serve for both buffers.
            Assert.True(alone.Triangles > 0);
            Assert.Equal((alone.Vertices, alone.Triangles), (shared.Vertices, shared.Triangles));
            Same(alone.Positions, shared.Positions, alone.Vertices * 3 * sizeof(float));
            Same(alone.Normals, shared.Normals, alone.Vertices * 3 * sizeof(float));
            Same(alone.Flags, shared.Flags, alone.Vertices * 2 * sizeof(float));
            Same(alone.Colors, shared.Colors, alone.Vertices * 4);
            Same(alone.Indices, shared.Indices, alone.Triangles * 3 * sizeof(ushort));
            // The crew's helpers are ready for the next frame, which gives the same again.
            shared.Clear();
            // The view is not set again, so this round relies on Clear dropping the placed shapes
            // but not the view.
            Assert.True(crew.TryPlace(draws, kept: false, shared));
            Same(alone.Indices, shared.Indices, alone.Triangles * 3 * sizeof(ushort));
        }
        finally
        {
            NativeMemory.Free(box.Vertices);
            NativeMemory.Free(box.Normals);
            NativeMemory.Free(box.Indices);
        }
    }

    /// <summary>
    /// Compares bits rather than values, so even 0 and -0 count as different.
    /// </summary>
    private static void Same(void* expected, void* actual, int bytes) =>
        Assert.True(new ReadOnlySpan<byte>(expected, bytes).SequenceEqual(new ReadOnlySpan<byte>(actual, bytes)), "the shared placing differs");

    /// <summary>A unit box of 24 vertices (four a face, with the face's normal) and 12 triangles, in CPU memory only.</summary>
    private static Mesh Box()
    {
        var mesh = new Mesh(24, 12)
        {
            Vertices = (float*)NativeMemory.Alloc(24 * 3, sizeof(float)),
            Normals = (float*)NativeMemory.Alloc(24 * 3, sizeof(float)),
            Indices = (ushort*)NativeMemory.Alloc(36, sizeof(ushort)),
        };
        var normals = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        for (int f = 0; f < 6; f++)
        {
            var n = normals[f];
            // Picks an axis lying in the face; the cross product gives the other. With u, v and n
            // right-handed, corners 0 to 3 run anticlockwise seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            for (int k = 0; k < 4; k++)
            {
                // For the +X face, u is +Y and v is +Z: corner 0 is (0.5, -0.5, -0.5) and corner 2
                // is (0.5, 0.5, 0.5).
                var p = (n + u * (k is 1 or 2 ? 1f : -1f) + v * (k >= 2 ? 1f : -1f)) * 0.5f;
                int i = f * 4 + k;
                mesh.Vertices[i * 3] = p.X;
                mesh.Vertices[i * 3 + 1] = p.Y;
                mesh.Vertices[i * 3 + 2] = p.Z;
                mesh.Normals[i * 3] = n.X;
                mesh.Normals[i * 3 + 1] = n.Y;
                mesh.Normals[i * 3 + 2] = n.Z;
            }
            // Two triangles share the diagonal from b to b + 2: the last face starts at vertex 20
            // and gives 20, 21, 22 and 20, 22, 23.
            ushort b = (ushort)(f * 4);
            var quad = new ushort[] { b, (ushort)(b + 1), (ushort)(b + 2), b, (ushort)(b + 2), (ushort)(b + 3) };
            for (int k = 0; k < 6; k++) mesh.Indices[f * 6 + k] = quad[k];
        }
        return mesh;
    }
}
