using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// The seam between our types and Raylib's. Our world is left-handed (+Z forward) and our matrices
/// use row vectors; OpenGL is right-handed (−Z forward) and Raylib-cs matrices use column vectors.
/// Negating Z here, once, for geometry, camera and light alike keeps every picture un-mirrored.
/// </summary>
internal static class RaylibConvert
{
    /// <summary>The mirror between our world and OpenGL's: z → −z.</summary>
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static RColor ToRaylib(Platform.Objects.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));

    /// <summary>Our model matrix (local → our world) as Raylib's (local → GL world).</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * FlipZ);

    /// <summary>Our view matrix (our world → our camera) as Raylib's (GL world → GL camera).</summary>
    public static Matrix4x4 View(Matrix4x4 view) => Matrix4x4.Transpose(FlipZ * view * FlipZ);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);
}
