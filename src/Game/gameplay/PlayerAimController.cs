using System.Numerics;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.Game.Gameplay;

/// <summary>
/// Turns the touch into aiming: steers the hand's ray origin by swipes within limits around the
/// player's heading, points it at the touched point when the finger goes down, and moves and turns
/// the camera, which swings left or right near the screen edges (or keeps a target in view).
/// </summary>
public sealed partial class PlayerAimController : Behaviour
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
        // A touch gathers every drawn shape; gathering once now grows the list while the level loads, not at the
        // first touch of play (some 75 kB on the busiest level).
        _drawn.Gather(Engine);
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

    /// <summary>Turns the ray origin at once to look at the destination.</summary>
    public void RotateToMouseDirection(Transform tempTarget, Vector3 destination)
    {
        direction = destination - tempTarget.Position;
        if (direction.LengthSquared() < 1e-12f) return;
        rotation = Transform.LookRotation(direction, Vector3.UnitY);
        tempTarget.Rotation = rotation;
    }
}
