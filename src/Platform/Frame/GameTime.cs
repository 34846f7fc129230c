namespace Handcast.Platform.Frame;

/// <summary>Clocks of the frame loop. All times are seconds.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Game time of this frame: unscaled time × time scale (0 when paused).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time since start (scaled).</summary>
    public double Time { get; internal set; }

    /// <summary>Real time since start, unaffected by the time scale.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Frames begun since start; the first frame is frame 1.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Scale of game time; 0 freezes game time, 1 is normal speed. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Frames per second the host aims for; -1 means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Physics step, seconds of game time (50 Hz).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the loop will simulate; longer frames (a stall, a debugger) are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
}
