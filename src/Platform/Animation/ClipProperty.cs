namespace Handcast.Platform.Animation;

/// <summary>What a clip track drives on the object at its path.</summary>
public enum ClipProperty
{
    /// <summary>Local position.</summary>
    Position,

    /// <summary>Local rotation as Euler angles in degrees, interpolated angle by angle.</summary>
    Rotation,

    /// <summary>Local scale.</summary>
    Scale,

    /// <summary>Activation: the object is active while the value is true (keys step, they do not blend).</summary>
    Active,
}
