namespace Handcast.AssetGen.Imaging;

/// <summary>Common paints: flat colours and gradients.</summary>
public static class Paints
{
    public static Paint Solid(Rgba colour) => (_, _) => colour;

    /// <summary>Gradient along the line from (x0, y0) to (x1, y1), clamped at both ends.</summary>
    public static Paint Linear(float x0, float y0, Rgba c0, float x1, float y1, Rgba c1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float len2 = Math.Max(dx * dx + dy * dy, 1e-6f);
        return (x, y) => Rgba.Lerp(c0, c1, ((x - x0) * dx + (y - y0) * dy) / len2);
    }

    public static Paint Vertical(float y0, Rgba top, float y1, Rgba bottom) => Linear(0, y0, top, 0, y1, bottom);

    /// <summary>Gradient from the centre colour to the edge colour at radius r.</summary>
    public static Paint Radial(float cx, float cy, float r, Rgba centre, Rgba edge) =>
        (x, y) => Rgba.Lerp(centre, edge, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);

    /// <summary>Several colour stops along a vertical span.</summary>
    public static Paint VerticalStops(float y0, float y1, params Rgba[] stops) => (_, y) =>
    {
        float t = Math.Clamp((y - y0) / (y1 - y0), 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)t, stops.Length - 2);
        return Rgba.Lerp(stops[i], stops[i + 1], t - i);
    };
}
