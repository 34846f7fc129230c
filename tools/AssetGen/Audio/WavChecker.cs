/*
 * Validates WAV bytes in memory: header layout first, then format, then declared data size, and
 * last one pass over the samples that measures the peak and the largest step. Its fixed offsets
 * match the 44-byte header WavEncoder writes, so the two must change together.
 */
using System.Buffers.Binary;

namespace Handcast.AssetGen.Audio;

/// <summary>Reads a written WAV back and refuses empty, silent, clipped or (for loops) seamed sounds.</summary>
public static class WavChecker
{
    /// <summary>Returns the length in seconds.</summary>
    public static float Check(byte[] file, bool loop)
    {
        var s = file.AsSpan();
        // 46 bytes is the header plus one 16-bit sample. The length test comes first so that the
        // slices after it stay in range.
        if (file.Length < 46 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8) || !s[36..40].SequenceEqual("data"u8))
            throw new InvalidDataException("not a plain PCM WAV");
        if (BinaryPrimitives.ReadInt16LittleEndian(s[20..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(s[22..]) != 1
            || BinaryPrimitives.ReadInt16LittleEndian(s[34..]) != 16)
            throw new InvalidDataException("expected 16-bit PCM mono");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(s[24..]);
        int bytes = BinaryPrimitives.ReadInt32LittleEndian(s[40..]);
        if (bytes <= 0 || 44 + bytes != file.Length) throw new InvalidDataException("data size does not match the file");
        int n = bytes / 2, peak = 0, largestStep = 0;
        int first = BinaryPrimitives.ReadInt16LittleEndian(s[44..]), previous = first;
        for (int i = 0; i < n; i++)
        {
            int v = BinaryPrimitives.ReadInt16LittleEndian(s[(44 + i * 2)..]);
            peak = Math.Max(peak, Math.Abs(v));
            if (i > 0) largestStep = Math.Max(largestStep, Math.Abs(v - previous));
            previous = v;
        }
        if (peak >= 32700) throw new InvalidDataException("the sound clips");
        if (peak < 8000) throw new InvalidDataException($"the sound is too quiet (peak {peak})");
        // Here previous holds the last sample, so this is the jump heard when the loop restarts.
        // With steps of up to 500, a jump of 564 passes and 565 throws.
        if (loop && Math.Abs(first - previous) > largestStep + 64)
            throw new InvalidDataException($"the loop has a seam ({Math.Abs(first - previous)} against steps of {largestStep})");
        return (float)n / rate;
    }
}
