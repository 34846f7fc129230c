using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Rendering;

/// <summary>Sunlight shining along its transform's forward, plus the scene's ambient light.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color = new(1f, 0.97f, 0.9f, 1f);

    public float Intensity = 1f;

    /// <summary>Light reaching every surface, whatever its facing.</summary>
    public Color Ambient = new(0.45f, 0.48f, 0.55f, 1f);

    /// <summary>Shadow casters get a soft shadow on the ground under them.</summary>
    public bool Shadows = true;

    /// <summary>Direction the light travels, world space, unit length.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first enabled light of the scene, or null (a load-time search).</summary>
    public static DirectionalLight? Find(Frame.Engine engine) => engine.FindFirst<DirectionalLight>();
}
