/*
 * Synthesises the short interface sounds: clicks, the roulette tick and two coin sounds. Generate
 * fills one buffer per sound with decaying tones, finishes it and registers it with the catalogue.
 * The coin pickup gets its timbre from CoinTone, while the flying coins use Bell with random
 * variation from a generator of their own.
 */
using Handcast.AssetGen.Audio;
using static Handcast.AssetGen.Audio.Synth;

namespace Handcast.AssetGen.Sounds;

/// <summary>Short interface sounds: button clicks, the store roulette tick and coin sounds.</summary>
public static class UiSounds
{
    const int Rate = 44100;

    public static void Generate(AssetCatalog cat)
    {
        var click = new SoundBuffer(Rate, 0.09f);
        click.Add(0, 0.09f, t => Sine(SweepPhase(t, 1400, 700, 0.04f)) * Decay(t, 0.001f, 0.018f));
        // A 10 ms tick at 3100 Hz sharpens the attack of the softer blip beneath it.
        click.Add(0, 0.01f, t => Sine(3100 * t) * Decay(t, 0.0005f, 0.002f), 0.5f);
        click.Finish();
        cat.Sound("Sound/UI/click.wav", click, "Soft, short pop of a button press: a bright blip falling in pitch.");

        var skill = new SoundBuffer(Rate, 0.22f);
        // Phase modulation: a second sweep at twice the frequency pushes the first one's phase.
        // Dividing by TwoPi turns the 0.6 radians into the cycles that Sine expects.
        skill.Add(0, 0.22f, t => Sine(SweepPhase(t, 520, 1040, 0.07f) + 0.6f * Sine(SweepPhase(t, 1040, 2080, 0.07f)) / TwoPi) * Decay(t, 0.003f, 0.06f));
        skill.Add(0.05f, 0.17f, t => Sine(1560 * t) * Decay(t, 0.002f, 0.05f), 0.35f);
        skill.Finish();
        cat.Sound("Sound/UI/skill_click.wav", skill, "Ability choice: a rising, bubbly \"bloop\" with a small sparkle on top.");

        var tick = new SoundBuffer(Rate, 0.05f);
        tick.Add(0, 0.05f, t => (Sine(1900 * t) + 0.4f * Sine(4700 * t)) * Decay(t, 0.0005f, 0.008f));
        tick.Finish(0.75f);
        cat.Sound("Sound/UI/roulette_tick.wav", tick, "Store roulette step: a dry wooden tick, very short, made to repeat fast.");

        var coin = new SoundBuffer(Rate, 0.45f);
        // Gated to end at 0.08 s, 0.01 s after the second note enters, so the two join without a
        // gap. The second then rings to the buffer's end, 0.07 + 0.38 = 0.45 s.
        coin.Add(0, 0.08f, t => CoinTone(t, Note(83)) * Gate(t, 0.001f, 0.08f, 0.01f));
        coin.Add(0.07f, 0.38f, t => CoinTone(t, Note(88)));
        coin.Finish();
        cat.Sound("Sound/UI/coin.wav", coin, "Coin pickup: the classic two-note bright chime (B5 then E6).");

        var fly = new SoundBuffer(Rate, 0.95f);
        var rng = new Rng(11);
        for (int i = 0; i < 10; i++)
        {
            // Steps of 90 Hz with up to 60 Hz of variation either way: the row climbs overall,
            // though a neighbour may be slightly lower.
            float f = 1700 + i * 90 + rng.Range(-60, 60);
            // At most 0.01 s of jitter against 0.075 s of spacing keeps the ticks in order, and
            // the last ends by 0.885 s, within the buffer.
            fly.Add(i * 0.075f + rng.Range(0, 0.01f), 0.2f, t => Bell(t, f, 2.01f, 2.2f, 0.045f), 0.6f + 0.04f * i);
        }
        fly.Finish();
        cat.Sound("Sound/UI/coin_fly.wav", fly, "Coins flying to the counter: ten little metallic ticks climbing in pitch.");
    }

    /// <summary>
    /// The sine an octave up adds brightness; the shared decay lets both notes die away alike.
    /// </summary>
    static float CoinTone(float t, float f) => (Square(f * t, 7) * 0.6f + Sine(2 * f * t) * 0.25f) * Decay(t, 0.001f, 0.12f);
}
