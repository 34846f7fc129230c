/*
 * Synthesises the gameplay sounds, from the beam's whoosh and hum to the explosions and time
 * abilities. Generate builds them one after another: tones are functions of time given to Add,
 * noise is filtered, shaped and mixed in with AddSamples, and Finish precedes the hand-over to the
 * catalogue. Sweeps go through SweepPhase, whose result is a phase in cycles that the oscillators
 * take directly. One random generator serves all the noise.
 */
using Handcast.AssetGen.Audio;
using static Handcast.AssetGen.Audio.Synth;

namespace Handcast.AssetGen.Sounds;

/// <summary>Gameplay sounds: the beam, the charge, the explosions and the three time abilities.</summary>
public static class SkillSounds
{
    const int Rate = 44100;

    public static void Generate(AssetCatalog cat)
    {
        // Shared by whoosh, explosions, freeze and speed-up in that order, so a noise burst added
        // or lengthened early alters the later sounds as well.
        var rng = new Rng(5);

        var whoosh = new SoundBuffer(Rate, 0.5f);
        // The band's centre rises from 350 Hz to 3150 Hz (350 * 9) at 0.25 s and falls back. Min
        // stops the sine at π, beyond which it would turn negative.
        var air = BandPass(FilteredNoise(Rate, 0.5f, rng, _ => 9000), Rate, t => 350 * MathF.Pow(9f, MathF.Sin(MathF.PI * MathF.Min(t / 0.5f, 1))), 2.2f);
        whoosh.AddSamples(0, Shape(air, Rate, t => MathF.Sin(MathF.PI * MathF.Min(t / 0.5f, 1)) * MathF.Exp(-t * 2)));
        whoosh.Finish();
        cat.Sound("Sound/whoosh.wav", whoosh, "Beam start: a swift airy whoosh sweeping up and away.");

        var hum = new SoundBuffer(Rate, 1f, loop: true);
        // Each frequency here is a whole number of hertz, so every wave completes whole cycles in
        // the 1 s loop and meets its own start. A fractional one would click at the seam, and a
        // fade would be heard on each pass.
        hum.Add(0, 1f, t =>
        {
            float wobble = 1f + 0.25f * Sine(5 * t);
            float body = 0;
            // Ten harmonics of 110 Hz, weakening roughly with the square of n: 1 for the first,
            // about 0.36 for the second.
            for (int n = 1; n <= 10; n++) body += Sine(110 * n * t) / (n * n * 0.6f + 0.4f);
            return body * 0.5f * wobble + 0.18f * Sine(880 * t) * (0.6f + 0.4f * Sine(3 * t)) + 0.12f * Sine(1321 * t) * Sine(2 * t);
        });
        hum.Finish(0.8f);
        cat.Sound("Sound/beam_loop.wav", hum, "Beam hum, seamless 1 s loop: a warm electric buzz at 110 Hz with a shimmering overtone.");

        var charge = new SoundBuffer(Rate, 0.9f);
        charge.Add(0, 0.9f, t =>
        {
            float p = SweepPhase(t, 180, 1300, 0.85f);
            // The flutter itself speeds up from 6 to 28 Hz, moving the gain between 0.3 and 1.
            float tremolo = 0.65f + 0.35f * Sine(SweepPhase(t, 6, 28, 0.85f));
            // Loudness starts at 0.15 and is full from 0.51 s on; p * 2 keeps the sine an octave
            // above the sawtooth throughout the glide.
            return (Saw(p, 6) * 0.6f + Sine(p * 2) * 0.3f) * tremolo * MathF.Min(1, t / 0.6f + 0.15f) * Gate(t, 0.01f, 0.9f, 0.06f);
        });
        charge.Finish();
        cat.Sound("Sound/charge_up.wav", charge, "Charge-up: a buzzing tone rising from low to high with a quickening flutter.");

        var small = new SoundBuffer(Rate, 0.8f);
        small.Add(0, 0.5f, t => Sine(SweepPhase(t, 140, 40, 0.3f)) * Decay(t, 0.002f, 0.12f));
        // The cutoff drops from 5200 Hz towards 200 Hz, so the burst starts bright and ends dull.
        small.AddSamples(0, Shape(FilteredNoise(Rate, 0.8f, rng, t => 5000 * MathF.Exp(-t * 6) + 200), Rate, t => Decay(t, 0.002f, 0.16f)), 1.6f);
        small.Finish();
        cat.Sound("Sound/explosion_small.wav", small, "Small explosion: a punchy thump with a short crackling burst.");

        var big = new SoundBuffer(Rate, 2.2f);
        big.Add(0, 1.2f, t => Sine(SweepPhase(t, 90, 24, 0.8f)) * Decay(t, 0.004f, 0.35f));
        big.AddSamples(0, Shape(FilteredNoise(Rate, 2.2f, rng, t => 3500 * MathF.Exp(-t * 2.5f) + 120), Rate, t => Decay(t, 0.004f, 0.55f)), 2.2f);
        // Rumble layer: noise cut at 90 Hz keeps little of its level, which the gain of 6 makes up
        // for.
        big.AddSamples(0, Shape(FilteredNoise(Rate, 2.2f, rng, _ => 90), Rate, t => Decay(t, 0.02f, 0.8f)), 6f);
        for (int i = 0; i < 24; i++)
        {
            // Multiplying two random numbers crowds the crackles towards the start, between 0.05
            // and 1.25 s.
            float at = 0.05f + rng.Next() * rng.Next() * 1.2f;
            // Later crackles are quieter, from 0.625 at the earliest to 0.025 at 1.25 s; 1.3 keeps
            // the gain above zero.
            big.AddSamples(at, Shape(FilteredNoise(Rate, 0.03f, rng, _ => 6000, highPass: true), Rate, t => Decay(t, 0.0005f, 0.006f)), 0.5f * (1.3f - at));
        }
        big.Finish();
        cat.Sound("Sound/explosion_big.wav", big, "Big explosion: a deep boom, a long rumbling tail and scattered debris crackles.");

        var freeze = new SoundBuffer(Rate, 1.1f);
        // Pairs of starting frequency and gain, higher partials being quieter. Each glides down to
        // 84 percent, 2093 Hz to about 1758 Hz, so the chime keeps its intervals.
        foreach (var (f, g) in new[] { (2093f, 0.5f), (2637f, 0.4f), (3322f, 0.35f), (4186f, 0.25f), (5274f, 0.18f) })
            freeze.Add(0.02f, 1.05f, t => Sine(SweepPhase(t, f, f * 0.84f, 1f)) * Decay(t, 0.01f, 0.35f) * (0.8f + 0.2f * Sine(23 * t)), g);
        for (int i = 0; i < 40; i++)
        {
            float at = rng.Next() * 0.8f;
            // Gain falls with the start time, from 0.9 at 0 s to 0.18 at 0.8 s.
            freeze.AddSamples(at, Shape(FilteredNoise(Rate, 0.02f, rng, _ => 7000, highPass: true), Rate, t => Decay(t, 0.0003f, 0.003f)), 0.9f * (1 - at));
        }
        freeze.Finish();
        cat.Sound("Sound/freeze.wav", freeze, "Freeze: glassy high chimes sliding down with crisp ice crackles.");

        var slow = new SoundBuffer(Rate, 1f);
        slow.Add(0, 1f, t =>
        {
            // The small sine is added to the phase, in cycles, and gives a slight 7 Hz waver on
            // top of the fall.
            float p = SweepPhase(t, 620, 130, 0.95f) + 0.004f * Sine(7 * t);
            return (Saw(p, 8) * 0.55f + Sine(p) * 0.5f) * Gate(t, 0.01f, 1f, 0.15f);
        });
        slow.Finish(0.7f);
        cat.Sound("Sound/slow_down.wav", slow, "Slow: a tone sagging down in pitch like a tape winding to a stop.");

        var fast = new SoundBuffer(Rate, 0.6f);
        fast.Add(0, 0.6f, t =>
        {
            float p = SweepPhase(t, 200, 1100, 0.45f);
            return (Saw(p, 6) * 0.5f + Sine(p) * 0.5f) * Gate(t, 0.005f, 0.6f, 0.12f);
        });
        // The swish climbs with the tone, its band's centre moving from 800 to 4400 Hz over 0.6 s.
        fast.AddSamples(0, Shape(BandPass(FilteredNoise(Rate, 0.6f, rng, _ => 12000), Rate, t => 800 + 6000 * t, 3), Rate, t => Gate(t, 0.01f, 0.6f, 0.2f)), 0.8f);
        fast.Finish(0.75f);
        cat.Sound("Sound/speed_up.wav", fast, "Fast: a zippy tone shooting up in pitch with a rushing swish.");
    }
}
