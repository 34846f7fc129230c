/*
 * Answers nearest-hit and all-hits ray casts by searching the physics library's dynamic tree. Both
 * public casts first go through BeginRay, which rejects unusable input, flushes waiting colliders
 * and stores the ray in fields. The tree then calls the pre-filter to discard shapes by layer and
 * trigger flag, and a post-filter to judge each computed hit. Since those fields are shared, one
 * cast must finish before the next begins on the same instance.
 */
using System.Numerics;
using Handcast.Platform.Objects;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Handcast.Platform.Physics;

/// <summary>
/// Ray casts against the colliders of one simulation. The library's filters are made once and read
/// the current ray from fields, so a cast allocates nothing.
/// </summary>
internal sealed class RayQueries
{
    private readonly PhysicsWorld _owner;
    private readonly World _world;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPostNearest;
    private readonly DynamicTree.RayCastFilterPost _rayPostCollect;
    private int _rayMask;
    private bool _rayTriggers;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    /// <summary>
    /// Non-null only while RaycastAll is searching; the collecting filter adds its hits here.
    /// </summary>
    private List<RaycastHit>? _rayResults;

    public RayQueries(PhysicsWorld owner, World world)
    {
        _owner = owner;
        _world = world;
        _rayPre = RayPreFilter;
        _rayPostNearest = RayPostNearest;
        _rayPostCollect = RayPostCollect;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        if (!BeginRay(ray, maxDistance, layerMask, triggers)) return false;
        // The stored direction has unit length, so lambda is a distance in metres and maxDistance
        // needs no rescaling. An infinite range takes the overload without a limit.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, _rayPre, _rayPostNearest, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, maxDistance, _rayPre, _rayPostNearest, out proxy, out normal, out lambda);
        if (!found || !TryColliderOf(proxy, out var collider)) return false;
        hit = MakeHit(collider, normal, lambda);
        return true;
    }

    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        results.Clear();
        if (!BeginRay(ray, maxDistance, layerMask, triggers)) return 0;
        _rayResults = results;
        try
        {
            // The collecting filter turns every hit down, so the search visits them all.
            if (float.IsPositiveInfinity(maxDistance))
                _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, _rayPre, _rayPostCollect, out _, out _, out _);
            else
                _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, maxDistance, _rayPre, _rayPostCollect, out _, out _, out _);
        }
        finally
        {
            // Runs even when the search throws, so the caller's list is not kept after the cast.
            _rayResults = null;
        }
        results.Sort(RaycastHitOrder.Instance);
        return results.Count;
    }

    private bool BeginRay(Ray ray, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        // The negated comparison also turns down NaN, which a plain "<= 0" test would let through.
        if (_owner.IsDisposed || !(maxDistance > 0f)) return false;
        var dir = ray.Direction;
        float length = dir.Length();
        // One NaN or infinite coordinate makes the whole sum non-finite, so a single check covers
        // all three.
        if (!(length > 1e-12f) || !float.IsFinite(length) || !float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z)) return false;
        // Colliders enabled since the last step must be in the tree before the ray looks.
        _owner.Flush();
        _rayOrigin = ray.Origin;
        _rayDirection = dir / length;
        // Clearing this bit last means even a mask with all bits set cannot hit that layer.
        _rayMask = layerMask & ~(1 << Layers.IgnoreRaycast);
        _rayTriggers = triggers == QueryTriggers.Include;
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (!TryColliderOf(proxy, out var c)) return false;
        if (c.isTrigger && !_rayTriggers) return false;
        // Masking with 31 keeps the shift within the 32 bits: layer 3 tests bit value 8.
        return (_rayMask & (1 << (c.GameObject.Layer & 31))) != 0;
    }

    // A ray that starts inside a shape reports it at distance 0 with no normal: pass through it.
    private bool RayPostNearest(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private bool RayPostCollect(DynamicTree.RayCastResult result)
    {
        if (result.Lambda > 0f && _rayResults != null && TryColliderOf(result.Entity, out var c))
            _rayResults.Add(MakeHit(c, result.Normal, result.Lambda));
        return false;
    }

    private RaycastHit MakeHit(Collider collider, JVector normal, float lambda)
    {
        Vector3 n = normal;
        float len = n.Length();
        if (len > 1e-12f) n /= len;
        // A direction of (0, 0, 2) was stored as (0, 0, 1), so from the origin a lambda of 5 gives
        // the point (0, 0, 5).
        return new RaycastHit(_rayOrigin + _rayDirection * lambda, n, lambda, collider);
    }

    /// <summary>
    /// Goes from shape to rigid body to the PhysicsBody in its Tag, which knows the collider. On
    /// false the out value is null despite its type, so callers must check the result first.
    /// </summary>
    private static bool TryColliderOf(IDynamicTreeProxy? proxy, out Collider collider)
    {
        collider = null!;
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody body) return false;
        var c = body.ColliderOf(shape);
        if (c == null) return false;
        collider = c;
        return true;
    }
}
