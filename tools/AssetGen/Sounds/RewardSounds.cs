/*
 * Synthesises four result sounds: success, failure, chest opening and unlock. Generate builds each
 * in its own buffer by adding notes or shaped noise at start times in seconds, then calls Finish
 * and passes it to the catalogue. Pluck, Horn and Brass are the instruments: each returns the
 * sample for a time t counted from the start of its note. Horn and Brass have no fade of their
 * own, so callers multiply them by Gate.
 */
using Handcast.AssetGen.Audio;
using static Handcast.AssetGen.Audio.Synth;

namespace Handcast.AssetGen.Sounds;

/// <summary>Result and reward sounds: success and failure jingles, the chest and the unlock fanfare.</summary>
public static class RewardSounds
{
    const int Rate = 44100;

    public static void Generate(AssetCatalog cat)
    {
        var success = new SoundBuffer(Rate, 1.6f);
        int[] up = [72, 76, 79, 84];
        for (int i = 0; i < up.Length; i++)
        {
            float f = Note(up[i]);
            // Notes start at 0, 0.11, 0.22 and 0.33 s, leading into the chord at 0.46 s.
            success.Add(i * 0.11f, 0.6f, t => Pluck(t, f, 0.18f), 0.8f);
        }
        foreach (int n in new[] { 72, 76, 79, 84, 88 })
        {
            float f = Note(n);
            // The chord lasts 1.14 s, which ends it exactly at the buffer's 1.6 s. Five notes
            // sound at once, hence a lower gain than in the arpeggio.
            success.Add(0.46f, 1.14f, t => Pluck(t, f, 0.45f) + 0.25f * Sine(f * 2 * t) * Decay(t, 0.01f, 0.3f), 0.45f);
        }
        success.Add(0.46f, 1.1f, t => Sine(Note(48) * t) * Decay(t, 0.01f, 0.4f), 0.6f);
        success.Finish();
        cat.Sound("Sound/UI/success.wav", success, "Level complete: a quick rising C-major arpeggio ending on a bright ringing chord.");

        var fail = new SoundBuffer(Rate, 1.8f);
        // Falling semitones spaced 0.3 s apart; the long note 64 at 0.9 s takes the next step
        // down, and is the only one with vibrato.
        int[] down = [67, 66, 65];
        for (int i = 0; i < down.Length; i++)
        {
            float f = Note(down[i]);
            fail.Add(i * 0.3f, 0.32f, t => Horn(t, f, 0) * Gate(t, 0.02f, 0.3f, 0.06f));
        }
        fail.Add(0.9f, 0.9f, t => Horn(t, Note(64), 6) * Gate(t, 0.02f, 0.9f, 0.4f));
        fail.Finish(0.75f);
        cat.Sound("Sound/UI/failure.wav", fail, "Level failed: a droopy three-step falling horn and a long wobbling low note (\"wah wah wah waaah\").");

        var chest = new SoundBuffer(Rate, 1.4f);
        var rng = new Rng(19);
        // The creak is noise through a narrow band whose centre swings between 200 and 560 Hz, 14
        // times a second.
        chest.AddSamples(0, Shape(BandPass(FilteredNoise(Rate, 0.35f, rng, _ => 4000), Rate, t => 380 + 180 * Sine(14 * t), 8), Rate, t => Gate(t, 0.03f, 0.35f, 0.08f)), 2f);
        // The thump starts at 0.33 s, just before the creak ends at 0.35 s, so no gap opens
        // between them.
        chest.Add(0.33f, 0.3f, t => Sine(SweepPhase(t, 180, 60, 0.15f)) * Decay(t, 0.002f, 0.06f), 0.9f);
        for (int i = 0; i < 8; i++)
        {
            // Climbs in whole tones from 79 to 93.
            float f = Note(79 + i * 2);
            chest.Add(0.38f + i * 0.055f, 0.8f, t => Bell(t, f, 3.01f, 1.5f, 0.25f), 0.35f);
        }
        chest.Finish();
        cat.Sound("Sound/UI/chest_open.wav", chest, "Chest opening: a short wooden creak, the lid thump, then a sparkling upward glissando.");

        var unlock = new SoundBuffer(Rate, 1.8f);
        (int Note, float At, float Len)[] fanfare = [(67, 0, 0.12f), (67, 0.14f, 0.12f), (67, 0.28f, 0.12f), (72, 0.42f, 1.3f)];
        foreach (var (n, at, len) in fanfare)
        {
            float f = Note(n);
            // The held note gets a 0.5 s release; the 0.12 s notes need a short one, as 0.5 s is
            // longer than they are.
            unlock.Add(at, len, t => Brass(t, f) * Gate(t, 0.02f, len, len > 0.5f ? 0.5f : 0.04f), 0.7f);
        }
        foreach (int n in new[] { 64, 67, 76 })
        {
            float f = Note(n);
            // Starts and ends with the fanfare's held 72, completing the C-major chord around it.
            unlock.Add(0.42f, 1.3f, t => Brass(t, f) * Gate(t, 0.03f, 1.3f, 0.5f), 0.4f);
        }
        for (int i = 0; i < 6; i++)
        {
            // Cycles through 91, 95 and 99 twice.
            float f = Note(91 + (i % 3) * 4);
            unlock.Add(0.5f + i * 0.12f, 0.6f, t => Bell(t, f, 2.76f, 1.2f, 0.2f), 0.2f);
        }
        unlock.Finish();
        cat.Sound("Sound/UI/unlock.wav", unlock, "Purchase and unlock: a bright brass fanfare (three quick notes and a held C-major chord) with twinkles.");
    }

    /// <summary>A plucked, slightly bell-like tone.</summary>
    static float Pluck(float t, float f, float tau) =>
        (Sine(f * t) + 0.35f * Sine(2 * f * t) * MathF.Exp(-t / (tau * 0.4f)) + 0.15f * Sine(3 * f * t) * MathF.Exp(-t / (tau * 0.2f))) * Decay(t, 0.003f, tau);

    /// <summary>A muted horn; `vibrato` is the pitch wobble in percent, faded in over the first half second.</summary>
    static float Horn(float t, float f, float vibrato)
    {
        const float rate = 5f;
        // Vibrato 6 means a depth of 0.06, reached at t = 0.5.
        float depth = vibrato * 0.01f * MathF.Min(1, t * 2);
        // Pitch wobble has to be added up over time into phase: the integral of sin(2π · rate · t)
        // is (1 - cos) / (2π · rate). Multiplying f * t by a wobbling factor instead would make
        // the swing grow as the note goes on. Vibrato 0 leaves plain f * t.
        float phase = f * t + f * depth * (1 - MathF.Cos(TwoPi * rate * t)) / (TwoPi * rate);
        return Saw(phase, 5) * 0.5f + Triangle(phase) * 0.5f;
    }

    /// <summary>A brassy tone whose upper partials swell in over the first 60 ms.</summary>
    static float Brass(float t, float f)
    {
        float p = f * t + 0.002f * Sine(5.5f * t);
        // The sawtooth's gain rises from 0.35 to 0.8 over 0.06 s (0.575 at 0.03 s), while the sine
        // stays level and holds the fundamental.
        return Saw(p, 7) * (0.35f + 0.45f * MathF.Min(1, t / 0.06f)) + Sine(p) * 0.3f;
    }
}
