namespace Handcast.Desktop.Hosting;

/// <summary>Frame times collected by a benchmark run, summarised as median and 99th percentile.</summary>
public sealed class FrameStats
{
    private readonly List<double> _ms;

    /// <summary>
    /// Room for <paramref name="capacity"/> samples up front, so adding one never allocates inside a measured frame.
    /// </summary>
    public FrameStats(int capacity = 1024) => _ms = new List<double>(capacity);

    public int Count => _ms.Count;

    public void Add(double milliseconds) => _ms.Add(milliseconds);

    /// <summary>Takes the last sample back out and returns it (0 when there is none).</summary>
    public double RemoveLast()
    {
        if (_ms.Count == 0) return 0;
        double last = _ms[^1];
        _ms.RemoveAt(_ms.Count - 1);
        return last;
    }

    /// <summary>The value below which <paramref name="fraction"/> of the samples lie (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);
}
