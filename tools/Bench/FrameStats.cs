using System.Diagnostics;
using System.Globalization;

namespace Handcast.Bench;

/// <summary>Times frames and counts the managed bytes they allocate on this thread.</summary>
public static class FrameStats
{
    /// <summary>
    /// Runs <paramref name="warmup"/> frames untimed, then <paramref name="frames"/> measured ones, and prints the
    /// figures.
    /// </summary>
    public static (double BytesPerFrame, double MedianMicros, double P99Micros) Measure(string title, Action frame, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++) frame();
        var micros = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(micros);
        double median = micros[frames / 2];
        double p99 = micros[Math.Min(frames - 1, (int)(frames * 0.99))];
        // A fraction, not a whole division: a few bytes in a thousand frames must still show.
        double perFrame = (double)allocated / frames;
        Console.WriteLine($"{title}");
        Console.WriteLine($"  frames measured     {frames} (after {warmup} warm-up)");
        Console.WriteLine($"  bytes per frame     {BytesText(perFrame)} ({allocated} in total)");
        Console.WriteLine($"  µs per frame        median {median:0.0}, p99 {p99:0.0}");
        return (perFrame, median, p99);
    }

    /// <summary>Bytes per frame with enough decimals that any allocation reads as more than zero.</summary>
    public static string BytesText(double perFrame)
    {
        if (perFrame == 0) return "0";
        var text = perFrame.ToString(perFrame >= 10 ? "0.0" : "0.####", CultureInfo.InvariantCulture);
        return text == "0" ? "<0.0001" : text;
    }
}
