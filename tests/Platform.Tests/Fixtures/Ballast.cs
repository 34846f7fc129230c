using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Fixtures;

/// <summary>A plain component (no callbacks).</summary>
public sealed class Ballast : Component
{
    public float Weight = 1f;
}
