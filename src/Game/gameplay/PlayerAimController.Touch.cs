using System.Numerics;
using Handcast.Game.PlatformLink;
using Handcast.Game.Targets;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.Game.Gameplay;

/// <summary>
/// What a touch points the ray origin at: the target drawn under the finger when it goes down, and while it is held,
/// the target it went down on (a still finger) or the one it shows now (a moving finger).
/// </summary>
public sealed partial class PlayerAimController
{
    // The touch's lock on the target it went down on: the shape the finger met, and the point it met, in that
    // shape's own space, so the point moves with the target.
    private Vector2 _pressPoint;
    private bool _stillFinger;
    private MeshRenderer? _lockShape;
    private AnimatorObject? _lockTarget;
    private Vector3 _lockLocal;
    private MeshRenderer? _lastShape;

    /// <summary>
    /// Logical pixels a finger may wander from where it went down and still count as held still: a resting
    /// fingertip rolls a few pixels, a deliberate drag goes further.
    /// </summary>
    public const float StillFingerSlop = 10f;

    /// <summary>
    /// Logical pixels around the finger's point that its tip covers: a following finger that falls this little
    /// behind the target it is on stays on it.
    /// </summary>
    public const float FingerReach = 30f;

    /// <summary>
    /// Points the ray origin at what the touch shows: the target drawn under the finger, else one drawn just
    /// above it (a finger tends to land short of what it means), else the scenery at the aim point.
    /// </summary>
    private void PointAtTouch(Vector2 touch)
    {
        if (!MainCamera.Exists()) return;
        var physics = Facilities.Physics(Engine);
        _drawn.Gather(Engine);
        var lifted = AimPoint(touch);
        Vector3 destination;
        _pressPoint = touch;
        _stillFinger = true;
        _lockShape = null;
        _lockTarget = null;
        if (DrawnTargetAt(touch, out var target, out var seenPoint)
            || (lifted != touch && DrawnTargetAt(touch = lifted, out target, out seenPoint)))
        {
            // The finger is on this target: while it stays put the aim follows the target, wherever it goes.
            Hold(_lastShape!, target!, seenPoint);
            destination = Reaches(physics, seenPoint, target!) ? seenPoint : ReachablePoint(physics, touch, target!) ?? seenPoint;
        }
        else
        {
            var ray = MainCamera!.ScreenPointToRay(lifted);
            destination = physics.Raycast(ray.Origin, ray.Direction, RayMaxLength, Layers.DefaultRaycastMask, out var hit)
                ? hit.Point
                : ray.Origin + Vector3.Normalize(ray.Direction) * RayMaxLength;
        }
        RotateToMouseDirection(FirePoint!, destination);
        // Swipes turn the goal on from the direction the touch pointed the ray origin at.
        TempEuler = FirePoint!.EulerAngles;
    }

