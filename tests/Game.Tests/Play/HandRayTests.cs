/*
 * Drives the hand's ray, its beam and the aim with fed touches, and checks how targets charge and
 * when the beam lives. Rig builds a player whose aim, ray and beam share one fire point, while
 * Hold and Release feed a touch state and then step the world, since input is only acted on during
 * a step. Tests set Physics.RayHits to choose what the ray meets, then read the target's trigger,
 * mark and countdown panel. The last tests cover the beam's direction and wind-down, a tap within
 * one frame, and FollowTarget on its own.
 */
using Handcast.Game.Gameplay;
using Handcast.Platform.Effects;
using Handcast.Platform.Objects;
using System.Numerics;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Play;

public class HandRayTests
{
    /// <summary>
    /// The tip object serves as ray origin, beam origin and aim fire point, so turning the aim
    /// moves all three together. The ability is assigned after Playing has produced the game
    /// manager, and its activeTime is the time a target must be held before it is marked.
    /// </summary>
    private static (PlayWorld W, HandController Hand, PlayerAimController Aim, BeamEmitter Beam) Rig(float activeTime = 0.5f)
    {
        var w = new PlayWorld();
        var player = new GameObject("Player");
        var aim = player.AddComponent<PlayerAimController>();
        aim.Player = player.Transform;
        var hand = PlayWorld.Child(player, "Hand");
        var ray = hand.AddComponent<HandController>();
        ray.RaySpawnPoint = PlayWorld.Child(hand, "Tip").Transform;
        var beam = hand.AddComponent<BeamEmitter>();
        beam.FirePoint = ray.RaySpawnPoint;
        var beamTemplate = new GameObject("Beam");
        beamTemplate.AddComponent<BeamEffect>();
        beam.Prefabs = new[] { beamTemplate };
        aim.FirePoint = ray.RaySpawnPoint;
        w.Engine.Adopt(player);
        aim.Active = true;
        var gm = w.Playing();
        gm.CurrentAbilitiy = PlayWorld.Ability(AbilitiesEnum.Freeze, activeTime);
        return (w, ray, aim, beam);
    }

