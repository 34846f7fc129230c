using System.Numerics;
using Handcast.Game.PlatformLink;
using Handcast.Game.Targets;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.Game.Gameplay;

/// <summary>
/// Turns the touch into aiming: steers the hand's ray origin by swipes within limits around the
/// player's heading, points it at the touched point when the finger goes down, and moves and turns
/// the camera, which swings left or right near the screen edges (or keeps a target in view).
/// </summary>
public sealed class PlayerAimController : Behaviour
{
    /// <summary>The scene's aim control; taken when empty or when its holder has been destroyed.</summary>
    public static PlayerAimController? Instance;

    /// <summary>The player's body; its world Euler angles are the heading.</summary>
    public Transform? Player;

    /// <summary>The heading (degrees), refreshed every frame.</summary>
    public Vector3 PlayerForward;

    /// <summary>The ray origin of the current hand; set when a hand is created.</summary>
    public Transform? FirePoint;

    /// <summary>On release, the aim goes back to its start direction.</summary>
    public bool FirePointReturnDefaultPosRotActive;

    /// <summary>Shifts the aim limits (x, y) and is the aim's roll (z), degrees.</summary>
    public Vector3 FirePointFakeOffset;

    /// <summary>Position of the camera rig relative to the player.</summary>
    public Vector3 CameraPosOffset = new(0f, 1f, 0f);

    /// <summary>Camera turn per unit of depth into the left edge zone (degrees).</summary>
    public Vector3 CameraRotLeftOffset = new(0f, -5f, 0f);

    /// <summary>Camera turn per unit of depth into the right edge zone (degrees).</summary>
    public Vector3 CameraRotRightOffset = new(0f, 5f, 0f);

    /// <summary>In target mode the camera's yaw stays within ±y degrees.</summary>
    public Vector3 CameraTargetClampEuler;

    public float RayMaxLength = 100f;
    public float CameraStaticEulerLerpSpeed = 1.5f;
    public float CameraDynamicEulerLerpSpeed = 50f;

    /// <summary>The screen width divided by it is the width of an edge zone.</summary>
    public float CameraWidthDive = 8f;

    /// <summary>
    /// Once set the fixed aim height for touches in the upper half; no longer read, because a touch in the
    /// upper half aims at the point it lands on (a fixed height sent the beam over targets drawn below it).
    /// </summary>
    public float CameraHeightDive = 4f;

    /// <summary>Degrees of yaw per full screen width of swipe.</summary>
    public float SwipeSpeedHorizontal = 100f;

    /// <summary>Degrees of pitch per full screen height of swipe.</summary>
    public float SwipeSpeedVertical = 500f;

    /// <summary>Turn rate of the ray origin.</summary>
    public float PointRotateSpeed = 25f;

    public float MinHorizontalClamp = -18f;
    public float MaxHorizontalClamp = 18f;
    public float MinVerticalClamp = -21f;
    public float MaxVerticalClamp = 18f;

    /// <summary>The aim's goal direction (Euler degrees).</summary>
    public Vector3 TempEuler;

    /// <summary>When set the aim is not steered: the goal follows the ray origin.</summary>
    public bool isMovingPlayer;

    /// <summary>A point the camera keeps in view in target mode.</summary>
    public Transform? TargetObject;

    public bool TargetActive;

    /// <summary>No code reads it.</summary>
    public float tempoffset = 10f;

    /// <summary>
    /// Lift of the aim point for touches in the lower half that land on no target: such a touch aims a little
    /// above the finger, which reaches a target the finger stops just short of and sends the beam ahead of the
    /// hand rather than into the ground at its feet.
    /// </summary>
    public float tempoffset2 = 400f;

    private Vector3 PreMousePosition;
    private Vector3 CurrentMousePosition;
    private Vector3 DeltaMousePosition;
    private Vector3 direction;
    private Quaternion rotation = Quaternion.Identity;
    private bool Pressed;
    private Vector3 TargetPos;
    private readonly DrawnShapes _drawn = new();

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

    /// <summary>Aiming allowed: set when play starts, cleared while an ability button is held.</summary>
    public bool Active { get; set; }

    /// <summary>Start direction of the aim, set when a hand is created.</summary>
    public Vector3 FirePointStartRot { get; set; }

