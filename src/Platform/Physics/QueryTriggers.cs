namespace Handcast.Platform.Physics;

/// <summary>Whether a ray cast sees trigger volumes.</summary>
public enum QueryTriggers
{
    Ignore,
    Include,
}
