/*
 * Offers one method per kind of event argument, each adding a line to a shared list that tests can
 * compare in call order, plus two that disturb playback.
 */
using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Animation;

/// <summary>Receives clip events and remembers them in order.</summary>
public sealed class EventRecorder : Behaviour
{
    public readonly List<string> Calls = new();

    public void Hit() => Calls.Add("Hit");

    public void Count(int n) => Calls.Add($"Count {n}");

    public void Pick(RecorderChoice choice) => Calls.Add($"Pick {choice}");

    public void Say(string text) => Calls.Add($"Say {text}");

    public void Scale(float f) => Calls.Add($"Scale {f}");

    /// <summary>
    /// Records nothing; it needs an Animator on the same object.
    /// </summary>
    public void Stop() => GetComponent<Handcast.Platform.Animation.Animator>()!.Enabled = false;

    public void Boom() => throw new InvalidOperationException("boom");
}
