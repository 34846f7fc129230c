using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.Game.Tests.Play;

public class AimTests
{
    private static (PlayWorld W, PlayerAimController Aim, Transform Camera, Transform Fire) Rig(float width = 1080, float height = 1920)
    {
        var w = new PlayWorld();
        var rig = new GameObject("Rig");
        var cam = PlayWorld.Child(rig, "Camera");
        cam.AddComponent<Camera>();
        w.Engine.Adopt(rig);
        var player = new GameObject("Player");
        var aim = player.AddComponent<PlayerAimController>();
        aim.Player = player.Transform;
        // The aim measures in the logical screen the pointer arrives in.
        w.Engine.Screen.Width = (int)width;
        w.Engine.Screen.Height = (int)height;
        var fire = PlayWorld.Child(player, "Fire");
        aim.FirePoint = fire.Transform;
        w.Engine.Adopt(player);
        w.Playing();
        aim.Active = true;
        return (w, aim, cam.Transform, fire.Transform);
    }

    private static float Yaw(Transform t) => t.EulerAngles.Y > 180f ? t.EulerAngles.Y - 360f : t.EulerAngles.Y;

    /// <summary>
    /// Both edge zones (an eighth of the 1080-pixel width each) turn the camera alike: by the zone's offset and
    /// rate times a depth that runs from 0 at the zone's inner border to 1 at the screen's edge.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]          // the left edge: the whole 5° left, at the whole rate
    [InlineData(67.5f, -0.5f)]     // half way into the left zone
    [InlineData(135f, 0f)]         // the left zone's inner border
    [InlineData(540f, 0f)]         // the middle
    [InlineData(945f, 0f)]         // the right zone's inner border
    [InlineData(1012.5f, 0.5f)]    // half way into the right zone
    [InlineData(1080f, 1f)]        // the right edge: 5° right, not 35°
    public void BothEdgeZonesTurnTheCameraAlikeFromTheirInnerBorderToTheEdge(float x, float depth)
    {
        Assert.Equal(depth, PlayerAimController.EdgeDepth(x, 1080f, 8f), 4);
        var (w, _, camera, _) = Rig();
        w.Engine.Input.Feed(true, new Vector2(x, 800));
        w.Step();
        // One frame of the lerp towards heading + depth × 5°, at depth × 1.5 × frame time.
        float turn = MathF.Sign(depth) * 5f * depth * depth * 1.5f * PlayWorld.Frame;
        Assert.Equal(turn, Yaw(camera), 3);
    }

    [Theory]
    [InlineData(1920f, 1920f)]   // the upper half aims at the touched point itself
    [InlineData(1000f, 1000f)]
    [InlineData(0f, 100f)]       // the bottom edge is lifted by 400 × 0.5 × 0.5
    [InlineData(480f, 530f)]     // a quarter of the height up: lifted by 400 × 0.25 × 0.5
    public void AWayFromATargetTheAimPointIsLiftedOnlyInTheLowerHalf(float y, float expected)
    {
        var (_, aim, _, _) = Rig();
        Assert.Equal(expected, aim.AimPoint(new Vector2(10, y)).Y, 3);
    }

    /// <summary>
    /// Holds the finger at <paramref name="from"/>, drags it by <paramref name="by"/> in steps of at most
    /// <paramref name="perFrame"/> px, then holds still for a second.
    /// </summary>
    private static void Drag(PlayWorld w, Vector2 from, Vector2 by, float perFrame, float frameTime)
    {
        var input = w.Engine.Input;
        input.Feed(true, from);
        w.Engine.Step(frameTime);
        int steps = Math.Max(1, (int)MathF.Ceiling(by.Length() / perFrame));
        for (int i = 1; i <= steps; i++)
        {
            input.Feed(true, from + by * (i / (float)steps));
            w.Engine.Step(frameTime);
        }
        for (float t = 0f; t < 1f; t += frameTime) w.Engine.Step(frameTime);
    }

