using Handcast.Game.PlatformLink;
using Handcast.Platform.Objects;

namespace Handcast.Game.Targets;

/// <summary>
/// A target's contact sensor: a trigger volume on a direct child of the target's root. The hand's
/// ray finds the target through it, and it reports touches between targets.
/// </summary>
public sealed class AnimatorObjectTrigger : Behaviour
{
    /// <summary>Name of the layer sensors move to.</summary>
    public const string AffectedLayer = "Affected";

    /// <summary>The target the sensor belongs to, found on the parent object when the sensor is set up.</summary>
    public AnimatorObject? animatorObject { get; private set; }

    protected override void OnCreate()
    {
        // The ray looks the target up through the sensor from the first frame on.
        animatorObject = Transform.Parent?.GameObject.GetComponent<AnimatorObject>();
    }

    protected override void OnStart() => Init();

    private void Init()
    {
        Facilities.Physics(Engine).MakeKinematicSensor(GameObject);
        int layer = Layers.NameToLayer(AffectedLayer);
        if (layer >= 0) GameObject.Layer = layer;
        else Engine.Log.Warning($"There is no layer named \"{AffectedLayer}\" for the sensor of '{Transform.Parent?.GameObject.Name}'.");
        animatorObject = Transform.Parent?.GameObject.GetComponent<AnimatorObject>();
        if (animatorObject == null) Engine.Log.Warning($"Sensor '{Name}' has no target (AnimatorObject) on its parent.");
        Engine.Log.Info(AnimatorObject.SensorInitLine);
    }

    protected override void OnTriggerEnter(Component otherCollider) => HandleContact(otherCollider);

    /// <summary>The contact handler: another collider entered this sensor's volume.</summary>
    public void HandleContact(Component otherCollider)
    {
        if (!otherCollider.Exists()) return;
        var otherSensor = otherCollider.GameObject.GetComponent<AnimatorObjectTrigger>();
        if (otherSensor == null) return;
        var own = animatorObject;
        var other = otherSensor.animatorObject;
        if (!own.Exists() || !other.Exists()) return;
        // A threat's own sensor never handles a touch: the non-threat's sensor does.
        if (own!.ENEMYOBJECT) return;
        if (other!.SkillBlastActive) return;

        own.SetPauseGameSetup(false);
        other.SetPauseGameSetup(false);

        bool fails = other.ENEMYOBJECT || own.GameFail_Collision || other.GameFail_Collision;
        if (!fails) return;

        own.FailWithReason(own.FailReasonContact);
        if (!other.ENEMYOBJECT) other.FailWithReason(other.FailReasonContact);
        if (own.Level10_)
        {
            own.SetSkill_Blast();
            other.SetSkill_Blast();
        }
        if (own.Level_12) own.SetSkill_Blast();
        if (own.Level18TruckExplation) own.SetSkill_Blast();
        if (other.ENEMYOBJECT && other.Level16Ailens) other.SetAnimatorTrigger_CustomAnimatorTiggerX(1);
        BlastEitherSide(own, other, own.Level28, other.Level28);
        BlastEitherSide(own, other, own.Level27, other.Level27);
        BlastEitherSide(own, other, own.Level31, other.Level31);
        BlastEitherSide(own, other, own.Level32, other.Level32);
        BlastEitherSide(own, other, own.Level34, other.Level34);
    }

    private static void BlastEitherSide(AnimatorObject own, AnimatorObject other, bool ownSwitch, bool otherSwitch)
    {
        if (ownSwitch) own.SetSkill_Blast();
        if (otherSwitch) other.SetSkill_Blast();
    }
}
