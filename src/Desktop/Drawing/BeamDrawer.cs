using System.Numerics;
using Handcast.Platform.Effects;
using PCamera = Handcast.Platform.Rendering.Camera;
using PColor = Handcast.Platform.Objects.Color;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Draws each visible beam as two ribbons turned to the camera, a wide soft glow and a bright
/// narrow core, with a small glow where it leaves its emitter and a flickering flare where it
/// hits. Everything fades with the beam's alpha while it winds down.
/// </summary>
internal sealed class BeamDrawer
{
    private const float GlowAdditive = 0.55f;
    private const float CoreAdditive = 0.7f;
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
            float core = b.CurrentWidth;
            float glow = core * MathF.Max(1f, b.Glow);
            var sideStart = Side(dir, camPos - start, right);
            var sideEnd = Side(dir, camPos - end, right);

            EffectBatch.BeginQuads(tex, 2);
            EffectBatch.Color(b.GlowColor, alpha, GlowAdditive);
            Ribbon(start, end, sideStart, sideEnd, glow * 0.5f, u0, u1);
            EffectBatch.Color(b.Color, alpha, CoreAdditive);
            // The middle of the glow sprite: a nearly flat bright band with soft edges.
            Ribbon(start, end, sideStart, sideEnd, core * 0.5f, mid - span * 0.3f, mid + span * 0.3f);
            EffectBatch.End();

            EffectBatch.BeginQuads(tex, b.Hit != null ? 3 : 1);
            EffectBatch.Color(b.GlowColor, alpha, GlowAdditive);
            EffectBatch.Billboard(start, right * glow, up * glow, u0, u1);
            if (b.Hit != null)
            {
                // Two flickers out of step make the flare crackle rather than pulse.
                float flicker = 1f + 0.12f * MathF.Sin(time * 41f) + 0.08f * MathF.Sin(time * 73f + 1.3f);
                float flare = MathF.Max(glow, 0.12f) * FlareSize * flicker;
                EffectBatch.Color(b.GlowColor, alpha, GlowAdditive);
                EffectBatch.Billboard(end, right * flare, up * flare, u0, u1);
                var hot = new PColor(0.5f + 0.5f * b.Color.r, 0.5f + 0.5f * b.Color.g, 0.5f + 0.5f * b.Color.b, b.Color.a);
                EffectBatch.Color(hot, alpha, CoreAdditive);
                EffectBatch.Billboard(end, right * (flare * 0.4f), up * (flare * 0.4f), u0, u1);
            }
            EffectBatch.End();
            Drawn++;
        }
        EffectBatch.Close();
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
