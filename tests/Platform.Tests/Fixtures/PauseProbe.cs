/*
 * Keeps each value OnPause receives, in order of arrival, for tests to compare.
 */
using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Fixtures;

public sealed class PauseProbe : Behaviour
{
    public List<bool> Seen { get; } = new();

    protected internal override void OnPause(bool paused) => Seen.Add(paused);
}
