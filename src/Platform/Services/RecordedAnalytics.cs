/*
 * Turns each analytics call into a named event of key-value pairs and passes it to Send, which
 * queues it or hands it to Deliver, depending on IsInitialized. Deliver stores the event and then
 * calls the Delivered hook, where a subclass adds its own output. Timer calls bypass this path:
 * they go straight to Timers, before or after Initialize, and add no event.
 */
namespace Handcast.Platform.Services;

/// <summary>
/// Analytics kept in memory, in the order they were sent; the desktop's JSON-lines file builds on it.
/// Events sent before <see cref="Initialize"/> wait and are delivered with it, as a real service queues them.
/// </summary>
public class RecordedAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> _events = new();
    private readonly List<AnalyticsEvent> _queued = new();

    public RecordedAnalytics(Func<long>? clockMs = null)
    {
        // Fallback clock, counting milliseconds from construction; it is read only when no clockMs
        // is passed.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Timers = new AnalyticsTimers(clockMs ?? (() => watch.ElapsedMilliseconds));
    }

    public AnalyticsTimers Timers { get; }

    public string UserId { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    /// <summary>Delivered events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>
    /// Queued events don't store the id, so a subclass that reads UserId in Delivered sees the one
    /// set by the time Initialize runs.
    /// </summary>
    public void SetCustomUserId(string userId) => UserId = userId ?? "";

    public void Initialize()
    {
        if (IsInitialized) return;
        // Set before delivering, so an event sent from inside Delivered is not added to _queued
        // while the loop below enumerates it, which would throw.
        IsInitialized = true;
        Deliver(new AnalyticsEvent("init", new[] { Pair("user", UserId) }));
        foreach (var e in _queued) Deliver(e);
        _queued.Clear();
    }

    public void ProgressionEvent(ProgressionStatus status, string progression01) =>
        Send("progression", Pair("status", status.ToString()), Pair("progression01", progression01));

    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Send("resource", Pair("flow", flow.ToString()), Pair("currency", currency), Pair("amount", amount), Pair("itemType", itemType), Pair("itemId", itemId));

    public void DesignEvent(string eventId) => Send("design", Pair("eventId", eventId));

    public void AdEvent(AdAction action, AdType type, string adNetwork, string placement, long? durationMs)
    {
        // A null duration leaves the durationMs key out altogether, while 0 is still written as 0.
        if (durationMs is long d)
            Send("ad", Pair("action", action.ToString()), Pair("type", type.ToString()), Pair("network", adNetwork), Pair("placement", placement), Pair("durationMs", d));
        else
            Send("ad", Pair("action", action.ToString()), Pair("type", type.ToString()), Pair("network", adNetwork), Pair("placement", placement));
    }

    /// <summary>
    /// A null key becomes "", so both name the same timer, as in the three methods below.
    /// </summary>
    public void StartTimer(string key) => Timers.Start(key ?? "");

    public void PauseTimer(string key) => Timers.Pause(key ?? "");

    public void ResumeTimer(string key) => Timers.Resume(key ?? "");

    public long StopTimer(string key) => Timers.Stop(key ?? "");

    /// <summary>Called for every delivered event; the desktop writes it to its file.</summary>
    protected virtual void Delivered(AnalyticsEvent e) { }

    private void Send(string kind, params KeyValuePair<string, object?>[] values)
    {
        var e = new AnalyticsEvent(kind, values);
        if (IsInitialized) Deliver(e);
        else _queued.Add(e);
    }

    private void Deliver(AnalyticsEvent e)
    {
        // Stored first, so Events already holds the event when the hook runs, and keeps it if the
        // hook throws.
        _events.Add(e);
        Delivered(e);
    }

    private static KeyValuePair<string, object?> Pair(string name, object? value) => new(name, value);
}
