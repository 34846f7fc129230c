using Handcast.Platform.Objects;

namespace Handcast.Bench;

/// <summary>A behaviour whose frame step does nothing: the cost of being stepped.</summary>
public sealed class IdleBehaviour : Behaviour
{
    protected override void OnFrame()
    {
    }
}
