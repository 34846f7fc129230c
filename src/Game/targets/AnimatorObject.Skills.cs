using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Game.PlatformLink;
using Handcast.Platform.Objects;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Targets;

public sealed partial class AnimatorObject
{
    // The heavy explosion that throws the first ragdoll part of a GameFailLevel11 target.
    private const float HeavyExplosionForce = 100f;
    private const float HeavyExplosionRadius = 20f;
    private const float HeavyExplosionUpwards = 10f;

    private readonly List<Transform> _sourceBones = new();
    private readonly List<Transform> _targetBones = new();
    private readonly List<GameObject> _pushedParts = new();

    /// <summary>Applies the effect of one ability kind once; None, Push and Pull do nothing.</summary>
    public void SetSkill(AbilitiesEnum AbilityID)
    {
        switch (AbilityID)
        {
            case AbilitiesEnum.Blast: SetSkill_Blast(); break;
            case AbilitiesEnum.Freeze: SetSkill_Freeze(); break;
            case AbilitiesEnum.Slow: SetSkill_Slow(); break;
            case AbilitiesEnum.Fast: SetSkill_Fast(); break;
        }
    }

    /// <summary>
    /// Breaks the target into its ragdoll with impulses and explosion effects; may win or lose the level.
    /// </summary>
    public void SetSkill_Blast()
    {
        if (Level35 && !GameManager.IsPlaying) return;
        WriteLog(BlastLine);
        SkillBlastActive = true;
        SetResetSkillInfected();
        if (!BlastObjectPause && Animator.Exists()) Animator!.Enabled = false;
        foreach (var part in ObjectDefault)
            if (part.Exists()) part.SetActive(false);
        var physics = Facilities.Physics(Engine);
        foreach (var part in ObjectRagdoll)
        {
            if (!part.Exists()) continue;
            part.SetActive(true);
            CollectPushedParts(part, physics);
            foreach (var pushed in _pushedParts) physics.AddImpulse(pushed, SkillBlastDirection);
        }
        foreach (var other in Level10_AnimatorObjects)
            if (other.Exists()) other.OpenRagdoll();

        // A win is decided before any failure of the same blast, which the ended level then ignores.
        if (GameSuccess_BlastObject) SetAnimatorTrigger_GameSuccess();

        if (ManualExplationPoint.Exists())
        {
            var at = ManualExplationPoint!.Position;
            if (Level2_BoxCrashVFX || Level4_CrashVFX)
            {
                foreach (var entry in vFXControllers) Spawn(entry.vFXID, at, Vector3.Zero);
            }
            else
            {
                Spawn(VFXManager.VFXID.Explation, at, Vector3.Zero);
            }
        }

        if (GameFail_Blast)
        {
            if (GameFail_OpenPeopleRagdollLevel14) OpenRagdoll();
            SpawnAtExplosionPoint(VFXManager.VFXID.Explation);
            FailWithReason(FailReasonBlast);
        }

        if (GameFailLevel11)
        {
            // Cleared first, so the heavy explosion happens once however often the target blasts.
            GameFailLevel11 = false;
            SetAnimatorTrigger_GameSuccess();
            SetAnimatorTrigger_CustomAnimatorTiggerX(0);
            SpawnAtExplosionPoint(VFXManager.VFXID.ExplationExtraScale);
            if (ObjectRagdoll.Count > 0 && ObjectRagdoll[0].Exists())
            {
                var first = ObjectRagdoll[0];
                var centre = first.Transform.Position;
                CollectPushedParts(first, physics);
                foreach (var pushed in _pushedParts) physics.AddExplosionForce(pushed, HeavyExplosionForce, centre, HeavyExplosionRadius, HeavyExplosionUpwards);
            }
        }

        if (ExplationForce)
        {
            foreach (var part in ObjectRagdoll)
            {
                if (!part.Exists()) continue;
                var centre = part.Transform.Parent?.Position ?? part.Transform.Position;
                CollectPushedParts(part, physics);
                foreach (var pushed in _pushedParts) physics.AddExplosionForce(pushed, ExplationForceValue, centre, ExplationForceRadius, ExplationForceUpwards);
            }
        }

        if (Level12_Barrels.Count > 0 && FirstAllFinished(Level12_Barrels, 3)) SetAnimatorTrigger_GameSuccess();
    }

    private void SetSkill_Freeze()
    {
        WriteLog(FreezeLine);
        SetSpeed(Animator, SkillInfected.SkillFreezeValue);
        if (animatorObjectOutline.Exists()) animatorObjectOutline!.SetOutline(AbilitiesEnum.Freeze);
        foreach (var c in CustomAnimators) SetSpeed(c, SkillInfected.SkillFreezeValue);
        SetSkillReactObjects(AbilitiesEnum.Freeze);
        if (!GameSuccess_Freeze) return;

        // Finished: the per-frame step stops, so the end of the mark never undoes this freeze.
        SkillBlastActive = true;
        if (animatorCanvas.Exists()) animatorCanvas!.GameObject.SetActive(false);
        foreach (var obj in StaticObjects)
            if (obj.Exists()) Engine.Destroy(obj);
        foreach (var obj in Level21ActiveObjectList)
            if (obj.Exists()) obj.SetActive(true);
        if (Level21)
        {
            SetAnimatorTrigger_CustomAnimatorTiggerX(0);
            if (Level21AnimatorObjectList.Count == 0 || !FirstAllFrozen(Level21AnimatorObjectList, 4)) return;
        }
        SetAnimatorTrigger_GameSuccess();
    }