    [Theory]
    [InlineData(2f, 60f)]
    [InlineData(10f, 60f)]
    [InlineData(60f, 60f)]
    [InlineData(540f, 60f)]   // the whole drag between two frames
    [InlineData(10f, 30f)]
    [InlineData(10f, 144f)]
    [InlineData(2f, 144f)]
    public void ADragOfHalfTheScreenTurnsTheAimByTheSameAngleAtAnyFingerSpeedAndFrameRate(float pxPerFrame, float fps)
    {
        var (w, aim, _, fire) = Rig();
        aim.MinHorizontalClamp = -80f;
        aim.MaxHorizontalClamp = 80f;
        var input = w.Engine.Input;
        input.Feed(true, new Vector2(270, 800));
        w.Engine.Step(1f / fps);
        float before = Yaw(fire);

        Drag(w, new Vector2(270, 800), new Vector2(540, 0), pxPerFrame, 1f / fps);

        // 100° of yaw per screen width: half the width is 50°, wherever the ray origin was meanwhile.
        Assert.Equal(50f, Yaw(fire) - before, 0);
        Assert.InRange(Yaw(fire) - before, 49.5f, 50.5f);
    }

    /// <summary>
    /// A first launch recorded 540 × 960; this run's logical screen, where the pointer arrives, is 720 × 1280. A
    /// drag of half of this screen's width turns the aim 50°, not the two thirds more it would be in the old size.
    /// </summary>
    [Fact]
    public void ADragIsMeasuredInTheLogicalScreenNotInTheFirstLaunchSize()
    {
        var (w, aim, _, fire) = Rig(720, 1280);
        var recorded = new GameObject("Values").AddComponent<Handcast.Game.Startup.AppValueController>();
        w.Engine.Adopt(recorded.GameObject);
        recorded.ScreenWidth = 540;
        recorded.ScreenHeight = 960;
        aim.MinHorizontalClamp = -80f;
        aim.MaxHorizontalClamp = 80f;
        w.Engine.Input.Feed(true, new Vector2(180, 640));
        w.Step();
        float before = Yaw(fire);
        Drag(w, new Vector2(180, 640), new Vector2(360, 0), 10f, 1f / 60f);
        Assert.Equal(50f, Yaw(fire) - before, 0);
    }

    [Fact]
    public void TheRayOriginTurnsTowardsTheGoalAtItsTurnRateNotAtOnce()
    {
        var (w, aim, _, fire) = Rig();
        var input = w.Engine.Input;
        input.Feed(true, new Vector2(270, 800));
        w.Step();
        float before = Yaw(fire);
        input.Feed(true, new Vector2(378, 800)); // a tenth of the width: the goal moves 10° right
        w.Engine.Step(1f / 100f);
        Assert.Equal(10f, GoalYaw(aim) - before, 2);
        Assert.Equal(10f * 25f / 100f, Yaw(fire) - before, 2); // PointRotateSpeed × frame time of the way
    }

    private static float GoalYaw(PlayerAimController aim) => aim.TempEuler.Y > 180f ? aim.TempEuler.Y - 360f : aim.TempEuler.Y;

    private static float Pitch(Transform t) => t.EulerAngles.X > 180f ? t.EulerAngles.X - 360f : t.EulerAngles.X;

