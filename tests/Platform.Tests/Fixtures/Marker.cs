/*
 * Carries one number, so tests can tell instances and copies apart.
 */
using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Fixtures;

public sealed class Marker : Behaviour
{
    public int Value;
}
