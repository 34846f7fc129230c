using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Makes an image's mipmap levels on the CPU the way the GPU driver does it (each level the 2 × 2
/// average of the one above), so a picture whose levels were made off the main thread looks the
/// same as one whose levels the GPU made.
/// </summary>
internal static unsafe class MipmapChain
{
    /// <summary>
    /// Replaces <paramref name="image"/> by an RGBA image carrying all its levels; false leaves it as it was.
    /// </summary>
    public static bool Build(ref Image image)
    {
        if (image.Width <= 0 || image.Height <= 0 || image.Mipmaps > 1) return false;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
        int levels = 1;
        long total = 0;
        for (int w = image.Width, h = image.Height; ; levels++)
        {
            total += (long)w * h * 4;
            if (w == 1 && h == 1) break;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        if (total > int.MaxValue) return false;
        var data = (byte*)Raylib.MemAlloc((uint)total);
        if (data == null) return false;
        var source = (byte*)image.Data;
        Buffer.MemoryCopy(source, data, total, (long)image.Width * image.Height * 4);
        byte* above = data;
        int aw = image.Width, ah = image.Height;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, aw / 2), h = Math.Max(1, ah / 2);
            byte* next = above + (long)aw * ah * 4;
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(y * 2, ah - 1), y1 = Math.Min(y * 2 + 1, ah - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(x * 2, aw - 1), x1 = Math.Min(x * 2 + 1, aw - 1);
                    byte* a = above + ((long)y0 * aw + x0) * 4, b = above + ((long)y0 * aw + x1) * 4;
                    byte* c = above + ((long)y1 * aw + x0) * 4, d = above + ((long)y1 * aw + x1) * 4;
                    byte* o = next + ((long)y * w + x) * 4;
                    for (int k = 0; k < 4; k++) o[k] = (byte)((a[k] + b[k] + c[k] + d[k] + 2) >> 2);
                }
            }
            above = next;
            aw = w;
            ah = h;
        }
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
        return true;
    }
}
