namespace Handcast.Platform.Services;

/// <summary>An analytics service: events about play, the economy and ads, and named timers in milliseconds.</summary>
public interface IAnalytics
{
    /// <summary>The id events are filed under; set before <see cref="Initialize"/>.</summary>
    void SetCustomUserId(string userId);

    void Initialize();

    void ProgressionEvent(ProgressionStatus status, string progression01);

    void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId);

    void DesignEvent(string eventId);

    /// <summary>An ad event; <paramref name="durationMs"/> is null when the event carries no duration.</summary>
    void AdEvent(AdAction action, AdType type, string adNetwork, string placement, long? durationMs);

    /// <summary>Starts (or restarts) the timer of that key.</summary>
    void StartTimer(string key);

    void PauseTimer(string key);

    void ResumeTimer(string key);

    /// <summary>
    /// Stops the timer and returns the time it ran, in milliseconds, pauses excluded; 0 for an unknown key.
    /// </summary>
    long StopTimer(string key);
}
