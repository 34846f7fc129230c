namespace Handcast.Platform.Tweening;

/// <summary>
/// A running tween, for setting it up and killing it. Tween objects are reused once they end, so a
/// handle knows which use it belongs to: on an ended tween every call does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    /// <summary>The tween is still running (or waiting for its delay).</summary>
    public bool IsActive => _tween != null && _tween.Alive && _tween.Generation == _generation;

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive) _tween!.Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when it starts.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive && !_tween!.Started) _tween.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Runs in real time, unaffected by the game's time scale.</summary>
    public TweenHandle SetUnscaled(bool unscaled = true)
    {
        if (IsActive) _tween!.Unscaled = unscaled;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed or its target dies).</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (IsActive) _tween!.Completed = callback;
        return this;
    }

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> it jumps to its end value and calls back first.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) _tween!.Owner!.Finish(_tween);
        else _tween!.Alive = false;
    }
}
