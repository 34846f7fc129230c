using System.Numerics;
using Raylib_cs;

namespace Handcast.Desktop.Tests;

/// <summary>
/// A PNG read back into memory (Raylib's image loader needs no window). Coordinates are logical pixels, origin
/// bottom-left.
/// </summary>
internal sealed class Screenshot
{
    private readonly Raylib_cs.Color[] _pixels;

    public Screenshot(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidOperationException($"{path} is not a readable picture.");
        Width = image.Width;
        Height = image.Height;
        _pixels = new Raylib_cs.Color[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                _pixels[y * Width + x] = Raylib.GetImageColor(image, x, y);
        Raylib.UnloadImage(image);
    }

    public int Width { get; }

    public int Height { get; }

    public Raylib_cs.Color At(Vector2 logical) => At((int)logical.X, (int)logical.Y);

    public Raylib_cs.Color At(int x, int y) => _pixels[(Height - 1 - Math.Clamp(y, 0, Height - 1)) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>
    /// The pixels of a box matching <paramref name="ink"/>, cropped to their bounding box, as rows of '#' and '.'.
    /// </summary>
    public string InkMask(Vector2 centre, Vector2 size, Func<Raylib_cs.Color, bool> ink)
    {
        int x0 = (int)(centre.X - size.X / 2), y0 = (int)(centre.Y - size.Y / 2);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = y0; y < y0 + size.Y; y++)
            for (int x = x0; x < x0 + size.X; x++)
                if (ink(At(x, y)))
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        if (maxX < 0) return "";
        var sb = new System.Text.StringBuilder();
        for (int y = maxY; y >= minY; y--)
        {
            for (int x = minX; x <= maxX; x++) sb.Append(ink(At(x, y)) ? '#' : '.');
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