    [Fact]
    public void ADragPastTheLimitsStopsAtThemAndNeverWindsUpBeyond()
    {
        var (w, aim, _, fire) = Rig();
        var input = w.Engine.Input;
        var at = new Vector2(540, 800);
        Drag(w, at, new Vector2(540, 0), 20f, 1f / 60f); // half the width: 50° asked for, 18° allowed
        Assert.Equal(18f, Yaw(fire), 1);
        Assert.Equal(18f, GoalYaw(aim), 3);

        // Back by a tenth of the width: the aim leaves the limit at once, by the full 10°.
        Drag(w, at + new Vector2(540, 0), new Vector2(-108, 0), 20f, 1f / 60f);
        Assert.Equal(8f, Yaw(fire), 1);

        // A whole screen height up in one frame (500° of pitch) raises the aim to its upper limit
        // (negative pitch), not round the circle to the lower one.
        at += new Vector2(432, 0);
        input.Feed(true, at);
        w.Step();
        input.Feed(true, at + new Vector2(0, 1920));
        w.Step(20);
        Assert.Equal(-21f, Pitch(fire), 1);
        Drag(w, at + new Vector2(0, 1920), new Vector2(0, -2000), 50f, 1f / 60f);
        Assert.Equal(18f, Pitch(fire), 1);
    }

    [Fact]
    public void APressSnapsTheRayOriginToTheTouchedPointAndSwipesGoOnFromThere()
    {
        var (w, aim, camera, fire) = Rig();
        var wall = new GameObject("Wall");
        w.Engine.Adopt(wall);
        w.Physics.RayHits = wall;
        w.Physics.HitPoint = new Vector3(3f, 0f, 20f);
        fire.LocalPosition = new Vector3(0f, 0f, 1f);
        var input = w.Engine.Input;
        input.Feed(true, new Vector2(700, 800));
        w.Step();
        var look = Vector3.Normalize(w.Physics.HitPoint - fire.Position);
        Assert.True(Vector3.Dot(look, fire.Forward) > 0.9999f, $"the ray origin looks along {fire.Forward}, not at the touched point {look}");
        float snapped = Yaw(fire);

        w.Physics.RayHits = null;
        Drag(w, new Vector2(700, 800), new Vector2(-54, 0), 6f, 1f / 60f); // 5° left of the touched point
        Assert.Equal(snapped - 5f, Yaw(fire), 1);
    }

    [Fact]
    public void ATapInsideOneFrameSnapsTheAimAndIsReleased()
    {
        var (w, aim, _, fire) = Rig();
        aim.FirePointReturnDefaultPosRotActive = true;
        aim.FirePointStartRot = new Vector3(0, 5, 0);
        aim.PointRotateSpeed = 1f; // an eighth of the way a frame, so the snap shows before the return
        var input = w.Engine.Input;
        input.Feed(true, new Vector2(1060, 960)); // near the right edge of the screen
        input.Feed(false, new Vector2(1060, 960));
        w.Step();
        Assert.True(Yaw(fire) > 15f, $"the tap did not point the ray origin at the touched point: yaw {Yaw(fire)}");
        Assert.Equal(5f, GoalYaw(aim), 2);
        w.Step(60);
        Assert.Equal(5f, Yaw(fire), 1);
    }

    [Fact]
    public void ReleasingWithTheReturnSwitchSendsTheAimBackToItsStart()
    {
        var (w, aim, _, fire) = Rig();
        aim.FirePointReturnDefaultPosRotActive = true;
        aim.FirePointStartRot = new Vector3(0, 5, 0);
        aim.PointRotateSpeed = 1000f;
        w.Engine.Input.Feed(true, new Vector2(100, 800));
        w.Step();
        w.Engine.Input.Feed(true, new Vector2(300, 800));
        w.Step();
        w.Engine.Input.Feed(false, new Vector2(300, 800));
        w.Step();
        Assert.Equal(5f, Yaw(fire), 2);
    }

    [Fact]
    public void InTargetModeWithNoYawAllowedTheCameraYawIsHeldAt0()
    {
        var (w, aim, camera, _) = Rig();
        var target = new GameObject("Target");
        target.Transform.LocalPosition = new Vector3(10, 0, 10);
        w.Engine.Adopt(target);
        aim.TargetObject = target.Transform;
        aim.TargetActive = true;
        w.Step(5);
        Assert.Equal(0f, Yaw(camera), 3);
    }
}
