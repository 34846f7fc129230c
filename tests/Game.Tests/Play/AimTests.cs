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
        aim.ScreenSize = new Vector2(width, height);
        var fire = PlayWorld.Child(player, "Fire");
        aim.FirePoint = fire.Transform;
        w.Engine.Adopt(player);
        w.Playing();
        aim.Active = true;
        return (w, aim, cam.Transform, fire.Transform);
    }

    private static float Yaw(Transform t) => t.EulerAngles.Y > 180f ? t.EulerAngles.Y - 360f : t.EulerAngles.Y;

    [Theory]
    [InlineData(0f, -5f * 1.5f * PlayWorld.Frame)]          // left edge: 5° left, rate 1.5 × dt
    [InlineData(1080f, 35f)]                               // right edge: up to 35° right, rate 10.5 × dt clamps at 1
    [InlineData(540f, 0f)]                                 // middle: back to the heading
    public void A_held_touch_near_an_edge_swings_the_camera(float x, float yaw)
    {
        var (w, aim, camera, _) = Rig();
        w.Engine.Input.Feed(true, new Vector2(x, 800));
        w.Step();
        Assert.Equal(yaw, Yaw(camera), 2);
    }

    [Theory]
    [InlineData(1920f, 1440f)]   // the upper half aims at three quarters of the height
    [InlineData(0f, 100f)]       // the bottom edge is lifted by 400 × 0.5 × 0.5
    [InlineData(960f, 1440f)]
    public void The_aim_point_is_lifted_in_the_lower_half_and_fixed_in_the_upper(float y, float expected)
    {
        var (_, aim, _, _) = Rig();
        Assert.Equal(expected, aim.AimPoint(new Vector2(10, y)).Y, 3);
    }

    [Fact]
    public void A_fast_swipe_turns_the_aim_right_but_it_stops_at_the_limit()
    {
        var (w, aim, _, fire) = Rig();
        aim.PointRotateSpeed = 1000f;
        w.Engine.Input.Feed(true, new Vector2(100, 800));
        w.Step();
        float before = fire.EulerAngles.Y;
        w.Engine.Input.Feed(true, new Vector2(640, 800)); // half the width in one frame
        w.Step();
        Assert.Equal(50f, aim.TempEuler.Y - before, 2);
        Assert.Equal(18f, Yaw(fire), 2);
    }

    [Fact]
    public void Releasing_with_the_return_switch_sends_the_aim_back_to_its_start()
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
    public void In_target_mode_with_no_yaw_allowed_the_camera_yaw_is_held_at_0()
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
