/*
 * Walks the interface's object trees and writes a line of JSON for each drawn component. Write
 * opens the file and picks the canvases, WriteTree recurses through each one and chooses what to
 * report, and WriteLine does the formatting. Call it after layout and within the same frame,
 * because an element counts as drawn only if its LayoutFrame equals the engine's current frame
 * count. An element that fails this test gets no line, but its children are still visited.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Handcast.Platform.Frame;
using Handcast.Platform.UI;
using Color = Handcast.Platform.Objects.Color;
using Transform = Handcast.Platform.Objects.Transform;

namespace Handcast.Desktop.Diagnostics;

/// <summary>
/// Writes what the interface shows in one frame (--dump-ui): one JSON object a line for every
/// text, image and slider drawn in that frame, canvases in draw order, each tree parent first.
/// Rectangles are logical pixels, origin bottom-left, as [x, y, width, height]; colours are the
/// drawn colour as "#RRGGBBAA". Tests and bug reports read it instead of guessing from pixels.
/// </summary>
public static class UiDump
{
    public static void Write(Engine engine, string path)
    {
        // GetFullPath lets a bare file name resolve to the working directory. An existing file at
        // the path is replaced.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        int frame = engine.Time.FrameCount;
        var list = Canvases.Of(engine).InDrawOrder;
        for (int i = 0; i < list.Count; i++)
        {
            var canvas = list[i];
            if (!canvas.IsActiveAndEnabled) continue;
            WriteTree(stream, canvas.Transform, canvas.Transform.GameObject.Name, frame);
        }
    }

    /// <summary>
    /// The path is the object names from the canvas down, joined by slashes. Siblings with equal
    /// names share a path, so it is not a unique key.
    /// </summary>
    private static void WriteTree(Stream stream, Transform t, string path, int frame)
    {
        var go = t.GameObject;
        // Returning here drops the whole subtree, so an inactive parent hides children that are
        // themselves active.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var rect = go.GetComponent<UIRect>();
        if (rect != null && rect.LayoutFrame == frame)
        {
            var button = go.GetComponent<UIButton>();
            // An object with several matching components yields several lines with the same path
            // and rectangle, in component order.
            foreach (var component in go.Components)
            {
                switch (component)
                {
                    case UIImage { Enabled: true } image:
                        // Only image lines receive the button, so a button on an object without an
                        // enabled image does not show in the dump.
                        WriteLine(stream, path, "image", rect, image.DrawColor, button, w =>
                        {
                            if (image.Sprite != null) w.WriteString("sprite", image.Sprite.AssetPath);
                            if (image.FillMethod != UIFillMethod.None) w.WriteNumber("fill", Round(image.ClampedFill));
                        });
                        break;
                    case UIText { Enabled: true } text:
                        WriteLine(stream, path, "text", rect, text.DrawColor, null, w => w.WriteString("text", text.Text));
                        break;
                    case UISlider { Enabled: true } slider:
                        WriteLine(stream, path, "slider", rect, null, null, w => w.WriteNumber("value", Round(slider.ClampedValue)));
                        break;
                }
            }
        }
        foreach (var child in t.Children) WriteTree(stream, child, path + "/" + child.GameObject.Name, frame);
    }

    /// <summary>
    /// A null color or button leaves its properties out. The extra callback runs while the object
    /// is still open, so it must write complete name and value pairs.
    /// </summary>
    private static void WriteLine(Stream stream, string path, string kind, UIRect rect, Color? color, UIButton? button, Action<Utf8JsonWriter> extra)
    {
        // The relaxed encoder keeps letters such as Ü or Ц readable instead of escaping them.
        // Disposing the writer flushes it but leaves the stream open, so the newline below lands
        // after the finished object.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("kind", kind);
            w.WriteString("path", path);
            var b = rect.ScreenRect;
            w.WriteStartArray("rect");
            w.WriteNumberValue(Round(b.X));
            w.WriteNumberValue(Round(b.Y));
            w.WriteNumberValue(Round(b.Width));
            w.WriteNumberValue(Round(b.Height));
            w.WriteEndArray();
            if (color is { } c) w.WriteString("color", Hex(c));
            extra(w);
            if (button != null)
            {
                w.WriteBoolean("button", true);
                w.WriteBoolean("interactable", button.IsInteractable);
            }
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
    }

    /// <summary>
    /// Widening to double exposes float noise, which the rounding removes: 0.7f widens to about
    /// 0.69999999 and is written as 0.7.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 2);

    /// <summary>
    /// Channels are clamped before scaling so that each fits two hex digits: 0.6 becomes 153 and
    /// prints as 99, and 1.5 prints as FF.
    /// </summary>
    private static string Hex(Color c)
    {
        var sb = new StringBuilder("#", 9);
        foreach (float channel in new[] { c.r, c.g, c.b, c.a })
            sb.Append(((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
