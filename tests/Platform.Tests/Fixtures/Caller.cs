using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Fixtures;

/// <summary>Operations to call by name: each notes the frame it ran in; Fail throws.</summary>
public sealed class Caller : Behaviour
{
    public List<string> Calls { get; } = new();

    private void Ring() => Calls.Add($"Ring@{Engine.Time.FrameCount}");

    private void Knock() => Calls.Add($"Knock@{Engine.Time.FrameCount}");

    private bool Fail() => throw new InvalidOperationException("the bell is broken");
}
