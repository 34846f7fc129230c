using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Game.PlatformLink;

/// <summary>The first thing a ray hit: the point and the collider's object.</summary>
public struct RaycastResult
{
    public Vector3 Point;

    public GameObject? Object;

    public float Distance;
}
