using System.Numerics;
using Handcast.Platform.Effects;
using PCamera = Handcast.Platform.Rendering.Camera;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Draws the live particles of every effect a camera sees, all sorted together from far to near
/// so smoke in front of fire covers it and fire in front of smoke lights it. Glows and streaks add
/// light, puffs cover, debris are small solid tumbling cubes, rings lie flat across their effect's
/// up axis. The buffers grow to the largest count seen and are reused, so a frame allocates nothing.
/// </summary>
internal sealed class ParticleDrawer
{
    private const float GlowAdditive = 0.8f;
    private const float StreakAdditive = 1f;
    private const float RingAdditive = 0.6f;

    // Rings sit a little above the ground they are usually born on, so they do not flicker into it.
    private const float RingLift = 0.03f;

    // Soft sprites are drawn this share of their radius nearer the camera, so a glow born at the
    // ground is not cut in half by it.
    private const float PullToCamera = 0.6f;

    private static readonly Vector3 CubeLight = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));

    // Room for a few blasts' particles at once: grown in play, these allocated and compiled their growing code in
    // the frame a level's first explosion was drawn.
    private const int Room = 1024;

    private ParticleEffect[] _effects = new ParticleEffect[Room];
    private int[] _indices = new int[Room];
    private Vector3[] _positions = new Vector3[Room];
    private float[] _keys = new float[Room];
    private int[] _order = new int[Room];
    private int _count;

    /// <summary>Particles drawn for the last camera.</summary>
    public int Drawn => _count;

    public void Draw(List<ParticleEffect> effects, PCamera cam, int cullingMask, EffectSprites sprites, Vector3 lightDirection)
    {
        Gather(effects, cam, cullingMask);
        if (_count == 0) return;
        _keys.AsSpan(0, _count).Sort(_order.AsSpan(0, _count));

        var ct = cam.Transform;
        var camPos = ct.Position;
        var right = ct.Right;
        var up = ct.Up;
        var light = lightDirection.LengthSquared() > 1e-6f ? Vector3.Normalize(lightDirection) : CubeLight;
        uint tex = sprites.Id;
        EffectBatch.Open();
        for (int k = 0; k < _count; k++)
        {
            int i = _order[k];
            var e = _effects[i];
            ref readonly var p = ref e.Particles[_indices[i]];
            var pos = _positions[i];
            var color = e.ColorOf(p);
            float size = e.SizeOf(p);
            if (size <= 0f || color.a <= 0.002f) continue;
            float h = size * 0.5f;
            if (e.Look is ParticleLook.Glow or ParticleLook.Puff) pos += Toward(camPos, pos, h * PullToCamera);
            switch (e.Look)
            {
                case ParticleLook.Puff:
                    {
                        float a = p.Rotation * (MathF.PI / 180f);
                        var (s, c) = MathF.SinCos(a);
                        var r = (right * c + up * s) * h;
                        var u = (up * c - right * s) * h;
                        var (u0, u1) = EffectSprites.Puff;
                        EffectBatch.BeginQuads(tex, 1);
                        EffectBatch.Color(color, 1f, 0f);
                        EffectBatch.Billboard(pos, r, u, u0, u1);
                        EffectBatch.End();
                        break;
                    }
                case ParticleLook.Streak:
                    DrawStreak(tex, pos, e.WorldVelocityOf(p) * e.StreakLength, camPos, right, up, h, color);
                    break;
                case ParticleLook.Debris:
                    DrawCube(tex, pos, p, camPos, h, color, light);
                    break;
                case ParticleLook.Ring:
                    {
                        var axis = e.Transform.Up;
                        var side = Perpendicular(axis);
                        var across = Vector3.Cross(axis, side);
                        var (u0, u1) = EffectSprites.Ring;
                        EffectBatch.BeginQuads(tex, 1);
                        EffectBatch.Color(color, 1f, RingAdditive);
                        EffectBatch.Billboard(pos, side * h, across * h, u0, u1);
                        EffectBatch.End();
                        break;
                    }
                default:
                    {
                        var (u0, u1) = EffectSprites.Glow;
                        EffectBatch.BeginQuads(tex, 1);
                        EffectBatch.Color(color, 1f, GlowAdditive);
                        EffectBatch.Billboard(pos, right * h, up * h, u0, u1);
                        EffectBatch.End();
                        break;
                    }
            }
        }
        EffectBatch.Close();
        // Hold no effect past its frame.
        Array.Clear(_effects, 0, _count);
    }

    private void Gather(List<ParticleEffect> effects, PCamera cam, int cullingMask)
    {
        _count = 0;
        var camPos = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        float near = cam.NearClip;
        for (int n = 0; n < effects.Count; n++)
        {
            var e = effects[n];
            if ((cullingMask & (1 << e.GameObject.Layer)) == 0) continue;
            var particles = e.Particles;
            if (particles.Length == 0) continue;
            Reserve(_count + particles.Length);
            for (int i = 0; i < particles.Length; i++)
            {
                var pos = e.WorldPositionOf(particles[i]);
                if (e.Look == ParticleLook.Ring) pos += e.Transform.Up * RingLift;
                float depth = Vector3.Dot(pos - camPos, forward);
                // Rings and large puffs may reach in front of the camera from a centre behind it; skip only what is well behind.
                if (depth < near - e.SizeOf(particles[i])) continue;
                _effects[_count] = e;
                _indices[_count] = i;
                _positions[_count] = pos;
                _keys[_count] = -depth;
                _order[_count] = _count;
                _count++;
            }
        }
    }

    private static void DrawStreak(uint tex, Vector3 head, Vector3 trail, Vector3 camPos, Vector3 right, Vector3 up, float h, Platform.Objects.Color color)
    {
        var (u0, u1) = EffectSprites.Glow;
        float len = trail.Length();
        var toCam = camPos - head;
        var side = Vector3.Cross(trail, toCam);
        float sideLen = side.Length();
        EffectBatch.BeginQuads(tex, 1);
        EffectBatch.Color(color, 1f, StreakAdditive);
        if (len < h * 0.5f || sideLen < 1e-6f)
        {
            EffectBatch.Billboard(head, right * h, up * h, u0, u1);
        }
        else
        {
            var along = trail / len;
            side *= h / sideLen;
            var front = head + along * h;
            var back = head - trail - along * h;
            EffectBatch.Vertex(front - side, u0, 0f);
            EffectBatch.Vertex(back - side, u0, 1f);
            EffectBatch.Vertex(back + side, u1, 1f);
            EffectBatch.Vertex(front + side, u1, 0f);
        }
        EffectBatch.End();
    }

    // A cube spinning about an axis of its own (picked from its tint), shaded by a fixed light;
    // only the faces turned to the camera are drawn, so no depth writes are needed.
    private static void DrawCube(uint tex, Vector3 centre, in Particle p, Vector3 camPos, float h, Platform.Objects.Color color, Vector3 light)
    {
        float t = p.Tint * 97.31f;
        var axis = Vector3.Normalize(new Vector3(MathF.Sin(t), MathF.Cos(t * 1.7f) + 0.2f, MathF.Sin(t * 2.3f + 1f)));
        var q = Quaternion.CreateFromAxisAngle(axis, p.Rotation * (MathF.PI / 180f));
        var x = Vector3.Transform(Vector3.UnitX, q) * h;
        var y = Vector3.Transform(Vector3.UnitY, q) * h;
        var z = Vector3.Transform(Vector3.UnitZ, q) * h;
        var toCam = camPos - centre;
        EffectBatch.BeginQuads(tex, 3);
        Face(centre, x, y, z, toCam, color, light);
        Face(centre, y, z, x, toCam, color, light);
        Face(centre, z, x, y, toCam, color, light);
        EffectBatch.End();
    }

    private static void Face(Vector3 centre, Vector3 normal, Vector3 a, Vector3 b, Vector3 toCam, Platform.Objects.Color color, Vector3 light)
    {
        // Of the two opposite faces on this axis, the one turned to the camera.
        if (Vector3.Dot(normal, toCam - normal) < 0f) normal = -normal;
        var n = Vector3.Normalize(normal);
        float shade = 0.5f + 0.5f * MathF.Max(0f, Vector3.Dot(n, -light));
        EffectBatch.Color(new Platform.Objects.Color(color.r * shade, color.g * shade, color.b * shade, color.a), 1f, 0f);
        var c = centre + normal;
        float u = EffectSprites.SolidU, v = EffectSprites.SolidV;
        EffectBatch.Vertex(c - a - b, u, v);
        EffectBatch.Vertex(c + a - b, u, v);
        EffectBatch.Vertex(c + a + b, u, v);
        EffectBatch.Vertex(c - a + b, u, v);
    }

    private static Vector3 Toward(Vector3 camPos, Vector3 pos, float distance)
    {
        var d = camPos - pos;
        float len = d.Length();
        return len > distance * 2f ? d * (distance / len) : Vector3.Zero;
    }

    private static Vector3 Perpendicular(Vector3 axis)
    {
        var other = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(other, axis));
    }

    private void Reserve(int size)
    {
        if (size <= _keys.Length) return;
        int grown = Math.Max(size, _keys.Length * 2);
        Array.Resize(ref _effects, grown);
        Array.Resize(ref _indices, grown);
        Array.Resize(ref _positions, grown);
        Array.Resize(ref _keys, grown);
        Array.Resize(ref _order, grown);
    }
}
