using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Game.Gameplay;

/// <summary>Glues this object to another at a fixed world offset, turned as the other is turned.</summary>
public sealed class FollowTarget : Behaviour
{
    public Transform? Target;

    private Vector3 offset;

    protected override void OnStart()
    {
        if (Target.Exists()) offset = Transform.Position - Target!.Position;
    }

    protected override void OnFrame()
    {
        if (!Target.Exists()) return;
        Transform.Position = Target!.Position + offset;
        Transform.EulerAngles = Target.EulerAngles;
    }
}