    /// <summary>
    /// The touch is fed anew before each step and always at the same point, so holding never turns
    /// the aim.
    /// </summary>
    private static void Hold(PlayWorld w, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            w.Engine.Input.Feed(true, new Vector2(270, 300));
            w.Step();
        }
    }

    private static void Release(PlayWorld w)
    {
        w.Engine.Input.Feed(false, new Vector2(270, 300));
        w.Step();
    }

    [Fact]
    public void HoldingTheRayOnATargetForTheChargeTimeMarksIt()
    {
        var (w, _, _, _) = Rig();
        var a = w.Target("A");
        w.Physics.RayHits = a.Sensor!.GameObject;
        Hold(w, 5);
        Assert.True(a.SkillInfectedActive);
    }

    [Fact]
    public void MovingToAnotherTargetEndsTheFirstChargeAndResetsItsPanelAndTheSecondStartsFromZero()
    {
        var (w, _, _, _) = Rig();
        var a = w.Target("A");
        var b = w.Target("B");
        w.Physics.RayHits = a.Sensor!.GameObject;
        // Three frames are enough to start the charge and show the panel but end before A is
        // marked; a marked target would keep its panel and spoil the check below.
        Hold(w, 3);
        Assert.True(a.HandTrigger);
        Assert.True(a.Canvas!.CountdownShown);

        w.Physics.RayHits = b.Sensor!.GameObject;
        Hold(w, 1);
        Assert.False(a.HandTrigger);
        Assert.False(a.Canvas.CountdownShown);
        Assert.True(b.HandTrigger);
        // The rig's charge time is 0.5, so B's timer still holds the full amount after its first
        // frame and none of A's three frames counts towards it.
        Assert.Equal(0.5f, b.SkillInfectingTimer);
    }

    [Fact]
    public void AWallOrTheReleaseEndsEveryChargeButAMarkKeepsItsPanel()
    {
        // With no charge time A is marked within its three frames. B gets a single frame, which
        // sets its trigger, so one run covers both a mark that must keep its panel and a charge
        // that must end.
        var (w, _, _, _) = Rig(activeTime: 0f);
        var a = w.Target("A");
        var b = w.Target("B");
        w.Physics.RayHits = a.Sensor!.GameObject;
        Hold(w, 3);
        Assert.True(a.SkillInfectedActive);
        w.Physics.RayHits = b.Sensor!.GameObject;
        Hold(w, 1);
        Assert.True(b.HandTrigger);

        w.Physics.RayHits = new GameObject("Wall");
        Hold(w, 1);
        Assert.False(b.HandTrigger);
        Assert.True(a.Canvas!.CountdownShown);

        w.Physics.RayHits = b.Sensor.GameObject;
        // The wall ended B's charge, so B has to be picked up again before the release has
        // anything to end.
        Hold(w, 1);
        Release(w);
        Assert.False(b.HandTrigger);
    }

    [Fact]
    public void AHandReplacedMidChargeLeavesNoTargetCharging()
    {
        var (w, hand, _, _) = Rig();
        var a = w.Target("A");
        w.Physics.RayHits = a.Sensor!.GameObject;
        Hold(w, 2);
        Assert.True(a.HandTrigger);
        // No release is fed, so the charge can end only through the removal of the hand itself.
        w.Engine.Destroy(hand.GameObject);
        w.Step();
        Assert.False(a.HandTrigger);
        Assert.False(a.Canvas!.CountdownShown);
    }

    /// <summary>
    /// A half channel is 0.5 × 255 = 127.5 and must come out as 80 (128), so the conversion rounds
    /// up here instead of cutting off to 7F.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, "00FF00")]
    [InlineData(1f, 0f, 0f, "FF0000")]
    [InlineData(0f, 0.5f, 1f, "0080FF")]
    public void DebugLinesCarryTheColourAsSixUpperCaseHexDigits(float r, float g, float b, string hex)
    {
        var w = new PlayWorld();
        var a = w.Target("A");
        a.DebugLog("hello", new Color(r, g, b));
        Assert.Contains(w.Engine.Log.Recent(), l => l.Text == "<color=#" + hex + ">hello</color>");
    }

    [Fact]
    public void TheBeamStartsWithTheTouchWaitsWhileAnAbilityButtonIsHeldAndWindsDownAfterTheLevel()
    {
        var (w, _, aim, beam) = Rig();
        aim.Active = false;
        Hold(w, 2);
        Assert.Null(beam.Instance);
        // The finger never left the screen, so the beam must start from a touch that is already
        // held, without a new press.
        aim.Active = true;
        Hold(w, 1);
        Assert.True(beam.Instance.Exists());

        GameManager.Instance!.GameStart = false;
        // The instance is kept before the release so that the last check follows this very beam,
        // whatever the emitter's property holds by then.
        var live = beam.Instance!;
        Release(w);
        w.Step(10);
        Assert.False(live.Exists());
    }

    [Fact]
    public void TheBeamAndTheRayTurnWithTheAimWhileTheFingerDrags()
    {
        var (w, hand, aim, beam) = Rig();
        var input = w.Engine.Input;
        var at = new Vector2(100, 300);
        input.Feed(true, at);
        w.Step();
        var effect = beam.Instance!.GetComponent<BeamEffect>()!;
        // A vector is a value, so this keeps the direction at touch-down while the effect goes on
        // changing.
        var before = effect.End - effect.Start;
        // The finger travels from x = 100 to x = 200 in steps of 5, one frame each.
        for (int i = 1; i <= 20; i++)
        {
            input.Feed(true, at + new Vector2(i * 5, 0));
            w.Step();
        }
        var fire = hand.RaySpawnPoint!;
        Assert.True(fire.EulerAngles.Y > 10f, $"the drag turned the ray origin to {fire.EulerAngles}");
        var after = Vector3.Normalize(effect.End - effect.Start);
        // A dot product above 0.9999 allows under one degree between beam and ray, while below
        // 0.98 on the next line demands that the beam has turned by more than about 11 degrees.
        Assert.True(Vector3.Dot(after, fire.Forward) > 0.9999f, $"the beam points along {after}, the ray along {fire.Forward}");
        Assert.True(Vector3.Dot(after, Vector3.Normalize(before)) < 0.98f, "the beam still points where the touch went down");
        Assert.Equal(effect.Start, fire.Position);
    }

    [Fact]
    public void ATapFlashesTheBeamAndLeavesNothingChargingOrAttacking()
    {
        var (w, hand, _, beam) = Rig();
        var animator = hand.GameObject.AddComponent<Handcast.Platform.Animation.Animator>();
        animator.Controller = PlayWorld.Controller;
        hand.animator = animator;
        var a = w.Target("A");
        w.Physics.RayHits = a.Sensor!.GameObject;
        Hold(w, 2);
        Release(w);
        Assert.False(a.HandTrigger);

        var input = w.Engine.Input;
        input.Feed(true, new Vector2(270, 300));
        // Press and release are both fed before a single step, so the whole touch falls within one
        // frame. The beam must still appear, already winding down, and no charge or attack may be
        // left without a release to end it.
        input.Feed(false, new Vector2(270, 300));
        w.Step();
        var flash = beam.Instance;
        Assert.True(flash.Exists(), "a tap shows no beam at all");
        Assert.True(flash!.GetComponent<BeamEffect>()!.IsWindingDown);
        Assert.False(animator.GetBool("Attack"));
        Assert.False(a.HandTrigger);
        w.Step(10);
        Assert.False(flash.Exists());
    }

    [Fact]
    public void FollowTargetKeepsAWorldOffsetWhateverTheTargetsRotation()
    {
        var w = new PlayWorld();
        var target = new GameObject("Target");
        target.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var follower = new GameObject("Follower");
        follower.Transform.LocalPosition = new Vector3(0, 1, 0);
        follower.AddComponent<FollowTarget>().Target = target.Transform;
        w.Engine.Adopt(target);
        w.Engine.Adopt(follower);
        // The follower settles while the target is still at the origin, which makes the offset (0,
        // 1, 0). Moving the target to (2, 0, 0) must then give (2, 1, 0), with the target's yaw of
        // 90 taken over.
        w.Step();
        target.Transform.Position = new Vector3(2, 0, 0);
        w.Step();
        Assert.Equal(new Vector3(2, 1, 0), follower.Transform.Position);
        Assert.Equal(90f, follower.Transform.EulerAngles.Y, 3);
    }
}
