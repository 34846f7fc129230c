namespace Handcast.Platform.Physics;

/// <summary>How a ragdoll joint lets its two parts turn against each other.</summary>
public enum RagdollJointKind
{
    /// <summary>
    /// Turns every way, within a swing cone around the axis and a twist range about it (shoulders, hips, neck).
    /// </summary>
    Ball,

    /// <summary>Turns about the axis only, between the low and high limits (knees, elbows).</summary>
    Hinge,
}
