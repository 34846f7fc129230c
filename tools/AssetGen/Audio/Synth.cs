namespace Handcast.AssetGen.Audio;

/// <summary>Oscillators, envelopes and helpers for building voices. Times in seconds, frequencies in hertz.</summary>
public static class Synth
{
    public const float TwoPi = MathF.PI * 2f;

    public static float Sine(float phase) => MathF.Sin(TwoPi * phase);

    public static float Triangle(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <summary>A band-limited-ish saw: the first `harmonics` partials of a sawtooth.</summary>
    public static float Saw(float phase, int harmonics)
    {
        float s = 0;
        for (int n = 1; n <= harmonics; n++) s += Sine(phase * n) / n;
        return s * 0.6f;
    }

    /// <summary>A soft square from odd partials.</summary>
    public static float Square(float phase, int harmonics)
    {
        float s = 0;
        for (int n = 1; n <= harmonics; n += 2) s += Sine(phase * n) / n;
        return s * 0.9f;
    }

    /// <summary>Exponential decay reaching 1/e after `tau` seconds, with a short linear attack.</summary>
    public static float Decay(float t, float attack, float tau) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>Attack, hold at 1, then linear release to zero at `length`.</summary>
    public static float Gate(float t, float attack, float length, float release)
    {
        if (t < 0 || t >= length) return 0;
        if (t < attack) return t / attack;
        float left = length - t;
        return left < release ? left / release : 1f;
    }

    /// <summary>Phase of a tone whose pitch slides exponentially from f0 to f1 over `length` seconds.</summary>
    public static float SweepPhase(float t, float f0, float f1, float length)
    {
        if (MathF.Abs(f1 - f0) < 1e-3f) return f0 * t;
        float tt = MathF.Min(t, length);
        float k = MathF.Log(f1 / f0) / length;
        float phase = f0 * (MathF.Exp(k * tt) - 1f) / k;
        return phase + (t > length ? f1 * (t - length) : 0);
    }

    /// <summary>Equal-tempered pitch of a MIDI note number (69 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A two-operator FM bell: carrier f, modulator f × ratio, index falling with the envelope.</summary>
    public static float Bell(float t, float f, float ratio, float index, float tau) =>
        Sine(f * t + index * MathF.Exp(-t / (tau * 0.5f)) * Sine(f * ratio * t) / TwoPi) * Decay(t, 0.002f, tau);

    /// <summary>White noise filtered by a one-pole low-pass whose cutoff follows `cutoff(t)`.</summary>
    public static float[] FilteredNoise(int sampleRate, float seconds, Rng rng, Func<float, float> cutoff, bool highPass = false)
    {
        var output = new float[(int)(seconds * sampleRate)];
        float low = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float t = (float)i / sampleRate;
            float a = 1f - MathF.Exp(-TwoPi * cutoff(t) / sampleRate);
            float n = rng.Signed();
            low += a * (n - low);
            output[i] = highPass ? n - low : low;
        }
        return output;
    }

    /// <summary>A resonant band-pass (state-variable filter) over `input`, centre from `centre(t)`.</summary>
    public static float[] BandPass(float[] input, int sampleRate, Func<float, float> centre, float q)
    {
        var output = new float[input.Length];
        float low = 0, band = 0, damp = 1f / q;
        for (int i = 0; i < input.Length; i++)
        {
            float f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre((float)i / sampleRate), sampleRate / 6f) / sampleRate);
            float high = input[i] - low - damp * band;
            band += f * high;
            low += f * band;
            output[i] = band;
        }
        return output;
    }

    /// <summary>Multiplies samples by an envelope of time.</summary>
    public static float[] Shape(float[] samples, int sampleRate, Func<float, float> envelope)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= envelope((float)i / sampleRate);
        return samples;
    }
}
