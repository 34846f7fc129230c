using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Tweening;

/// <summary>Moves its object along X each frame, as a camera follow would.</summary>
public sealed class Mover : Behaviour
{
    public float Moved;

    protected internal override void OnFrame()
    {
        Transform.Position += new Vector3(0.01f, 0, 0);
        Moved += 0.01f;
    }
}
