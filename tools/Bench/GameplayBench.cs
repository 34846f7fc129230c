/*
 * Builds a level scene in code and steps it 1/60 s at a time through three measured phases, then
 * turns the result into a process exit code. Run makes the targets, the player's hand and the
 * level object outside the engine and adopts each once it is wired; Target and Child assemble the
 * target hierarchies. The phases share one engine and must keep their order, because each starts
 * from the state the last one left: no touch, then a held finger, then marks that do not run out.
 * The exit code is 0 only if all three phases report zero bytes per frame.
 */
using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Game.Targets;
using Handcast.Platform.Animation;
using Handcast.Platform.Content;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;
using Handcast.Platform.Rendering;
using Handcast.Platform.Resources;
using Handcast.Platform.UI;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Bench;

/// <summary>
/// The level rules in steady play: a level flow controller, an aim control with a hand (ray and
/// beam) and a row of walking targets with sensors, panels and outline looks, on the engine's physics.
/// Three phases are measured: idle play, the ray charging a target, and targets marked (the ray renewing one).
/// </summary>
public static class GameplayBench
{
    public static int Run(string[] args)
    {
        // A missing or unparsable first argument gives 24 targets.
        int count = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 24;
        var log = new GameLog { EchoToConsole = false };
        var engine = new Engine(log);
        engine.InstallStandardSystems();
        var loader = new ResourceLoader(ContentRoot.Find(), log, typeof(GameManager).Assembly);
        engine.Resources = loader;
        var person = loader.Load<AnimatorController>("Animations/Person");

        var cam = engine.CreateObject("Main Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 1.5f, -6f);

        var targets = new List<AnimatorObject>();
        for (int i = 0; i < count; i++)
        {
            var t = Target(person, i);
            // The row is centred on x = 0 and staggered in depth. With 24 targets, index 0 stands
            // at x = -19.2, z = 6, index 12 at x = 0, z = 6 and index 23 at x = 17.6, z = 8.
            t.Transform.LocalPosition = new Vector3((i - count / 2) * 1.6f, 0f, 6f + (i % 3));
            engine.Adopt(t.GameObject);
            targets.Add(t);
        }

        var player = new GameObject("Player");
        player.Transform.LocalPosition = new Vector3(0f, 1f, -5f);
        var aim = player.AddComponent<PlayerAimController>();
        aim.Player = player.Transform;
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(player.Transform, keepWorld: false);
        var ray = hand.AddComponent<HandController>();
        var tip = new GameObject("Tip");
        tip.Transform.SetParent(hand.Transform, keepWorld: false);
        // Ray, beam and aim control share this one tip, so they start from the same point. It has
        // no offset from the hand or the player.
        ray.RaySpawnPoint = tip.Transform;
        ray.LayerHandRay = Layers.DefaultRaycastMask;
        var beam = hand.AddComponent<BeamEmitter>();
        beam.FirePoint = tip.Transform;
        var beamTemplate = new GameObject("Beam");
        beamTemplate.AddComponent<BeamEffect>();
        // The template only serves as a prefab for the emitter; it is not adopted into the engine.
        beam.Prefabs = new[] { beamTemplate };
        aim.FirePoint = tip.Transform;
        aim.isMovingPlayer = true; // the ray stays on the target ahead while the aim still runs its step
        engine.Adopt(player);

        var levelObject = new GameObject("Level");
        var gm = levelObject.AddComponent<GameManager>();
        engine.Adopt(levelObject);
        // Two frames run after the last adoption and before the start flags, so play begins on
        // objects that have already been stepped.
        engine.StepFrames(2);
        gm.GameStart = true;
        aim.Active = true;
        foreach (var t in targets) t.SetPauseGameSetup(true);

        // For 24 targets this is index 12, at x = 0 in line with the player, which is why the ray
        // can find it without steering. The list must not be empty.
        var ahead = targets[count / 2];
        // The huge SkillActiveTime keeps the charge unfinished for the whole charging phase, which
        // is 120 + 1200 frames or 22 s of play. The equally long SkillEffectDuration keeps a mark
        // from running out while marks are measured.
        var slow = new GameManager.Abilities { abilitiesEnum = AbilitiesEnum.Slow, SkillActiveTime = 1e6f, SkillEffectDuration = 1e6f };
        gm.CurrentAbilitiy = slow;
        Console.WriteLine($"gameplay: {count} walking targets with sensors, panels and four outline looks each, a hand with ray and beam, the aim control");

        var idle = FrameStats.Measure("  idle play", () => engine.Step(1f / 60f), 240, 1200);

        // One press serves the whole charging phase; no more input is fed until the release below.
        engine.Input.Feed(true, new Vector2(270f, 300f));
        var charging = FrameStats.Measure("  charging (finger held, the ray on a target)", () => engine.Step(1f / 60f), 120, 1200);
        // Printed for the reader to confirm that the ray really hit; the exit code does not look
        // at it.
        Console.WriteLine($"    target ahead charging: {ahead.HandTrigger}");

        // Lift the finger and touch again with a quick charge, so the ray marks the target ahead and then
        // renews its mark every frame; mark a third of the others with long marks.
        engine.Input.Feed(false, new Vector2(270f, 300f));
        // The release needs a frame of its own. Without this step both feeds would fall between
        // the same two frames and the second press could not be told from the first one
        // continuing.
        engine.Step(1f / 60f);
        slow.SkillActiveTime = 0f;
        engine.Input.Feed(true, new Vector2(270f, 300f));
        var fast = new GameManager.Abilities { abilitiesEnum = AbilitiesEnum.Fast, SkillActiveTime = 0f, SkillEffectDuration = 1e6f };
        // With 24 targets this takes indices 0, 3 and so on to 21, eight in all; index 12, the
        // target ahead, is one of them.
        for (int i = 0; i < count; i += 3)
        {
            // The ability is applied on both sides of one frame, so the target meets it in two
            // successive frames. The scene therefore moves on one frame for each target marked.
            targets[i].SetSkillInfectingFromHand(fast);
            engine.Step(1f / 60f);
            targets[i].SetSkillInfectingFromHand(fast);
        }
        var marked = FrameStats.Measure("  marked targets (one renewed by the ray every frame)", () => engine.Step(1f / 60f), 240, 1200);
        int markedCount = 0;
        foreach (var t in targets) if (t.SkillInfectedActive) markedCount++;
        Console.WriteLine($"    marked: {markedCount}, target ahead marked: {ahead.SkillInfectedActive}");

        // Only allocation decides the outcome, and one phase with any bytes is enough to fail; the
        // frame times are not judged.
        bool ok = idle.BytesPerFrame == 0 && charging.BytesPerFrame == 0 && marked.BytesPerFrame == 0;
        Console.WriteLine(ok ? "  nothing allocated in steady play" : "  ALLOCATES in steady play");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Assembles one target with its parts already wired to each other. The root has no parent and
    /// is not in the engine yet: the caller places it and then adopts it.
    /// </summary>
    private static AnimatorObject Target(AnimatorController controller, int index)
    {
        var root = new GameObject("Target " + index);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        // Even indices start in Walk and odd ones in Idle, so index 12, the default target ahead,
        // walks.
        animator.StartState = index % 2 == 0 ? "Walk" : "Idle";
        var target = root.AddComponent<AnimatorObject>();
        var model = Child(root, "Model");
        var bones = Child(model, "Bones");
        Child(bones, "Hip").AddComponent<MeshRenderer>();
        // The ragdoll repeats the model's Bones/Hip nesting with a rigid body where the model has
        // a renderer. Keep the two branches alike when adding bones.
        var ragdoll = Child(root, "Ragdoll");
        Child(Child(ragdoll, "Bones"), "Hip").AddComponent<Rigidbody>();
        target.ObjectDefault.Add(model);
        target.ObjectRagdoll.Add(ragdoll);
        var sensor = Child(root, "Sensor");
        sensor.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Centred at height 1, the box reaches from y = -2 to y = 4, so a ray at the tip's height
        // of 1 meets it. At 1.2 wide it leaves a gap of 0.4 to the neighbour 1.6 away.
        sensor.AddComponent<BoxCollider>().size = new Vector3(1.2f, 6f, 1f);
        sensor.AddComponent<AnimatorObjectTrigger>();
        var panel = Child(root, "Panel");
        var canvas = panel.AddComponent<AnimatorCanvas>();
        canvas.InfoImage = Child(panel, "Info").AddComponent<UIImage>();
        var cooldown = Child(panel, "Cooldown");
        canvas.CooldownPanel = cooldown;
        canvas.FillImage = Child(cooldown, "Fill").AddComponent<UIImage>();
        var outline = Child(root, "Outlines").AddComponent<AnimatorObjectOutline>();
        foreach (var kind in new[] { AbilitiesEnum.Blast, AbilitiesEnum.Freeze, AbilitiesEnum.Slow, AbilitiesEnum.Fast })
        {
            var look = Child(outline.GameObject, kind + " look");
            look.AddComponent<OutlineRenderer>().Target = model;
            var skill = look.AddComponent<AnimatorObjectOutlineSkill>();
            skill.SkillID = kind;
            // A look starts hidden but is still listed with its SkillID, so the outline component
            // holds all four from the start.
            look.SetActive(false);
            outline.animatorObjectOutlineSkills.Add(skill);
        }
        return target;
    }

    /// <summary>
    /// Attaches without keeping the world pose, so the child starts at its parent's pose and a
    /// later LocalPosition is a plain offset from it.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }
}
