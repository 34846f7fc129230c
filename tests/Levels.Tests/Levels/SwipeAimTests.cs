using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Platform.Effects;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// The first shipped level, played headless with a held finger that drags: the ray origin and the beam turn with it.
/// </summary>
public class SwipeAimTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(60)]
    public void ADragOfHalfTheScreenTurnsTheHandsRayAndBeamToTheLimitAtAnyFingerSpeed(int pxPerFrame)
    {
        var run = LevelRun.Start(0);
        run.PressPlay();
        var e = run.Engine;
        var at = new Vector2(400, 560);
        for (int i = 0; i < 30; i++)
        {
            e.Input.Feed(true, at);
            e.Step(1f / 60f);
        }
        var aim = PlayerAimController.Instance!;
        var fire = aim.FirePoint!;
        var beam = e.FindFirst<BeamEffect>()!;
        float yawBefore = Signed(fire.EulerAngles.Y - aim.PlayerForward.Y);
        var endBefore = beam.End;

        // Half the 540-pixel width to the left: 50° asked for, the aim stops at its 18° limit.
        for (float moved = 0; moved < 270; moved += pxPerFrame)
        {
            at.X = 400 - Math.Min(270, moved + pxPerFrame);
            e.Input.Feed(true, at);
            e.Step(1f / 60f);
        }
        for (int i = 0; i < 60; i++)
        {
            e.Input.Feed(true, at);
            e.Step(1f / 60f);
        }
        float yawAfter = Signed(fire.EulerAngles.Y - aim.PlayerForward.Y);
        Assert.True(yawBefore > 0f, $"the press right of the road pointed the ray at yaw {yawBefore}");
        Assert.Equal(aim.MinHorizontalClamp, yawAfter, 1);
        var along = Vector3.Normalize(beam.End - beam.Start);
        Assert.True(Vector3.Dot(along, fire.Forward) > 0.999f, "the beam does not point along the ray");
        Assert.True(Vector3.Distance(endBefore, beam.End) > 3f, $"the beam's end moved only from {endBefore} to {beam.End}");
    }

    /// <summary>
    /// The hand model turns with the aim: after a drag to the side the ray origin still sits in the hand as the
    /// model was made (so the beam leaves the fingers straight), and the hand itself points the new way.
    /// </summary>
    [Fact]
    public void TheHandTurnsWithTheAimSoTheBeamLeavesItStraight()
    {
        var run = LevelRun.Start(0);
        run.PressPlay();
        var e = run.Engine;
        var hand = Character.Instance!.CurrentHand!.Transform;
        var aim = PlayerAimController.Instance!;
        var fire = aim.FirePoint!;
        var restInHand = Quaternion.Inverse(hand.Rotation) * fire.Rotation;
        var handBefore = hand.Forward;
        var at = new Vector2(270, 560);
        for (int i = 0; i < 10; i++)
        {
            e.Input.Feed(true, at);
            e.Step(1f / 60f);
        }
        for (int i = 0; i < 60; i++)
        {
            at.X = Math.Max(140, at.X - 6);
            e.Input.Feed(true, at);
            e.Step(1f / 60f);
        }
        var inHand = Quaternion.Inverse(hand.Rotation) * fire.Rotation;
        Assert.True(MathF.Abs(Quaternion.Dot(inHand, restInHand)) > 0.9999f, "the ray origin turned inside the hand: the beam leaves the hand at an angle");
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(handBefore, hand.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(turned > 5f, $"the hand turned only {turned}° with the aim");
        var beam = e.FindFirst<BeamEffect>()!;
        Assert.True(Vector3.Dot(Vector3.Normalize(beam.End - beam.Start), fire.Forward) > 0.999f, "the beam does not point along the ray");
    }

    private static float Signed(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
