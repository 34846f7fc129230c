namespace Handcast.AssetGen.Audio;

/// <summary>
/// Mono float samples being mixed. A looping buffer wraps anything written past its end to its start.
/// </summary>
public sealed class SoundBuffer
{
    public SoundBuffer(int sampleRate, float seconds, bool loop = false)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        Loop = loop;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public bool Loop { get; }

    public float Seconds => (float)Samples.Length / SampleRate;

    /// <summary>
    /// Adds a generated voice from `start` seconds for `length` seconds; the voice gets the time since its start.
    /// </summary>
    public void Add(float start, float length, Func<float, float> voice, float gain = 1f)
    {
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Round(length * SampleRate);
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (Loop) at = ((at % Samples.Length) + Samples.Length) % Samples.Length;
            else if (at < 0 || at >= Samples.Length) continue;
            Samples[at] += voice((float)i / SampleRate) * gain;
        }
    }

    /// <summary>Adds already rendered samples from `start` seconds.</summary>
    public void AddSamples(float start, float[] source, float gain = 1f)
    {
        int first = (int)MathF.Round(start * SampleRate);
        for (int i = 0; i < source.Length; i++)
        {
            int at = first + i;
            if (Loop) at = ((at % Samples.Length) + Samples.Length) % Samples.Length;
            else if (at < 0 || at >= Samples.Length) continue;
            Samples[at] += source[i] * gain;
        }
    }

    /// <summary>
    /// Scales so the loudest sample reaches `peak` (of full scale), and fades the ends of a one-shot against clicks.
    /// </summary>
    public void Finish(float peak = 0.89f)
    {
        if (!Loop)
        {
            int fadeIn = Math.Min(Samples.Length / 4, SampleRate / 500), fadeOut = Math.Min(Samples.Length / 4, SampleRate / 50);
            for (int i = 0; i < fadeIn; i++) Samples[i] *= (float)i / fadeIn;
            for (int i = 0; i < fadeOut; i++) Samples[Samples.Length - 1 - i] *= (float)i / fadeOut;
        }
        float max = 0;
        foreach (float s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0) throw new InvalidOperationException("the sound is silent");
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }
}