    private void SetSkill_Slow()
    {
        WriteLog(SlowLine);
        // During the double-skill tutorial the tutorial sets the speeds itself.
        if (!GameManager.DoubleSkillTutorialOn)
            SetSpeed(Animator, SkillOVERRIDE ? SkillSlowValueOverride : SkillInfected.SkillSlowValue);
        if (animatorObjectOutline.Exists()) animatorObjectOutline!.SetOutline(AbilitiesEnum.Slow);
        SetSkillReactObjects(AbilitiesEnum.Slow);
    }

    private void SetSkill_Fast()
    {
        WriteLog(FastLine);
        SetSpeed(Animator, SkillOVERRIDE ? SkillFastValueOverride : SkillInfected.SkillFastValue);
        if (animatorObjectOutline.Exists()) animatorObjectOutline!.SetOutline(AbilitiesEnum.Fast);
        SetSkillReactObjects(AbilitiesEnum.Fast);
    }

    /// <summary>Applies the same effect to every react target, each with its own record and overrides.</summary>
    public void SetSkillReactObjects(AbilitiesEnum skill)
    {
        if (_reacting) return;
        _reacting = true;
        try
        {
            foreach (var other in ReactObjects)
                if (other.Exists()) other.SetSkill(skill);
        }
        finally
        {
            _reacting = false;
        }
    }

    /// <summary>
    /// The objects a blast pushes for one ragdoll entry: the entry itself and every part with a body
    /// below it. A figure's ragdoll is a plain root over loose or jointed parts, and pushing the root
    /// alone would leave the pieces lying together in the intact model's shape.
    /// </summary>
    private void CollectPushedParts(GameObject part, IPhysicsFacility physics)
    {
        _pushedParts.Clear();
        _pushedParts.Add(part);
        _targetBones.Clear();
        part.GetComponentsInChildren(_targetBones, includeInactive: true);
        foreach (var bone in _targetBones)
            if (bone.GameObject != part && physics.HasBody(bone.GameObject)) _pushedParts.Add(bone.GameObject);
    }

    /// <summary>
    /// Switches from the animated model to the ragdoll in the model's current pose: bones are matched
    /// by name, hidden ragdoll bones included (the ragdoll is hidden until it opens).
    /// </summary>
    public void OpenRagdoll()
    {
        SetAnimatorTrigger_VFX(VFXManager.VFXID.Crack);
        CopyPose();
        foreach (var part in ObjectDefault)
            if (part.Exists()) part.SetActive(false);
        var physics = Facilities.Physics(Engine);
        foreach (var part in ObjectRagdoll)
        {
            if (!part.Exists()) continue;
            part.SetActive(true);
            _targetBones.Clear();
            part.GetComponentsInChildren(_targetBones, includeInactive: true);
            foreach (var bone in _targetBones)
                if (physics.HasBody(bone.GameObject)) physics.AddImpulse(bone.GameObject, SkillBlastDirection);
        }
        if (Level21)
        {
            foreach (var obj in StaticObjects)
                if (obj.Exists()) Engine.Destroy(obj);
        }
    }

    /// <summary>
    /// Gives every ragdoll bone the world position, world rotation and local scale of its namesake in the model.
    /// </summary>
    private void CopyPose()
    {
        int count = Math.Min(ObjectRagdoll.Count, ObjectDefault.Count);
        for (int i = 0; i < count; i++)
        {
            var model = ObjectDefault[i];
            var ragdoll = ObjectRagdoll[i];
            if (!model.Exists() || !ragdoll.Exists()) continue;
            if (model.Transform.ChildCount == 0 || ragdoll.Transform.ChildCount == 0) continue;
            _sourceBones.Clear();
            _targetBones.Clear();
            model.Transform.GetChild(0).GameObject.GetComponentsInChildren(_sourceBones, includeInactive: true);
            ragdoll.Transform.GetChild(0).GameObject.GetComponentsInChildren(_targetBones, includeInactive: true);
            foreach (var source in _sourceBones)
            {
                var name = source.GameObject.Name;
                foreach (var target in _targetBones)
                {
                    if (target.GameObject.Name != name) continue;
                    target.Position = source.Position;
                    target.Rotation = source.Rotation;
                    target.LocalScale = source.LocalScale;
                    break;
                }
            }
        }
    }

    private static bool FirstAllFinished(List<AnimatorObject> list, int count)
    {
        // A list shorter than the rule asks for never completes.
        if (list.Count < count) return false;
        for (int i = 0; i < count; i++)
            if (!list[i].Exists() || !list[i].SkillBlastActive) return false;
        return true;
    }

    private static bool FirstAllFrozen(List<AnimatorObject> list, int count)
    {
        if (list.Count < count) return false;
        for (int i = 0; i < count; i++)
            if (!list[i].Exists() || list[i].SkillInfected.abilitiesEnum != AbilitiesEnum.Freeze) return false;
        return true;
    }

    private void SpawnAtExplosionPoint(VFXManager.VFXID id)
    {
        if (ManualExplationPoint.Exists()) Spawn(id, ManualExplationPoint!.Position, Vector3.Zero);
        else Engine.Log.Warning($"Target '{Name}' has no explosion point for its {id} effect.");
    }

    private static void Spawn(VFXManager.VFXID id, Vector3 position, Vector3 rotation)
    {
        var vfx = VFXManager.Instance;
        if (vfx.Exists()) vfx!.SetVFX(id, position, rotation, null);
    }
}
