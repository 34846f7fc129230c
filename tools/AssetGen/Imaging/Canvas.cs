/*
 * Draws shapes into a float pixel buffer and converts it to 8-bit output. Fill, Stroke, Soft and
 * DropShadow all end in Cover, which measures the distance from each pixel centre to the shape,
 * turns it into coverage and passes the paint's colour to Blend. Draw lays whole canvases over
 * each other with the same formula. Colours stay multiplied by alpha until ToRgba8 divides it out.
 */
namespace Handcast.AssetGen.Imaging;

/// <summary>An RGBA picture being drawn; pixels are kept premultiplied so layers blend correctly.</summary>
public sealed class Canvas
{
    /// <summary>
    /// Four floats per pixel in the order R, G, B, A, row by row from the top; pixel (x, y) starts
    /// at (y * Width + x) * 4. A new canvas is all zeros, which is fully transparent.
    /// </summary>
    readonly float[] _px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills a shape; the edge is anti-aliased over one pixel.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f) => Cover(shape, paint, opacity, 0f);

    public void Fill(Shape shape, Rgba colour, float opacity = 1f) => Cover(shape, Paints.Solid(colour), opacity, 0f);

    /// <summary>Fills a shape whose edge fades out over `softness` pixels on each side (glows, shadows).</summary>
    public void Soft(Shape shape, float softness, Rgba colour, float opacity = 1f) =>
        Cover(shape.Expanded(softness), Paints.Solid(colour), opacity, softness);

    public void Soft(Shape shape, float softness, Paint paint, float opacity = 1f) =>
        Cover(shape.Expanded(softness), paint, opacity, softness);

    public void Stroke(Shape shape, float width, Rgba colour, float opacity = 1f) =>
        Fill(Shapes.Outline(shape, width), colour, opacity);

    /// <summary>A blurred dark copy of the shape, offset down and right, for depth.</summary>
    public void DropShadow(Shape shape, float dx, float dy, float blur, float opacity) =>
        Soft(Shapes.Offset(shape, dx, dy), blur, Rgba.Hex(0x1B2340), opacity);

    /// <summary>Lays another canvas over this one with its top-left corner at (x, y).</summary>
    public void Draw(Canvas other, int x, int y, float opacity = 1f)
    {
        for (int sy = 0; sy < other.Height; sy++)
        {
            int ty = y + sy;
            if (ty < 0 || ty >= Height) continue;
            for (int sx = 0; sx < other.Width; sx++)
            {
                int tx = x + sx;
                if (tx < 0 || tx >= Width) continue;
                int s = (sy * other.Width + sx) * 4, t = (ty * Width + tx) * 4;
                float a = other._px[s + 3] * opacity;
                if (a <= 0) continue;
                // The source colour already carries its own alpha, so only opacity scales it. At
                // opacity 1, a stored 0.4 with alpha 0.5 over 0.8 gives 0.4 + 0.8 * 0.5 = 0.8.
                for (int c = 0; c < 3; c++) _px[t + c] = other._px[s + c] * opacity + _px[t + c] * (1 - a);
                _px[t + 3] = a + _px[t + 3] * (1 - a);
            }
        }
    }

    /// <summary>Moves every colour towards its grey by `amount` and darkens it by `dim`; alpha is kept.</summary>
    public void Desaturate(float amount, float dim)
    {
        for (int i = 0; i < _px.Length; i += 4)
        {
            // The weights add up to 1 and the inputs are premultiplied, so the grey is scaled by
            // the pixel's alpha as well and can be mixed in without dividing first.
            float grey = _px[i] * 0.3f + _px[i + 1] * 0.59f + _px[i + 2] * 0.11f;
            for (int c = 0; c < 3; c++)
                _px[i + c] = (_px[i + c] + (grey - _px[i + c]) * amount) * (1 - dim);
        }
    }

    /// <summary>A copy reduced to the given size by averaging the covered pixels.</summary>
    public Canvas Scaled(int width, int height)
    {
        var result = new Canvas(width, height);
        float kx = (float)Width / width, ky = (float)Height / height;
        for (int y = 0; y < height; y++)
        {
            // Source rows for this target row, end exclusive. Reducing 10 rows to 4 gives 0-2,
            // 2-5, 5-7 and 7-10. When enlarging, the Max keeps at least one row in the span.
            int y0 = (int)(y * ky), y1 = Math.Max(y0 + 1, (int)((y + 1) * ky));
            for (int x = 0; x < width; x++)
            {
                int x0 = (int)(x * kx), x1 = Math.Max(x0 + 1, (int)((x + 1) * kx));
                int t = (y * width + x) * 4;
                int n = 0;
                for (int sy = y0; sy < y1 && sy < Height; sy++)
                    for (int sx = x0; sx < x1 && sx < Width; sx++, n++)
                        for (int c = 0; c < 4; c++) result._px[t + c] += _px[(sy * Width + sx) * 4 + c];
                // Averaging premultiplied values weights each colour by its alpha, so transparent
                // neighbours do not darken the edges.
                if (n > 0)
                    for (int c = 0; c < 4; c++) result._px[t + c] /= n;
            }
        }
        return result;
    }

    /// <summary>Straight-alpha 8-bit RGBA bytes, rows top to bottom.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _px.Length; i += 4)
        {
            // A stored 0.25 at alpha 0.5 becomes 0.5, written as 128. Zero alpha writes black
            // instead of dividing by zero.
            float a = Math.Clamp(_px[i + 3], 0f, 1f);
            for (int c = 0; c < 3; c++)
                bytes[i + c] = a <= 0 ? (byte)0 : ToByte(_px[i + c] / a);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    void Cover(Shape shape, Paint paint, float opacity, float softness)
    {
        // Visits only the shape's bounds plus a one-pixel margin for the soft edge, clipped to the
        // canvas. A shape wholly outside leaves an empty range, so nothing is drawn.
        int x0 = Math.Max(0, (int)MathF.Floor(shape.MinX) - 1), y0 = Math.Max(0, (int)MathF.Floor(shape.MinY) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(shape.MaxX) + 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(shape.MaxY) + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float d = shape.Distance(px, py);
                // Distance is negative inside the shape. A hard edge gives full cover at -0.5,
                // half at 0 and none at 0.5.
                float cover = softness > 0 ? SmoothFall(d, softness) : Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0) continue;
                Blend(x, y, paint(px, py), cover * opacity);
            }
        }
    }

    static float SmoothFall(float d, float softness)
    {
        // Needs softness above zero, which Cover checks before calling. Cover falls along a
        // smoothstep from 1 at -softness through 0.5 at 0 to 0 at +softness; with softness 4, a
        // distance of 2 gives t = 0.75 and about 0.16.
        float t = Math.Clamp((d + softness) / (2 * softness), 0f, 1f);
        return 1 - t * t * (3 - 2 * t);
    }

    void Blend(int x, int y, Rgba c, float cover)
    {
        // Paint colours arrive with straight alpha, so they are multiplied by it here, together
        // with the coverage and opacity already combined in cover.
        float a = Math.Clamp(c.A * cover, 0f, 1f);
        int i = (y * Width + x) * 4;
        _px[i] = c.R * a + _px[i] * (1 - a);
        _px[i + 1] = c.G * a + _px[i + 1] * (1 - a);
        _px[i + 2] = c.B * a + _px[i + 2] * (1 - a);
        _px[i + 3] = a + _px[i + 3] * (1 - a);
    }
}
