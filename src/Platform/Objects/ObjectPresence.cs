namespace Handcast.Platform.Objects;

/// <summary>
/// The one presence test of the engine: a null reference and a destroyed object are both absent.
/// We never overload == for this, so plain reference checks stay plain.
/// </summary>
public static class ObjectPresence
{
    public static bool Exists(this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool Exists(this Component? component) =>
        component is not null && !component.IsDestroyed && component.GameObjectOrNull is { IsDestroyed: false };
}
