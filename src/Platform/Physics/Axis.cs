namespace Handcast.Platform.Physics;

/// <summary>A local axis of an object, used for a capsule's length direction.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
