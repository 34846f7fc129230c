namespace Handcast.Platform.Effects;

/// <summary>Where particles are born and which way they leave.</summary>
public enum ParticleShape
{
    /// <summary>From the object's position, in the spread cone around its forward axis.</summary>
    Point,

    /// <summary>Anywhere inside a ball of the shape radius, moving straight out from its centre.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius facing forward, in the spread cone.</summary>
    Cone,
}
