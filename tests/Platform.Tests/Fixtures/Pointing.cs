using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Fixtures;

/// <summary>Holds references to objects and components, to check how they are bound and copied.</summary>
public sealed class Pointing : Behaviour
{
    public GameObject? Target;
    public Marker? TargetMarker;
    public GameObject? Self;
    public Transform? Pivot;
    public GameObject? Outside;
}
