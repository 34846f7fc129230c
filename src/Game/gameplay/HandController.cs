using System.Numerics;
using Handcast.Game.PlatformLink;
using Handcast.Game.Targets;
using Handcast.Platform.Animation;
using Handcast.Platform.Objects;

namespace Handcast.Game.Gameplay;

/// <summary>
/// The hand's ray: while the finger is held it is cast from the ray origin straight ahead every frame;
/// the target whose sensor it hits first is charged, every other target it has touched loses its charge.
/// </summary>
public sealed class HandController : Behaviour
{
    private const string AttackParameter = "Attack";

    /// <summary>The ray origin; its forward direction is the ray's. Also the aim control's fire point.</summary>
    public Transform? RaySpawnPoint;

    /// <summary>The hand's animation controller (boolean parameter "Attack").</summary>
    public Animator? animator;

    /// <summary>The layers the ray can hit.</summary>
    public int LayerHandRay = Layers.DefaultRaycastMask;

    /// <summary>Copied from the character when the hand starts; nothing reads it afterwards.</summary>
    public float decelerationMultipiler = 0.5f;

    /// <summary>Copied from the character when the hand starts; nothing reads it afterwards.</summary>
    public float accelerationMultipiler = 2f;

    private RaycastResult HandRayHit;

    // The ray origin's rotation relative to the hand's root as the model was made: the hand is turned so
    // that this stays true whichever way the aim points, and the beam leaves the fingers straight.
    private Quaternion _rayInHand = Quaternion.Identity;
    private bool _rayInHandKnown;
    private readonly List<GameObject> HitsObject = new();

    /// <summary>The object the ray hit in this frame; null after a reset.</summary>
    public GameObject? HitObject { get; private set; }

    /// <summary>Every target sensor the ray has hit since this hand was created, each once.</summary>
    public IReadOnlyList<GameObject> HitSensors => HitsObject;

    protected override void OnCreate() => LearnRayInHand();

    protected override void OnStart()
    {
        if (!_rayInHandKnown) LearnRayInHand();
        var character = Character.Instance;
        if (!character.Exists()) return;
        decelerationMultipiler = character!.decelerationMultipiler;
        accelerationMultipiler = character.accelerationMultipiler;
    }

    protected override void OnFrame()
    {
        TurnWithAim();
        if (!GameManager.IsPlaying || !PlayerAimController.AimAllowed) return;
        var input = Engine.Input;
        // A frame can end one touch before the next goes down, or hold a whole tap (down, then up).
        if (input.ReleasedBeforePress) EndTouch();
        if (input.Pressed && animator.Exists()) animator!.SetBool(AttackParameter, true);
        if (input.Held) CastRay();
        if (input.ReleasedAtEnd) EndTouch();
    }

    /// <summary>
    /// Reads the ray origin's place in the model from the local rotations between the root and it, before any
    /// aim has turned it.
    /// </summary>
    private void LearnRayInHand()
    {
        if (!RaySpawnPoint.Exists()) return;
        var inHand = Quaternion.Identity;
        var t = RaySpawnPoint;
        for (; t != null && t != Transform; t = t.Parent) inHand = t.LocalRotation * inHand;
        if (t != Transform) return;
        _rayInHand = Quaternion.Normalize(inHand);
        _rayInHandKnown = true;
    }

    /// <summary>
    /// Turns the hand model so that it points where its ray origin points (the aim turns the ray origin),
    /// keeping the ray origin's own direction as the aim left it.
    /// </summary>
    private void TurnWithAim()
    {
        if (!_rayInHandKnown || !RaySpawnPoint.Exists() || RaySpawnPoint == Transform) return;
        var aim = RaySpawnPoint!.Rotation;
        Transform.Rotation = Quaternion.Normalize(aim * Quaternion.Inverse(_rayInHand));
        RaySpawnPoint.Rotation = aim;
    }

    private void EndTouch()
    {
        if (animator.Exists()) animator!.SetBool(AttackParameter, false);
        SetResetHand();
    }

    private void CastRay()
    {
        if (!RaySpawnPoint.Exists())
        {
            SetResetHand();
            return;
        }
        var physics = Facilities.Physics(Engine);
        if (!physics.Raycast(RaySpawnPoint!.Position, RaySpawnPoint.Forward, float.PositiveInfinity, LayerHandRay, out HandRayHit)
            || !HandRayHit.Object.Exists())
        {
            SetResetHand();
            return;
        }
        HitObject = HandRayHit.Object;
        var sensor = HitObject!.GetComponent<AnimatorObjectTrigger>();
        if (sensor != null)
        {
            if (!HitsObject.Contains(HitObject)) HitsObject.Add(HitObject);
            var gm = GameManager.Instance;
            if (sensor.animatorObject.Exists() && gm!.CurrentAbilitiy != null)
                sensor.animatorObject!.SetSkillInfectingFromHand(gm.CurrentAbilitiy);
        }
        foreach (var entry in HitsObject)
        {
            if (entry == HitObject) continue;
            LeaveTarget(entry);
        }
    }

    /// <summary>
    /// Ends the charge of every target the ray has touched; a marked target keeps its mark and panel.
    /// </summary>
    public void SetResetHand()
    {
        foreach (var entry in HitsObject) LeaveTarget(entry);
        HitObject = null;
    }

    private static void LeaveTarget(GameObject sensorObject)
    {
        if (!sensorObject.Exists()) return;
        var sensor = sensorObject.GetComponent<AnimatorObjectTrigger>();
        if (sensor == null || !sensor.animatorObject.Exists()) return;
        var target = sensor.animatorObject!;
        target.SetResetSkillInfectingFromHand();
        if (!target.SkillInfectedActive) target.SetResetCanvas();
    }

    protected override void OnDestroy()
    {
        // A hand replaced mid-charge must not leave a target charging for ever.
        SetResetHand();
    }
}
