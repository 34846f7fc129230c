using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Game.PlatformLink;
using Handcast.Platform.Animation;
using Handcast.Platform.Objects;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Targets;

public sealed partial class AnimatorObject
{
    private const string CatchTrigger = "Catch";

    /// <summary>Wins the level if it is running, with this target's winning extras.</summary>
    public void SetAnimatorTrigger_GameSuccess()
    {
        if (!GameManager.IsPlaying) return;
        WriteLog(SuccessLine);
        if (Level17CustomAnimation && Level17AnimObject.Exists() && Level17AnimObject!.Animator.Exists())
            Level17AnimObject.Animator!.Enabled = false;
        if (Level16GameFailEvent) SetAnimatorTrigger_CustomAnimatorTiggerX(1);
        GameManager.Instance!.LevelSuccsess();
    }

    /// <summary>Loses the level if it is running, with this target's failure reactions.</summary>
    public void SetAnimatorTrigger_GameFail() => FailWithReason(FailReason);

    /// <summary>
    /// The loss with the failed screen's line for the route that caused it (this target's general line when
    /// the route has none).
    /// </summary>
    internal void FailWithReason(string line)
    {
        if (!GameManager.IsPlaying) return;
        GameManager.Instance!.NoteFailReason(ReasonOr(line));
        if (GameFail_OpenPeopleRagdollLevel1) OpenRagdoll();
        if (GameFail_ExplationVFX) SetAnimatorTrigger_VFX(VFXManager.VFXID.Explation);
        if (Level16GameFailEvent) SetAnimatorTrigger_CustomAnimatorTiggerX(2);
        WriteLog(FailLine);
        SetPauseGameSetup(false);
        // The pause above may already have ended the level (a blast that wins or fails).
        var gm = GameManager.Instance;
        if (gm.Exists()) gm!.LevelFail();

        if (GameFailLevel11)
        {
            GameFailLevel11 = false;
            SetSkill_Blast();
            SpawnAtExplosionPoint(VFXManager.VFXID.ExplationScale);
            foreach (var alien in Aliens)
                if (alien.Exists()) alien.OpenRagdoll();
        }

        if (GameFail_OpenPeopleRagdollLevel14)
        {
            // Once per effect entry: every opening adds the blast impulse again.
            foreach (var entry in vFXControllers)
            {
                Spawn(entry.vFXID, entry.Pos, Vector3.Zero);
                OpenRagdoll();
            }
        }
    }

    /// <summary>
    /// Fires the trigger named by entry <paramref name="index"/> of <see cref="CustomAnimationsName"/> on every custom
    /// controller.
    /// </summary>
    public void SetAnimatorTrigger_CustomAnimatorTiggerX(int index)
    {
        if (CustomAnimators.Count == 0) return;
        if (index < 0 || index >= CustomAnimationsName.Count)
        {
            Engine.Log.Warning($"Target '{Name}' has no custom trigger name at index {index}.");
            return;
        }
        var trigger = CustomAnimationsName[index];
        foreach (var c in CustomAnimators)
        {
            if (c.Exists()) c.SetTrigger(trigger);
            if (Level9SwimingVfx.Exists()) Level9SwimingVfx!.SetActive(false);
        }
    }

    /// <summary>
    /// Spawns the first of the target's own effects with this identifier, at its position and rotation.
    /// </summary>
    public void SetAnimatorTrigger_VFX(VFXManager.VFXID vFXID)
    {
        WriteLog(VfxLine);
        foreach (var entry in vFXControllers)
        {
            if (entry.vFXID != vFXID) continue;
            Spawn(vFXID, entry.Pos, entry.Rot);
            return;
        }
    }

    /// <summary>Content entry point: the target stops and the level fails with a pose-preserving ragdoll.</summary>
    public void SetAnimatorTrigger_Level2People()
    {
        SetPauseGameSetup(false);
        if (!GameManager.IsPlaying) return;
        SetAnimatorTrigger_GameFail();
        CopyPose();
        foreach (var part in ObjectDefault)
            if (part.Exists()) part.SetActive(false);
        foreach (var part in ObjectRagdoll)
            if (part.Exists()) part.SetActive(true);
    }

    /// <summary>Content entry point: the carried object is attached at the target point and moves with it.</summary>
    public void SetAnimatorTrigger_CarryTo()
    {
        if (!GameManager.IsPlaying) return;
        if (!CarryTo.Exists() || !CarryToTargetPoint.Exists()) return;
        CarryTo!.Transform.SetParent(CarryToTargetPoint, keepWorld: true);
        CarryTo.Transform.LocalPosition = Vector3.Zero;
        if (GameFail_Level9)
        {
            var controller = CarryTo.GetComponent<Animator>();
            if (controller.Exists()) controller!.SetTrigger(CatchTrigger);
        }
    }

    /// <summary>
    /// Content entry point: opens the ragdoll with the blast impulse, at any time, without pose transfer.
    /// </summary>
    public void SetAnimatorTriggerCustomRagdollOpen()
    {
        foreach (var part in ObjectDefault)
            if (part.Exists()) part.SetActive(false);
        var physics = Facilities.Physics(Engine);
        foreach (var part in ObjectRagdoll)
        {
            if (!part.Exists()) continue;
            part.SetActive(true);
            physics.AddImpulse(part, SkillBlastDirection);
        }
    }

    /// <summary>
    /// Content entry point for a decisive moment: wins if the target is marked Slow now, loses otherwise.
    /// </summary>
    public void WhichActiveSkillInfected()
    {
        if (SkillInfected.abilitiesEnum == AbilitiesEnum.Slow) SetAnimatorTrigger_GameSuccess();
        else SetAnimatorTrigger_GameFail();
    }
}
