using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Fixtures.Right;

/// <summary>Shares its short name with another component, to check ambiguous names are refused.</summary>
public sealed class Twin : Component
{
}
