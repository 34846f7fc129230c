using Handcast.Game.Targets;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.LevelBot;

/// <summary>
/// What the eye meets first along a line from the camera, among the shapes one frame draws. A target is in
/// sight at a screen point when the first shape met there is one of its own.
/// </summary>
public sealed class Sight
{
    private readonly DrawnShapes _shapes = new();

    /// <summary>Collects the shapes drawn in the frame just stepped.</summary>
    public void Gather(Engine engine) => _shapes.Gather(engine);

    /// <summary>The target whose shape the camera ray through <paramref name="screen"/> meets first, or null.</summary>
    public AnimatorObject? FirstTargetAt(Camera camera, System.Numerics.Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        var first = _shapes.FirstAlong(ray.Origin, ray.Direction, out _);
        return first == null ? null : OwnerOf(first.Transform);
    }

    private static AnimatorObject? OwnerOf(Transform t)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at.GameObject.GetComponent<AnimatorObject>() is { } target) return target;
        return null;
    }
}
