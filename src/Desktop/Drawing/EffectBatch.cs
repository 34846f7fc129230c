using System.Numerics;
using Raylib_cs;
using PColor = Handcast.Platform.Objects.Color;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Immediate-mode quads for the see-through effects (beams, particles), batched by rlgl. Colours
/// go out premultiplied with a share of additive light: 1 adds the colour to what is behind (a
/// glow), 0 covers it by its alpha (smoke). Positions are in our world and leave through the one
/// Z mirror.
/// </summary>
internal static class EffectBatch
{
    /// <summary>
    /// Depth test on, depth writes off, both faces, premultiplied blending, the effect sprites bound.
    /// </summary>
    public static void Open()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>Draws what is batched and puts back the state the meshes are drawn with.</summary>
    public static void Close()
    {
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Starts <paramref name="quads"/> quads sampling <paramref name="texture"/>, flushing first if the batch is full.
    /// </summary>
    public static void BeginQuads(uint texture, int quads)
    {
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End() => Rlgl.End();

    public static void Color(PColor c, float alpha, float additive)
    {
        float a = Math.Clamp(c.a * alpha, 0f, 1f);
        Rlgl.Color4ub(Byte(c.r * a), Byte(c.g * a), Byte(c.b * a), Byte(a * (1f - Math.Clamp(additive, 0f, 1f))));
    }

    public static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    /// <summary>
    /// A quad facing along the camera: <paramref name="right"/> and <paramref name="up"/> are half its sides.
    /// </summary>
    public static void Billboard(Vector3 centre, Vector3 right, Vector3 up, float u0, float u1)
    {
        Vertex(centre - right + up, u0, 0f);
        Vertex(centre - right - up, u0, 1f);
        Vertex(centre + right - up, u1, 1f);
        Vertex(centre + right + up, u1, 0f);
    }

    private static byte Byte(float x) => (byte)Math.Clamp((int)(x * 255f + 0.5f), 0, 255);
}