    /// <summary>The scene's main camera, found before the first frame.</summary>
    public Camera? MainCamera { get; private set; }

    /// <summary>
    /// The logical screen the pointer arrives in. Swipes and edge zones are measured in it, not in the size
    /// recorded at the first launch: a later launch at another size would otherwise aim off by the ratio.
    /// </summary>
    public Vector2 ScreenSize => Engine == null ? Vector2.Zero : new Vector2(Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>True when a live aim control allows aiming.</summary>
    public static bool AimAllowed => Instance.Exists() && Instance!.Active;

    public static void ResetInstance() => Instance = null;

    protected override void OnCreate()
    {
        if (!Instance.Exists()) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStart()
    {
        MainCamera = Camera.Main(Engine);
        if (Player.Exists()) TempEuler = Player!.EulerAngles;
    }

    protected override void OnFrame()
    {
        if (!Active || !GameManager.IsPlaying || !FirePoint.Exists()) return;
        PlayerForward = Player.Exists() ? Player!.EulerAngles : Vector3.Zero;
        TargetPos = TargetObject.Exists() ? TargetObject!.Position : Vector3.Zero;
        SetCameraClamp(TargetActive, TargetPos);
        SetAim();
    }

    /// <summary>Moves the camera rig with the player and turns the camera (edge zones, or target mode).</summary>
    public void SetCameraClamp(bool targetActive, Vector3 targetPos)
    {
        if (!MainCamera.Exists()) return;
        var camera = MainCamera!.Transform;
        var playerPos = Player.Exists() ? Player!.Position : Vector3.Zero;
        camera.Root.Position = playerPos + CameraPosOffset;
        float dt = Engine.Time.DeltaTime;

        if (targetActive)
        {
            var look = targetPos - playerPos;
            var e = look.LengthSquared() > 1e-12f ? EulerAngles.FromQuaternion(Transform.LookRotation(look, Vector3.UnitY)) : Vector3.Zero;
            var euler = GameManager.AngleLerp(camera.EulerAngles, new Vector3(e.X, e.Y + 20f, e.Z), CameraDynamicEulerLerpSpeed * dt);
            camera.EulerAngles = euler;
            var clamped = camera.EulerAngles;
            clamped.Y = GameManager.ClampAngle(clamped.Y, -CameraTargetClampEuler.Y, CameraTargetClampEuler.Y);
            camera.EulerAngles = clamped;
            return;
        }

        var input = Engine.Input;
        float depth = input.Held ? EdgeDepth(input.Position.X, ScreenSize.X, CameraWidthDive) : 0f;
        if (depth < 0f)
            camera.EulerAngles = GameManager.AngleLerp(camera.EulerAngles, PlayerForward - depth * CameraRotLeftOffset, -depth * CameraStaticEulerLerpSpeed * dt);
        else if (depth > 0f)
            camera.EulerAngles = GameManager.AngleLerp(camera.EulerAngles, PlayerForward + depth * CameraRotRightOffset, depth * CameraStaticEulerLerpSpeed * dt);
        else
            camera.EulerAngles = GameManager.AngleLerp(camera.EulerAngles, PlayerForward, CameraDynamicEulerLerpSpeed * dt);
    }

    /// <summary>
    /// How deep a touch at <paramref name="x"/> lies in an edge zone (each zone is the width divided by
    /// <paramref name="dive"/>): 0 at a zone's inner border rising to 1 at the screen's edge, negative in the
    /// left zone, 0 in the middle. Both zones are measured alike from their own inner border.
    /// </summary>
    public static float EdgeDepth(float x, float width, float dive)
    {
        if (dive <= 0f || width <= 0f) return 0f;
        float zone = width / dive;
        if (x < zone) return -MathF.Min(1f, (zone - x) / zone);
        if (x > width - zone) return MathF.Min(1f, (x - (width - zone)) / zone);
        return 0f;
    }

    /// <summary>
    /// The screen point a touch that lands on no target aims through: raised a little in the lower half (most
    /// at the bottom edge), the touched point itself in the upper half.
    /// </summary>
    public Vector2 AimPoint(Vector2 touch)
    {
        float h = ScreenSize.Y;
        float y = touch.Y;
        if (h > 0f && y < h * 0.5f) y += tempoffset2 * (MathF.Abs(h * 0.5f - y) / h) * 0.5f;
        return new Vector2(touch.X, y);
    }

    /// <summary>
    /// Steers the ray origin: snaps to the touched point on a press, then turns the goal by the finger's
    /// motion, keeps the goal within the limits around the heading and turns the ray origin towards it.
    /// </summary>
    public void SetAim()
    {
        var input = Engine.Input;
        var touch = new Vector3(input.Position, 0f);
        // A frame can end one touch before the next goes down, or hold a whole tap (down, then up).
        if (input.ReleasedBeforePress) EndTouch();
        if (input.Pressed)
        {
            CurrentMousePosition = touch;
            PointAtTouch(input.Position);
        }
        if (input.Held)
        {
            bool fresh = input.Pressed;
            if (!Pressed)
            {
                Pressed = true;
                CurrentMousePosition = touch;
                PointAtTouch(input.Position);
                fresh = true;
            }
            PreMousePosition = CurrentMousePosition;
            CurrentMousePosition = touch;
            var delta = CurrentMousePosition - PreMousePosition;
            DeltaMousePosition = new Vector3(
                ScreenSize.X > 0f ? SwipeSpeedHorizontal * (delta.X / ScreenSize.X) : 0f,
                ScreenSize.Y > 0f ? SwipeSpeedVertical * (delta.Y / ScreenSize.Y) : 0f,
                0f);
            // A held finger that shows a target keeps the ray origin on it; elsewhere it swipes. The goal keeps
            // every bit of the finger's motion: recomputing it from where the ray origin points now would scale
            // a drag by the turn rate and the frame time, so slow drags and fast frame rates would barely turn it.
            if (fresh || !FollowTouch(input.Position))
                TempEuler = MoveGoal(TempEuler, -DeltaMousePosition.Y, DeltaMousePosition.X);
        }
        if (input.ReleasedAtEnd) EndTouch();

        if (isMovingPlayer)
        {
            TempEuler = FirePoint!.EulerAngles;
            return;
        }
        // The goal itself stays inside the limits, so a drag past them never winds up a turn
        // that the finger would first have to undo.
        TempEuler = MoveGoal(TempEuler, 0f, 0f);
        var current = FirePoint!.EulerAngles;
        FirePoint.EulerAngles = GameManager.AngleLerp(current, new Vector3(TempEuler.X, TempEuler.Y, FirePointFakeOffset.Z), PointRotateSpeed * Engine.Time.DeltaTime);
    }

    private void EndTouch()
    {
        Pressed = false;
        _lockShape = null;
        _lockTarget = null;
        if (FirePointReturnDefaultPosRotActive) TempEuler = FirePointStartRot + PlayerForward;
    }

    /// <summary>
    /// The goal turned by the given pitch and yaw (degrees) and held within the aim limits around the
    /// heading. The sums are done as offsets from the limits' centre, so a large swipe never wraps
    /// round the circle to the wrong limit.
    /// </summary>
    private Vector3 MoveGoal(Vector3 goal, float pitch, float yaw)
    {
        float pitchCentre = PlayerForward.X + FirePointFakeOffset.X;
        float yawCentre = PlayerForward.Y + FirePointFakeOffset.Y;
        float p = Limit(GameManager.DeltaAngle(pitchCentre, goal.X) + pitch, MinVerticalClamp, MaxVerticalClamp);
        float y = Limit(GameManager.DeltaAngle(yawCentre, goal.Y) + yaw, MinHorizontalClamp, MaxHorizontalClamp);
        return new Vector3(pitchCentre + p, yawCentre + y, goal.Z);
    }

    /// <summary>Clamps without throwing when a scene swaps its limits (the upper one wins then).</summary>
    private static float Limit(float value, float min, float max) => MathF.Min(MathF.Max(value, min), max);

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

    /// <summary>Turns the ray origin at once to look at the destination.</summary>
    public void RotateToMouseDirection(Transform tempTarget, Vector3 destination)
    {
        direction = destination - tempTarget.Position;
        if (direction.LengthSquared() < 1e-12f) return;
        rotation = Transform.LookRotation(direction, Vector3.UnitY);
        tempTarget.Rotation = rotation;
    }
}
