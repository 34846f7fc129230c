/*
 * Compares ray hits by distance alone, so equally distant hits tie and may sort either way.
 */
namespace Handcast.Platform.Physics;

/// <summary>Sorts hits nearest first.</summary>
internal sealed class RaycastHitOrder : IComparer<RaycastHit>
{
    public static readonly RaycastHitOrder Instance = new();

    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
