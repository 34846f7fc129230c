/*
 * Synthesises the background music into one looping buffer and stores it as a WAV. Generate walks
 * through four bars, and for each adds pad, plucked chords, bass, melody and drums, reading notes
 * from the Chords, Roots and Melody tables by bar number. Every voice is mixed into the same
 * buffer at a start time in seconds, so layers may overlap freely. Finish comes after the last
 * voice and before the sound goes to the catalogue.
 */
using Handcast.AssetGen.Audio;
using static Handcast.AssetGen.Audio.Synth;

namespace Handcast.AssetGen.Sounds;

/// <summary>The menu and gameplay music: four cheerful bars at 100 beats a minute that loop without a seam.</summary>
public static class MusicLoop
{
    const int Rate = 22050;
    /// <summary>
    /// In seconds: 60 / 100 = 0.6 a beat, 2.4 a bar and 9.6 for the whole loop.
    /// </summary>
    const float Beat = 0.6f, Bar = Beat * 4, Eighth = Beat / 2;

    /// <summary>
    /// Note numbers in semitones, 60 being middle C. The chords are inverted so that their notes
    /// move little from bar to bar; Roots carries the real bass note.
    /// </summary>
    static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [57, 60, 65], [59, 62, 67]];
    static readonly int[] Roots = [36, 33, 29, 31];
    /// <summary>
    /// One row per bar with eight eighth-note steps; -1 is a rest.
    /// </summary>
    static readonly int[][] Melody =
    [
        [76, -1, 79, 76, 72, -1, 74, 76],
        [72, -1, 69, 72, 76, -1, 74, 72],
        [69, -1, 72, 77, 76, -1, 74, 72],
        [74, -1, 71, 74, 79, 77, 76, 74],
    ];

    public static void Generate(AssetCatalog cat)
    {
        // The last pad ends at 9.9 s, past the 9.6 s length, so the seam depends on the loop mode.
        var music = new SoundBuffer(Rate, Bar * 4, loop: true);
        var rng = new Rng(100);
        for (int bar = 0; bar < 4; bar++)
        {
            float start = bar * Bar;
            foreach (int n in Chords[bar])
            {
                float f = Note(n - 12);
                // Sounds an octave below the written chord and runs 0.3 s into the next bar, so
                // that the harmonies cross-fade.
                music.Add(start, Bar + 0.3f, t => Triangle(f * t) * Gate(t, 0.25f, Bar + 0.3f, 0.5f), 0.07f);
            }
            for (int beat = 0; beat < 4; beat++)
                foreach (int n in Chords[bar])
                {
                    float f = Note(n);
                    // Adding an eighth puts the plucks between the beats: 0.3, 0.9, 1.5 and 2.1 s
                    // in the first bar.
                    music.Add(start + beat * Beat + Eighth, 0.3f, t => (Saw(f * t, 5) * 0.5f + Sine(f * t)) * Decay(t, 0.004f, 0.07f), 0.09f);
                }

            float root = Note(Roots[bar]);
            // Positions are in beats; octave multiplies the frequency, so the last note, at 3.5
            // beats or 2.1 s, leaps up an octave.
            foreach (var (at, octave) in new[] { (0f, 1f), (1.5f, 1f), (2f, 1f), (3.5f, 2f) })
            {
                float f = root * octave;
                music.Add(start + at * Beat, 0.5f, t => (Sine(f * t) + 0.35f * Sine(2 * f * t) + 0.1f * Sine(3 * f * t)) * Decay(t, 0.005f, 0.22f) * Gate(t, 0.001f, 0.5f, 0.08f), 0.42f);
            }

            for (int step = 0; step < 8; step++)
            {
                int n = Melody[bar][step];
                if (n < 0) continue;
                float f = Note(n);
                // Notes last 0.7 s but steps only 0.3 s, so the bells ring into each other.
                music.Add(start + step * Eighth, 0.7f, t => Bell(t, f, 2f, 1.4f, 0.22f) * Gate(t, 0.001f, 0.7f, 0.1f), 0.2f);
            }

            for (int beat = 0; beat < 4; beat++)
            {
                float at = start + beat * Beat;
                // Kick on the first and third beats, clap on the second and fourth.
                if (beat % 2 == 0)
                    music.Add(at, 0.35f, t => Sine(SweepPhase(t, 130, 45, 0.09f)) * Decay(t, 0.002f, 0.09f) * Gate(t, 0, 0.35f, 0.05f), 0.6f);
                else
                {
                    music.AddSamples(at, Shape(BandPass(FilteredNoise(Rate, 0.2f, rng, _ => 8000), Rate, _ => 1900, 1.5f), Rate, t => Decay(t, 0.001f, 0.06f) * Gate(t, 0, 0.2f, 0.03f)), 0.55f);
                    music.Add(at, 0.12f, t => Sine(210 * t) * Decay(t, 0.001f, 0.03f) * Gate(t, 0, 0.12f, 0.02f), 0.15f);
                }
                // Two hats per beat, the off-beat one louder. Clap and hats draw from one rng, so
                // their order affects the noise.
                for (int h = 0; h < 2; h++)
                    music.AddSamples(at + h * Eighth, Shape(FilteredNoise(Rate, 0.06f, rng, _ => 5000, highPass: true), Rate, t => Decay(t, 0.0005f, 0.012f) * Gate(t, 0, 0.06f, 0.01f)), h == 0 ? 0.12f : 0.2f);
            }
        }
        music.Finish(0.85f);
        cat.Sound("Sound/music_loop.wav", music,
            "Cheerful music loop, 4 bars at 100 bpm (C, Am, F, G): soft pad, off-beat plucked chords, bouncy bass, a bell melody, kick, clap and hats. Loops seamlessly.");
    }
}
