namespace Handcast.Platform.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next physics step (depends on mass).</summary>
    Force,

    /// <summary>Metres per second squared, applied over the next physics step (ignores mass).</summary>
    Acceleration,

    /// <summary>Newton-seconds, applied at once (depends on mass).</summary>
    Impulse,

    /// <summary>Metres per second, applied at once (ignores mass).</summary>
    VelocityChange,
}
