using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Game.PlatformLink;
using Handcast.Game.Startup;
using Handcast.Game.Targets;
using Handcast.Platform.Animation;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;
using Handcast.Game.Tests.Fixtures;
using Abilities = Handcast.Game.Gameplay.GameManager.Abilities;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Play;

/// <summary>
/// A level world for rule tests: an engine with scripted physics and resources, a level flow
/// controller, and helpers that build targets (model, ragdoll, sensor, panel, outline looks).
/// </summary>
public sealed class PlayWorld
{
    public const float Frame = 0.125f;

    /// <summary>A controller with the parameters the game writes, so every write can be read back.</summary>
    public static readonly AnimatorController Controller = new(
        new[]
        {
            new AnimatorParameter("Speed", AnimatorParameterKind.Float, defaultFloat: 1f),
            new AnimatorParameter("Attack", AnimatorParameterKind.Bool),
            new AnimatorParameter("Catch", AnimatorParameterKind.Trigger),
            new AnimatorParameter("Run", AnimatorParameterKind.Trigger),
            new AnimatorParameter("Win", AnimatorParameterKind.Trigger),
            new AnimatorParameter("Lose", AnimatorParameterKind.Trigger),
        },
        new[] { new AnimatorState("Idle", null) },
        Array.Empty<AnimatorTransition>());

    /// <param name="scriptedPhysics">False: the engine's own physics world answers rays and contacts.</param>
    public PlayWorld(bool scriptedPhysics = true)
    {
        Singletons.Reset();
        Layers.Reset();
        Layers.Define(8, AnimatorObjectTrigger.AffectedLayer);
        Engine = new Engine(new GameLog { EchoToConsole = false }).InstallStandardSystems();
        if (scriptedPhysics) Engine.Services.Set<IPhysicsFacility>(Physics);
        Engine.Services.Set<IResourceFacility>(Resources);
    }

    public Engine Engine { get; }

    public FakePhysics Physics { get; } = new();

    public FakeResources Resources { get; } = new();

    public GameManager? Game { get; private set; }

    /// <summary>A level flow controller that is already playing (its start-of-frame set-up has run).</summary>
    public GameManager Playing(Action<GameManager>? configure = null)
    {
        var gm = Controller0(configure);
        gm.GameStart = true;
        return gm;
    }

    /// <summary>A level flow controller, set up but not playing.</summary>
    public GameManager Controller0(Action<GameManager>? configure = null)
    {
        var root = new GameObject("Level");
        var gm = root.AddComponent<GameManager>();
        configure?.Invoke(gm);
        Engine.Adopt(root);
        Step();
        Game = gm;
        return gm;
    }

    public static Abilities Ability(AbilitiesEnum kind, float activeTime = 0.5f, float effect = 3f, string hand = "") =>
        new()
        {
            abilitiesEnum = kind,
            AbilitiesNames = kind.ToString(),
            SkillActiveTime = activeTime,
            SkillEffectDuration = effect,
            hand = new GameManager.Hand { HandResourcesName = hand == "" ? kind.ToString() : hand },
        };

    /// <summary>
    /// A target: root with AnimatorObject and Animator, a model and a ragdoll (each with a bone "Hip"
    /// under a first child "Bones"), a sensor, a panel with info and fill images, and one outline look per ability.
    /// </summary>
    public AnimatorObject Target(string name, Action<AnimatorObject>? configure = null, bool live = true)
    {
        var root = new GameObject(name);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        var target = root.AddComponent<AnimatorObject>();

        var model = Child(root, "Model");
        Child(Child(model, "Bones"), "Hip").Transform.LocalPosition = new Vector3(0, 1, 0);
        var ragdoll = Child(root, "Ragdoll");
        Child(Child(ragdoll, "Bones"), "Hip");
        target.ObjectDefault.Add(model);
        target.ObjectRagdoll.Add(ragdoll);

        Child(root, "Sensor").AddComponent<AnimatorObjectTrigger>();

        var panel = Child(root, "Panel");
        var canvas = panel.AddComponent<AnimatorCanvas>();
        canvas.InfoImage = Child(panel, "Info").AddComponent<UIImage>();
        var cooldown = Child(panel, "Cooldown");
        canvas.CooldownPanel = cooldown;
        canvas.FillImage = Child(cooldown, "Fill").AddComponent<UIImage>();

        var outline = Child(root, "Outlines").AddComponent<AnimatorObjectOutline>();
        foreach (var kind in new[] { AbilitiesEnum.Blast, AbilitiesEnum.Freeze, AbilitiesEnum.Slow, AbilitiesEnum.Fast })
        {
            var look = Child(outline.GameObject, kind + "Look");
            look.AddComponent<OutlineRenderer>();
            look.AddComponent<AnimatorObjectOutlineSkill>().SkillID = kind;
            look.SetActive(false);
            outline.animatorObjectOutlineSkills.Add(look.GetComponent<AnimatorObjectOutlineSkill>()!);
        }

        configure?.Invoke(target);
        if (live)
        {
            Engine.Adopt(root);
            Physics.Bodies.Add(target.ObjectRagdoll[0]);
        }
        return target;
    }

    /// <summary>Brings targets made with live: false to life (so they can reference each other first).</summary>
    public void Adopt(params AnimatorObject[] targets)
    {
        foreach (var t in targets)
        {
            Engine.Adopt(t.GameObject);
            if (t.ObjectRagdoll.Count > 0) Physics.Bodies.Add(t.ObjectRagdoll[0]);
        }
    }

    public static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }

    public static float Speed(AnimatorObject target) => target.Animator!.GetFloat("Speed");

    public static bool Blasted(AnimatorObject target) => target.SkillBlastActive;

    public static bool LookShown(AnimatorObject target, AbilitiesEnum kind)
    {
        foreach (var look in target.Outline!.animatorObjectOutlineSkills)
            if (look.SkillID == kind) return look.GameObject.ActiveSelf;
        return false;
    }

    public void Step(int frames = 1) => Engine.StepFrames(frames, Frame);

    /// <summary>Holds the ray on a target's sensor with an ability for a number of calls (one per frame).</summary>
    public void Charge(AnimatorObject target, Abilities ability, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            target.SetSkillInfectingFromHand(ability);
            Step();
        }
    }

    /// <summary>A level manager whose only level offers these ability records.</summary>
    public LevelManager Levels(params Abilities[] records)
    {
        var root = new GameObject("LevelManager");
        var levels = root.AddComponent<LevelManager>();
        var level = new LevelManager.Level { AbilityCount = records.Length };
        foreach (var r in records)
        {
            level.Abilities.Add(r.abilitiesEnum);
            level.CurrentLevelAbilities.Add(r);
        }
        levels.levelControl.levels.Add(level);
        levels.levelControl.levels.Add(new LevelManager.Level());
        Engine.Adopt(root);
        return levels;
    }
}
