/*
 * Keeps, per key, a banked total of milliseconds plus the clock reading of the last start or
 * resume. Pause banks the open span, Resume opens a new one, and Stop removes the timer and
 * returns the sum.
 */
namespace Handcast.Platform.Services;

/// <summary>Named stopwatches that can be paused and resumed; time comes from a millisecond clock.</summary>
public sealed class AnalyticsTimers
{
    private struct Timer
    {
        public long Accumulated;
        public long RunningSince;
        public bool Paused;
    }

    private readonly Dictionary<string, Timer> _timers = new(StringComparer.Ordinal);
    private readonly Func<long> _clockMs;

    public AnalyticsTimers(Func<long> clockMs) => _clockMs = clockMs;

    public bool IsRunning(string key) => _timers.TryGetValue(key, out var t) && !t.Paused;

    public bool Exists(string key) => _timers.ContainsKey(key);

    public void Start(string key) => _timers[key] = new Timer { RunningSince = _clockMs() };

    public void Pause(string key)
    {
        if (!_timers.TryGetValue(key, out var t) || t.Paused) return;
        // A clock that steps back adds 0 instead of shrinking the total.
        t.Accumulated += Math.Max(0, _clockMs() - t.RunningSince);
        t.Paused = true;
        // Timer is a struct, so the changed copy must be written back.
        _timers[key] = t;
    }

    public void Resume(string key)
    {
        if (!_timers.TryGetValue(key, out var t) || !t.Paused) return;
        t.Paused = false;
        t.RunningSince = _clockMs();
        _timers[key] = t;
    }

    public long Stop(string key)
    {
        if (!_timers.Remove(key, out var t)) return 0;
        // Started at 1000, paused at 1400, resumed at 2000 and stopped at 2100 gives 400 + 100 =
        // 500.
        return t.Paused ? t.Accumulated : t.Accumulated + Math.Max(0, _clockMs() - t.RunningSince);
    }
}
