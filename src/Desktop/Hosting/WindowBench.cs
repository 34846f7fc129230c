using System.Diagnostics;
using Handcast.Desktop.Drawing;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Collects one stretch of measured window frames: the whole frame, its parts (step, scene,
/// interface, present) and the managed bytes it allocated on the main thread. Measured frames take
/// turns: one is timed whole and waits for nothing, as the game's own frames; the next waits for
/// the GPU at the end of each part, so each part carries its own drawing, and gives only the split
/// (the waits stop the GPU working on one part while the next is prepared, so they cost time).
/// </summary>
internal sealed class WindowBench
{
    private readonly FrameStats _total;
    private readonly FrameStats _bytes;
    private readonly FrameStats[] _parts;
    private readonly Stopwatch _clock = new();
    private double _lastLap;
    private long _bytesAtStart;
    private bool _measuring;
    private bool _splitFrame;
    private int _splitFrames;
    private bool _lastWasSplit;
    private double _lastMs;
    private double _lastBytes;
    private bool _endedEarly;
    private bool _endFrameKept;
    private double _endFrameMs;
    private double _endFrameBytes;

    public WindowBench(int frames)
    {
        Frames = frames;
        _total = new FrameStats(frames);
        _bytes = new FrameStats(frames);
        _parts = new FrameStats[4];
        for (int i = 0; i < _parts.Length; i++) _parts[i] = new FrameStats(frames);
    }

    private bool _gpuWaitBound;

    public int Frames { get; }

    public bool Done => _total.Count + _splitFrames >= Frames || _endedEarly;

    /// <summary>True when the stretch ran out before all its frames (the level ended while measured).</summary>
    public bool EndedEarly => _endedEarly;

    public FrameStats Total => _total;

    /// <summary>Starts a frame; <paramref name="measure"/> false times nothing (warm-up, waiting).</summary>
    public void BeginFrame(bool measure)
    {
        // The first wait for the GPU binds its GL entry point, which allocates: done once before any measured
        // frame, so it is not counted as a frame's allocation.
        if (!_gpuWaitBound)
        {
            GlSync.Finish();
            _gpuWaitBound = true;
        }
        _measuring = measure && !Done;
        if (!_measuring) return;
        _splitFrame = !_splitFrame;
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        _lastLap = 0;
        _clock.Restart();
    }

    public void Lap(FramePart part)
    {
        if (!_measuring || !_splitFrame) return;
        if (part != FramePart.Step) GlSync.Finish();
        double now = _clock.Elapsed.TotalMilliseconds;
        _parts[(int)part].Add(now - _lastLap);
        _lastLap = now;
    }

    public void EndFrame()
    {
        if (!_measuring) return;
        _lastMs = _clock.Elapsed.TotalMilliseconds;
        _lastBytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        _lastWasSplit = _splitFrame;
        _bytes.Add(_lastBytes);
        if (_splitFrame)
        {
            _splitFrames++;
        }
        else
        {
            _total.Add(_lastMs);
        }
        _measuring = false;
    }

    /// <summary>
    /// Closes the stretch and takes its last frame out of the figures: the frame the level ended in does the
    /// level's end (the result routine, the analytics event written to its file), which is no frame of steady play.
    /// It is printed on a line of its own.
    /// </summary>
    public void EndEarlyWithoutLastFrame()
    {
        _endedEarly = true;
        if (_total.Count + _splitFrames == 0) return;
        _endFrameMs = _lastMs;
        _endFrameBytes = _lastBytes;
        _bytes.RemoveLast();
        if (_lastWasSplit)
        {
            _splitFrames--;
            foreach (var part in _parts) part.RemoveLast();
        }
        else
        {
            _total.RemoveLast();
        }
        _endFrameKept = true;
    }

    public void Print(string title, int warmUp)
    {
        Console.WriteLine($"bench: {title}, {_total.Count} frames timed whole and {_splitFrames} timed by part after {warmUp} warm-up{(_endedEarly ? " (the level ended then)" : "")}");
        Console.WriteLine($"bench: frame time median {_total.Median:0.00} ms, p99 {_total.P99:0.00} ms ({1000.0 / Math.Max(0.001, _total.P99):0} fps at p99)");
        Console.WriteLine($"bench: bytes allocated per frame median {_bytes.Median:0}, p99 {_bytes.P99:0}, most {_bytes.Percentile(1):0}");
        if (_endFrameKept)
            Console.WriteLine($"bench: the frame the level ended in (not counted above) took {_endFrameMs:0.00} ms and allocated {_endFrameBytes:0} bytes");
        Console.WriteLine($"bench: frame split (frames that wait for the GPU after each part) median step {Part(FramePart.Step):0.00} ms, scene drawing {Part(FramePart.Scene):0.00} ms, interface drawing {Part(FramePart.Interface):0.00} ms, presenting {Part(FramePart.Present):0.00} ms");
    }

    private double Part(FramePart part) => _parts[(int)part].Median;
}
