using System.Numerics;
using Handcast.Platform.Effects;
using PCamera = Handcast.Platform.Rendering.Camera;
using PColor = Handcast.Platform.Objects.Color;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Draws each visible beam as ribbons turned to the camera: a wide soft glow, a dark edge that covers
/// what is behind it, the core in its own colour and a white-hot line down its middle, with a small glow
/// where it leaves its emitter and a flickering flare over a dark spot where it hits. Light added to pale
/// ground shows little, so the edge and the covering core are what make a beam read on sand and pavement.
/// Everything fades with the beam's alpha while it winds down.
/// </summary>
internal sealed class BeamDrawer
{
    private const float GlowAdditive = 0.55f;
    private const float CoreAdditive = 0.2f;
    private const float HotAdditive = 0.3f;
    private const float EdgeWidth = 2f;
    private const float HotWidth = 0.35f;
    private const float FlareSize = 2.6f;

    /// <summary>Beams drawn for the last camera.</summary>
    public int Drawn { get; private set; }

    public void Draw(List<BeamEffect> beams, PCamera cam, int cullingMask, EffectSprites sprites, float time)
    {
        Drawn = 0;
        if (beams.Count == 0) return;
        var ct = cam.Transform;
        var camPos = ct.Position;
        var right = ct.Right;
        var up = ct.Up;
        uint tex = sprites.Id;
        var (u0, u1) = EffectSprites.Glow;
        float mid = (u0 + u1) * 0.5f, span = u1 - u0;
        EffectBatch.Open();
        for (int n = 0; n < beams.Count; n++)
        {
            var b = beams[n];
            if ((cullingMask & (1 << b.GameObject.Layer)) == 0) continue;
            var start = b.Start;
            var end = b.End;
            var dir = end - start;
            if (dir.LengthSquared() < 1e-8f) continue;
            float alpha = b.Alpha;
            float crackle = 1f + b.Flicker * (0.6f * MathF.Sin(time * 37f + n) + 0.4f * MathF.Sin(time * 59f + 1.7f * n));
            float core = b.CurrentWidth * crackle;
            float glow = core * MathF.Max(1f, b.Glow);
            var glowColor = b.GlowHueSpeed != 0f ? HueTurned(b.GlowColor, time * b.GlowHueSpeed) : b.GlowColor;
            var sideStart = Side(dir, camPos - start, right);
            var sideEnd = Side(dir, camPos - end, right);
            // The middle of the glow sprite: a nearly flat band with soft edges.
            float flat0 = mid - span * 0.3f, flat1 = mid + span * 0.3f;

            EffectBatch.BeginQuads(tex, 4);
            EffectBatch.Color(glowColor, alpha, GlowAdditive);
            Ribbon(start, end, sideStart, sideEnd, glow * 0.5f, u0, u1);
            EffectBatch.Color(b.EdgeColor, alpha, 0f);
            Ribbon(start, end, sideStart, sideEnd, core * EdgeWidth * 0.5f, flat0, flat1);
            EffectBatch.Color(b.Color, alpha, CoreAdditive);
            Ribbon(start, end, sideStart, sideEnd, core * 0.5f, flat0, flat1);
            EffectBatch.Color(Hot(b.Color), alpha, HotAdditive);
            Ribbon(start, end, sideStart, sideEnd, core * HotWidth * 0.5f, flat0, flat1);
            EffectBatch.End();

            EffectBatch.BeginQuads(tex, b.Hit != null ? 4 : 1);
            EffectBatch.Color(glowColor, alpha, GlowAdditive);
            EffectBatch.Billboard(start, right * glow, up * glow, u0, u1);
            if (b.Hit != null)
            {
                // Two flickers out of step make the flare crackle rather than pulse.
                float flicker = 1f + 0.12f * MathF.Sin(time * 41f) + 0.08f * MathF.Sin(time * 73f + 1.3f);
                float flare = MathF.Max(glow, 0.12f) * FlareSize * flicker;
                // A dark spot under the flare marks where the beam ends, on the brightest ground too.
                float spot = flare * 0.45f;
                EffectBatch.Color(b.EdgeColor, alpha, 0f);
                EffectBatch.Billboard(end, right * spot, up * spot, u0, u1);
                EffectBatch.Color(glowColor, alpha, GlowAdditive);
                EffectBatch.Billboard(end, right * flare, up * flare, u0, u1);
                EffectBatch.Color(Hot(b.Color), alpha, HotAdditive);
                EffectBatch.Billboard(end, right * (flare * 0.4f), up * (flare * 0.4f), u0, u1);
            }
            EffectBatch.End();
            Drawn++;
        }
        EffectBatch.Close();
    }

    /// <summary>Half way from the colour to white: the white-hot middle of a core.</summary>
    private static PColor Hot(PColor c) => new(0.5f + 0.5f * c.r, 0.5f + 0.5f * c.g, 0.5f + 0.5f * c.b, c.a);

    /// <summary>The colour turned <paramref name="turns"/> round the colour wheel, its lightness and alpha kept.</summary>
    private static PColor HueTurned(PColor c, float turns)
    {
        // Rotating about the grey axis keeps the colour's brightness while its hue goes round.
        float a = turns * MathF.Tau, cos = MathF.Cos(a), sin = MathF.Sin(a);
        const float third = 1f / 3f;
        float k = (1f - cos) * third, s3 = MathF.Sqrt(third) * sin;
        float r = c.r * (cos + k) + c.g * (k - s3) + c.b * (k + s3);
        float g = c.r * (k + s3) + c.g * (cos + k) + c.b * (k - s3);
        float bl = c.r * (k - s3) + c.g * (k + s3) + c.b * (cos + k);
        return new PColor(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(bl, 0f, 1f), c.a);
    }

    /// <summary>Unit vector across the beam as seen from the camera at this end.</summary>
    private static Vector3 Side(Vector3 along, Vector3 toCamera, Vector3 fallback)
    {
        var side = Vector3.Cross(along, toCamera);
        float len = side.Length();
        return len < 1e-6f ? fallback : side / len;
    }

    private static void Ribbon(Vector3 start, Vector3 end, Vector3 sideStart, Vector3 sideEnd, float half, float u0, float u1)
    {
        const float v = 0.5f;
        EffectBatch.Vertex(start - sideStart * half, u0, v);
        EffectBatch.Vertex(end - sideEnd * half, u0, v);
        EffectBatch.Vertex(end + sideEnd * half, u1, v);
        EffectBatch.Vertex(start + sideStart * half, u1, v);
    }
}
