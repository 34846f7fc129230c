using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Transform = Handcast.Platform.Objects.Transform;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Draws the canvases over the 3D view: world canvases (placed where the main camera sees them,
/// facing the viewer), then overlay canvases by sort order. Each tree is drawn parent
/// first, children in order; on one object the image goes under the text. Our interface
/// coordinates have the origin at the bottom left; Raylib's at the top left, so Y flips here.
/// </summary>
internal sealed unsafe class InterfaceRenderer : IDisposable
{
    private const int RadialSteps = 64;

    private readonly FontLibrary _font;
    private readonly TextureCache _textures;
    private readonly Dictionary<UIText, TextLayout> _layouts = new();
    private readonly List<UIText> _stale = new(64);
    private readonly Vector2[] _fan = new Vector2[RadialSteps + 8];
    private int _height;
    private int _frame;

    public InterfaceRenderer(FontLibrary font, TextureCache textures)
    {
        _font = font;
        _textures = textures;
    }

    public FontLibrary Font => _font;

    public void Draw(Engine engine, int width, int height)
    {
        _height = height;
        _frame = engine.Time.FrameCount;
        var canvases = Canvases.Of(engine);
        // Layout again after the frame's motion, so world panels sit on their targets as drawn.
        UILayout.LayoutAll(engine);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _textures.DrawUploadedUnseen();
        var list = canvases.InDrawOrder;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Mode == CanvasMode.World && c.IsActiveAndEnabled) DrawTree(c.Transform);
        }
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Mode == CanvasMode.Overlay && c.IsActiveAndEnabled) DrawTree(c.Transform);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if ((_frame & 255) == 0) ForgetDestroyedTexts();
    }

    private void DrawTree(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIImage { Enabled: true } img && img.Rect is { } r && r.LayoutFrame == _frame) DrawImage(img, r);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIText { Enabled: true } txt && txt.Rect is { } r && r.LayoutFrame == _frame) DrawText(txt, r);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i]);
    }

    // ---- images

    private void DrawImage(UIImage img, UIRect rect)
    {
        var color = RaylibConvert.ToRaylib(img.DrawColor);
        if (color.A == 0) return;
        var b = rect.ScreenRect;
        Texture2D tex = default;
        bool textured = img.Sprite != null && _textures.TryGet(img.Sprite, out tex);
        if (textured && img.PreserveAspect && tex.Height > 0 && b.Height > 0)
        {
            float pa = (float)tex.Width / tex.Height, ba = b.Width / b.Height;
            b = pa > ba
                ? new UIBounds(b.X, b.Y + (b.Height - b.Width / pa) * 0.5f, b.Width, b.Width / pa)
                : new UIBounds(b.X + (b.Width - b.Height * pa) * 0.5f, b.Y, b.Height * pa, b.Height);
        }
        if (b.Width <= 0f || b.Height <= 0f) return;
        float fill = img.ClampedFill;
        if (img.FillMethod != UIFillMethod.None && fill <= 0f) return;
        switch (img.FillMethod)
        {
            case UIFillMethod.Radial when fill < 1f:
                // A plain colour rounded into a disc sweeps as a disc; pictures sweep over their whole square.
                bool round = !textured && img.CornerRadius * MathF.Min(rect.ScreenScale.X, rect.ScreenScale.Y) >= MathF.Min(b.Width, b.Height) * 0.5f - 0.5f;
                DrawRadial(img, b, fill, textured ? tex.Id : Rlgl.GetTextureIdDefault(), color, round);
                return;
            case UIFillMethod.Horizontal when fill < 1f:
                {
                    bool fromRight = img.FillOrigin == 1;
                    var part = new UIBounds(fromRight ? b.X + b.Width * (1f - fill) : b.X, b.Y, b.Width * fill, b.Height);
                    DrawPart(img, textured, tex, part, new Rectangle(fromRight ? 1f - fill : 0f, 0f, fill, 1f), color, rect);
                    return;
                }
            case UIFillMethod.Vertical when fill < 1f:
                {
                    bool fromTop = img.FillOrigin == 1;
                    var part = new UIBounds(b.X, fromTop ? b.Y + b.Height * (1f - fill) : b.Y, b.Width, b.Height * fill);
                    // Texture rows run from the top: the bottom part of the picture is its last rows.
                    DrawPart(img, textured, tex, part, new Rectangle(0f, fromTop ? 0f : 1f - fill, 1f, fill), color, rect);
                    return;
                }
            default:
                DrawPart(img, textured, tex, b, new Rectangle(0f, 0f, 1f, 1f), color, rect);
                return;
        }
    }

    /// <summary>
    /// Draws the picture's <paramref name="uv"/> part (fractions) into <paramref name="b"/>; plain colour without a
    /// picture.
    /// </summary>
    private void DrawPart(UIImage img, bool textured, Texture2D tex, UIBounds b, Rectangle uv, RColor color, UIRect rect)
    {
        var dest = ToScreen(b);
        if (!textured)
        {
            float r = img.CornerRadius * MathF.Min(rect.ScreenScale.X, rect.ScreenScale.Y);
            float side = MathF.Min(dest.Width, dest.Height);
            if (r > 0.5f && side > 0f) Raylib.DrawRectangleRounded(dest, Math.Clamp(2f * r / side, 0f, 1f), 10, color);
            else Raylib.DrawRectangleRec(dest, color);
            return;
        }
        if (img.HasSlices && uv.Width >= 1f && uv.Height >= 1f)
        {
            DrawSliced(img, tex, dest, rect, color);
            return;
        }
        var src = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// Nine-slice: corners keep their size (scaled with the canvas), edges stretch one way, the middle both.
    /// </summary>
    private static void DrawSliced(UIImage img, Texture2D tex, Rectangle dest, UIRect rect, RColor color)
    {
        float s = MathF.Min(rect.ScreenScale.X, rect.ScreenScale.Y);
        float l = img.SliceLeft, r = img.SliceRight, t = img.SliceTop, bt = img.SliceBottom;
        float dl = l * s, dr = r * s, dt = t * s, db = bt * s;
        // A box smaller than its borders shrinks the borders, keeping their proportions.
        float kx = dl + dr > dest.Width && dl + dr > 0f ? dest.Width / (dl + dr) : 1f;
        float ky = dt + db > dest.Height && dt + db > 0f ? dest.Height / (dt + db) : 1f;
        dl *= kx; dr *= kx; dt *= ky; db *= ky;
        Span<float> sx = stackalloc float[] { 0f, l, tex.Width - r, tex.Width };
        Span<float> sy = stackalloc float[] { 0f, t, tex.Height - bt, tex.Height };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + dl, dest.X + dest.Width - dr, dest.X + dest.Width };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + dt, dest.Y + dest.Height - db, dest.Y + dest.Height };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dst = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (src.Width <= 0f || src.Height <= 0f || dst.Width <= 0f || dst.Height <= 0f) continue;
                Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, color);
            }
    }

    /// <summary>A pie cut of the rectangle: a fan from the centre to points on its edge, corners included.</summary>
    private void DrawRadial(UIImage img, UIBounds b, float fill, uint textureId, RColor color, bool round)
    {
        float start = img.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f } * MathF.PI / 180f;
        // Our Y points up, so a clockwise sweep on screen is a decreasing angle.
        float dir = img.FillClockwise ? -1f : 1f;
        float sweep = fill * MathF.Tau;
        var c = b.Center;
        float hw = b.Width * 0.5f, hh = b.Height * 0.5f;
        int n = 0;
        float corner = MathF.Atan2(hh, hw);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        float step = MathF.Tau / RadialSteps;
        float done = 0f;
        _fan[n++] = EdgePoint(c, hw, hh, start, round);
        while (done < sweep && n < _fan.Length - 1)
        {
            float next = MathF.Min(sweep, done + step);
            // Stop at a corner on the way, so the cut never shaves it.
            for (int k = 0; k < 4 && !round; k++)
            {
                float along = Along(start, corners[k], dir);
                if (along > done + 1e-4f && along < next - 1e-4f) next = along;
            }
            done = next;
            _fan[n++] = EdgePoint(c, hw, hh, start + dir * done, round);
        }
        Rlgl.CheckRenderBatchLimit(n * 3);
        // Begin starts a new draw with the default texture when the mode changes (after quads), so
        // the picture is bound after it; bound before, a ring would fill as a plain square.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < n; i++)
        {
            Vertex(b, c);
            Vertex(b, _fan[i]);
            Vertex(b, _fan[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>How far along the sweep (radians, 0..2π) the angle <paramref name="a"/> lies.</summary>
    private static float Along(float start, float a, float dir)
    {
        float d = (a - start) * dir;
        d %= MathF.Tau;
        return d < 0f ? d + MathF.Tau : d;
    }

    private static Vector2 EdgePoint(Vector2 c, float hw, float hh, float angle, bool round)
    {
        float x = MathF.Cos(angle), y = MathF.Sin(angle);
        if (round) return new Vector2(c.X + x * hw, c.Y + y * hh);
        float tx = MathF.Abs(x) > 1e-6f ? hw / MathF.Abs(x) : float.MaxValue;
        float ty = MathF.Abs(y) > 1e-6f ? hh / MathF.Abs(y) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + x * t, c.Y + y * t);
    }

    private void Vertex(UIBounds b, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - b.X) / b.Width, 1f - (p.Y - b.Y) / b.Height);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    // ---- texts

    private void DrawText(UIText txt, UIRect rect)
    {
        if (string.IsNullOrEmpty(txt.Text)) return;
        var color = RaylibConvert.ToRaylib(txt.DrawColor);
        if (color.A == 0) return;
        var b = rect.ScreenRect;
        float scale = rect.ScreenScale.Y;
        float size = txt.FontSize * scale;
        if (!(size >= 1f)) return;
        if (!_layouts.TryGetValue(txt, out var layout))
        {
            layout = new TextLayout();
            _layouts[txt] = layout;
        }
        if (!layout.Matches(txt.Text, size, b.Width, b.Height, txt.Wrap, txt.ShrinkToFit, txt.MinFontSize * scale, txt.LineSpacing))
            layout.Build(_font, txt.Text, size, b.Width, b.Height, txt.Wrap, txt.ShrinkToFit, txt.MinFontSize * scale, txt.LineSpacing);

        float drawSize = layout.Size;
        float lineHeight = drawSize * txt.LineSpacing;
        var lines = layout.Lines;
        float blockHeight = (lines.Count - 1) * lineHeight + drawSize;
        int column = (int)txt.Alignment % 3;
        int row = (int)txt.Alignment / 3;
        float top = row switch
        {
            0 => b.Y + b.Height,
            1 => b.Y + (b.Height + blockHeight) * 0.5f,
            _ => b.Y + blockHeight,
        };
        var shadow = txt.ShadowOffset * scale;
        var shadowColor = RaylibConvert.ToRaylib(txt.ShadowColor.WithAlpha(txt.ShadowColor.a * (rect.Alpha)));
        float spacing = _font.Spacing(drawSize);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Codepoints.Length == 0) continue;
            float x = column switch
            {
                0 => b.X,
                1 => b.X + (b.Width - line.Width) * 0.5f,
                _ => b.X + b.Width - line.Width,
            };
            float yTop = _height - (top - i * lineHeight);
            var at = new Vector2(MathF.Round(x), MathF.Round(yTop));
            fixed (int* cps = line.Codepoints)
            {
                if (shadow != Vector2.Zero && shadowColor.A > 0)
                    Raylib.DrawTextCodepoints(_font.Font, cps, line.Codepoints.Length, at + new Vector2(shadow.X, -shadow.Y), drawSize, spacing, shadowColor);
                Raylib.DrawTextCodepoints(_font.Font, cps, line.Codepoints.Length, at, drawSize, spacing, color);
            }
        }
    }

    private void ForgetDestroyedTexts()
    {
        _stale.Clear();
        // The pairs rather than the keys: the first use of a dictionary's key collection allocates it.
        foreach (var pair in _layouts)
            if (!pair.Key.Exists()) _stale.Add(pair.Key);
        foreach (var key in _stale) _layouts.Remove(key);
        _stale.Clear();
    }

    private Rectangle ToScreen(UIBounds b) => new(b.X, _height - (b.Y + b.Height), b.Width, b.Height);

    public void Dispose() => _layouts.Clear();
}
