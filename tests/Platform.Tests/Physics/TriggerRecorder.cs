using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Physics;

/// <summary>Counts the trigger events its object receives, with the colliders on the other side.</summary>
internal sealed class TriggerRecorder : Behaviour
{
    public List<Component> Entered { get; } = new();

    public List<Component> Exited { get; } = new();

    protected internal override void OnTriggerEnter(Component otherCollider) => Entered.Add(otherCollider);

    protected internal override void OnTriggerExit(Component otherCollider) => Exited.Add(otherCollider);
}