    /// <summary>
    /// Keeps a held finger's ray origin on what it shows. While the finger stays within
    /// <see cref="StillFingerSlop"/> of where it went down, on the target it went down on, tracked as it moves (a
    /// moving target slips out from under a still finger within a charge). Once the finger has moved, on the target
    /// it was last on while that is drawn within <see cref="FingerReach"/> of the finger (a following finger lags a
    /// little, and another target passing under it does not take the beam away), else on the target drawn under the
    /// finger now. False when the finger shows no target, for the swipe to steer.
    /// </summary>
    private bool FollowTouch(Vector2 touch)
    {
        if (!MainCamera.Exists()) return false;
        var physics = Facilities.Physics(Engine);
        bool kept = _lockShape != null && _lockShape.IsActiveAndEnabled && _lockTarget.Exists() && _lockTarget!.IsActiveAndEnabled;
        if (!kept) _lockShape = null;
        _stillFinger &= Vector2.Distance(touch, _pressPoint) <= StillFingerSlop;
        if (kept && _stillFinger)
        {
            AimAtHeld(physics);
            return true;
        }
        if (kept)
        {
            var onScreen = MainCamera!.WorldToScreenPoint(_lockShape!.Transform.TransformPoint(_lockLocal));
            if (onScreen.Z > 0f && Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), touch) <= FingerReach)
            {
                AimAtHeld(physics);
                return true;
            }
        }
        _drawn.Gather(Engine);
        var lifted = AimPoint(touch);
        if (DrawnTargetAt(touch, out var target, out var seenPoint)
            || (lifted != touch && DrawnTargetAt(touch = lifted, out target, out seenPoint)))
        {
            Hold(_lastShape!, target!, seenPoint);
            PointAt(Reaches(physics, seenPoint, target!) ? seenPoint : ReachablePoint(physics, touch, target!) ?? seenPoint);
            return true;
        }
        _lockShape = null;
        _lockTarget = null;
        return false;
    }

    /// <summary>Remembers the target the finger is on: the shape it met and the point, in that shape's own space.</summary>
    private void Hold(MeshRenderer shape, AnimatorObject target, Vector3 point)
    {
        _lockShape = shape;
        _lockTarget = target;
        _lockLocal = shape.Transform.InverseTransformPoint(point);
    }

    /// <summary>Points the ray origin at the held point of the held target, where it is now.</summary>
    private void AimAtHeld(IPhysicsFacility physics)
    {
        var tracked = _lockShape!.Transform.TransformPoint(_lockLocal);
        if (!Reaches(physics, tracked, _lockTarget!))
        {
            _drawn.Gather(Engine);
            var onScreen = MainCamera!.WorldToScreenPoint(tracked);
            tracked = ReachablePoint(physics, new Vector2(onScreen.X, onScreen.Y), _lockTarget!) ?? tracked;
        }
        PointAt(tracked);
    }

    private void PointAt(Vector3 destination)
    {
        RotateToMouseDirection(FirePoint!, destination);
        TempEuler = FirePoint!.EulerAngles;
    }

    /// <summary>
    /// The target whose drawn shape the camera ray through a screen point meets first (what the player sees
    /// there: sensors reach past the shapes they wrap), and the point where it meets it.
    /// </summary>
    private bool DrawnTargetAt(Vector2 screenPoint, out AnimatorObject? target, out Vector3 point)
    {
        var ray = MainCamera!.ScreenPointToRay(screenPoint);
        var shape = _drawn.FirstAlong(ray.Origin, Vector3.Normalize(ray.Direction), out point);
        _lastShape = shape;
        target = null;
        for (var t = shape?.Transform; t != null && target == null; t = t.Parent) target = t.GameObject.GetComponent<AnimatorObject>();
        return target != null && Vector3.Distance(ray.Origin, point) <= RayMaxLength;
    }

    /// <summary>True when the line from the ray origin through <paramref name="point"/> meets a sensor of the target first.</summary>
    private bool Reaches(IPhysicsFacility physics, Vector3 point, AnimatorObject target)
    {
        var along = point - FirePoint!.Position;
        float length = along.Length();
        if (length < 1e-4f) return false;
        if (!physics.Raycast(FirePoint.Position, along / length, length + ReachSlack, Layers.DefaultRaycastMask, out var hit) || !hit.Object.Exists()) return false;
        var sensor = hit.Object!.GetComponent<AnimatorObjectTrigger>();
        return sensor != null && sensor.animatorObject == target;
    }

    // How far past the drawn point the line from the hand may meet the target's sensor.
    private const float ReachSlack = 0.5f;

    // The screen search for a point of the touched target that the hand's ray can reach: rings this far
    // apart (logical pixels), out to the last one.
    private const float ReachStep = 6f;
    private const int ReachRings = 8;

    /// <summary>
    /// The ray origin sits below and beside the eye, so the straight line from it to the touched point can pass
    /// through another target's sensor first, or miss a sensor smaller than the shape. Then a point of the same
    /// drawn target near the touch is taken that the hand's ray reaches (nearest first, upwards before
    /// downwards); null when there is none.
    /// </summary>
    private Vector3? ReachablePoint(IPhysicsFacility physics, Vector2 touch, AnimatorObject target)
    {
        for (int ring = 1; ring <= ReachRings; ring++)
        {
            float r = ring * ReachStep;
            int steps = 8 * ring;
            for (int k = 0; k < steps; k++)
            {
                // 0, +1, −1, +2, −2 … steps round from straight up.
                int side = (k + 1) / 2 * (k % 2 == 0 ? -1 : 1);
                float angle = MathF.PI * 0.5f + MathF.Tau * side / steps;
                var p = touch + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
                if (DrawnTargetAt(p, out var met, out var point) && met == target && Reaches(physics, point, target)) return point;
            }
        }
        return null;
    }
}
