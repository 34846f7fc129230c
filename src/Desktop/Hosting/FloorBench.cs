using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// The floor a window frame is measured against: a window that only clears a render texture of
/// the logical size and scales it in, as the game's own frame ends. Run in the game's window just
/// before the game's benchmark, so both see the same machine at the same moment.
/// </summary>
internal static class FloorBench
{
    public static FrameStats Run(int width, int height, int warmUp, int frames)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var stats = new FrameStats();
        var clock = new Stopwatch();
        for (int i = 0; i < warmUp + frames && !Raylib.WindowShouldClose(); i++)
        {
            clock.Restart();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(90, 140, 200, 255));
            Raylib.EndTextureMode();
            var box = new Letterbox(width, height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
            Raylib.EndDrawing();
            if (i >= warmUp) stats.Add(clock.Elapsed.TotalMilliseconds);
        }
        Raylib.UnloadRenderTexture(target);
        return stats;
    }
}
