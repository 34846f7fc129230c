using Handcast.Platform.Objects;

namespace Handcast.Platform.Animation;

/// <summary>One receiver of a clip event: a component and its operation, bound once.</summary>
internal struct ClipEventCall
{
    public Component Target;
    public Action<Component>? NoArg;
    public Action<Component, float>? WithFloat;
    public Action<Component, int>? WithInt;
    public Action<Component, string>? WithString;
}
