using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// The one texture every effect samples, drawn once in code: three 64 × 64 cells side by side, a
/// soft glow disc, a lumpy smoke puff and a thin ring. Colours are premultiplied by alpha, so one
/// blend mode serves glowing (added) and smoky (covering) particles alike.
/// </summary>
internal sealed unsafe class EffectSprites : IDisposable
{
    private const int Cell = 64;
    private const int Cells = 3;
    private const float HalfTexel = 0.5f / (Cell * Cells);

    public EffectSprites()
    {
        var image = Raylib.GenImageColor(Cell * Cells, Cell, Raylib_cs.Color.Blank);
        var pixels = (Raylib_cs.Color*)image.Data;
        for (int y = 0; y < Cell; y++)
            for (int x = 0; x < Cell; x++)
            {
                // Cell coordinates in −1..1, +y up.
                float u = (x + 0.5f) / Cell * 2f - 1f;
                float v = 1f - (y + 0.5f) / Cell * 2f;
                float r = MathF.Sqrt(u * u + v * v);
                pixels[y * Cell * Cells + x] = Gray(GlowAlpha(r), 1f);
                float puff = PuffAlpha(u, v);
                pixels[y * Cell * Cells + Cell + x] = Gray(puff, 0.72f + 0.28f * (v * 0.5f + 0.5f));
                pixels[y * Cell * Cells + 2 * Cell + x] = Gray(RingAlpha(r), 1f);
            }
        // The levels are made here rather than by the GPU: on the software renderer its first mipmap
        // generation compiles a drawing program, a tenth of a second before the first frame.
        MipmapChain.Build(ref image);
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; }

    public uint Id => Texture.Id;

    /// <summary>Left and right texture coordinates of the glow cell.</summary>
    public static (float U0, float U1) Glow => CellSpan(0);

    public static (float U0, float U1) Puff => CellSpan(1);

    public static (float U0, float U1) Ring => CellSpan(2);

    /// <summary>The middle of the glow cell: fully covered, for solid faces.</summary>
    public static float SolidU => 0.5f / Cells;

    public const float SolidV = 0.5f;

    private static (float, float) CellSpan(int i) => ((float)i / Cells + HalfTexel, (float)(i + 1) / Cells - HalfTexel);

    // Bright in the middle, falling smoothly to nothing at the rim.
    private static float GlowAlpha(float r)
    {
        float k = Math.Clamp(1f - r * r, 0f, 1f);
        return k * k;
    }

    // A few overlapping soft blobs make a cloud that does not read as a disc.
    private static float PuffAlpha(float u, float v)
    {
        float d = Blob(u, v, 0f, -0.05f, 0.55f) + Blob(u, v, -0.33f, 0.12f, 0.38f) + Blob(u, v, 0.32f, 0.08f, 0.40f)
                  + Blob(u, v, 0.05f, -0.38f, 0.36f) + Blob(u, v, 0.08f, 0.36f, 0.34f);
        float a = 1f - MathF.Exp(-2.2f * d);
        float r = MathF.Sqrt(u * u + v * v);
        return a * Math.Clamp((1f - r) * 5f, 0f, 1f);
    }

    private static float Blob(float u, float v, float cx, float cy, float radius)
    {
        float dx = (u - cx) / radius, dy = (v - cy) / radius;
        float k = Math.Clamp(1f - (dx * dx + dy * dy), 0f, 1f);
        return k * k;
    }

    // A thin bright rim with a faint fill towards it: a shock wave seen at an angle.
    private static float RingAlpha(float r)
    {
        float t = (r - 0.84f) / 0.08f;
        float rim = MathF.Exp(-t * t);
        float fill = r < 0.84f ? 0.18f * (r / 0.84f) * (r / 0.84f) : 0f;
        return Math.Clamp(rim + fill, 0f, 1f) * Math.Clamp((1f - r) * 12f, 0f, 1f);
    }

    private static Raylib_cs.Color Gray(float alpha, float shade)
    {
        byte a = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        byte c = (byte)Math.Clamp((int)MathF.Round(alpha * shade * 255f), 0, 255);
        return new Raylib_cs.Color(c, c, c, a);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
