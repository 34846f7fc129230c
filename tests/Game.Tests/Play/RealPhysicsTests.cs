using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Game.Targets;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;
using Handcast.Platform.Rendering;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Play;

/// <summary>
/// The rules over the engine's own physics world: the hand's ray finds sensors and sensors feel each other.
/// </summary>
public class RealPhysicsTests
{
    private static PlayWorld World()
    {
        var w = new PlayWorld(scriptedPhysics: false);
        return w;
    }

    private static AnimatorObject Target(PlayWorld w, string name, Vector3 at, Action<AnimatorObject>? configure = null)
    {
        var target = w.Target(name, t =>
        {
            // Position and collider are set before adoption, so the sensor enters the world in its
            // place. The box is 1 wide and 2 high.
            t.Transform.LocalPosition = at;
            var sensor = t.Transform.Find("Sensor")!.GameObject;
            sensor.AddComponent<BoxCollider>().size = new Vector3(1, 2, 1);
            configure?.Invoke(t);
        }, live: false);
        w.Adopt(target);
        return target;
    }

    [Fact]
    public void TheHandsRayMarksTheSensorItRestsOn()
    {
        var w = World();
        var a = Target(w, "A", new Vector3(0, 1, 5));
        var player = new GameObject("Player");
        var aim = player.AddComponent<PlayerAimController>();
        var hand = player.AddComponent<HandController>();
        hand.RaySpawnPoint = PlayWorld.Child(player, "Tip").Transform;
        hand.RaySpawnPoint.LocalPosition = new Vector3(0, 1, 0);
        aim.FirePoint = hand.RaySpawnPoint;
        w.Engine.Adopt(player);
        var gm = w.Playing();
        aim.Active = true;
        gm.CurrentAbilitiy = PlayWorld.Ability(AbilitiesEnum.Slow, 0.25f);

        for (int i = 0; i < 6; i++)
        {
            w.Engine.Input.Feed(true, new Vector2(270, 200));
            w.Step();
        }
        Assert.True(a.SkillInfectedActive);
        Assert.Equal(0.5f, PlayWorld.Speed(a));
    }

    /// <summary>
    /// A finger held still where a target is drawn charges it, above the middle of the screen too (where a
    /// touch once aimed at a fixed three quarters of the height and sent the ray over it). In the lower half
    /// a touch that stops just short of a target still reaches it through the lift.
    /// </summary>
    [Theory]
    [InlineData(0.62f, 0f)]    // between the middle and the three-quarter line
    [InlineData(0.7f, 0f)]
    [InlineData(0.9f, 0f)]     // near the top
    [InlineData(0.3f, 0f)]     // in the lower half, on the target
    [InlineData(0.3f, -40f)]   // in the lower half, just below it: the lift reaches it
    public void AStillPressWhereATargetIsDrawnChargesIt(float drawnAt, float touchBelow)
    {
        var w = World();
        var rig = new GameObject("Rig");
        var cam = PlayWorld.Child(rig, "Camera");
        cam.AddComponent<Camera>();
        // The hand below and right of the eye, as in the levels.
        var handObject = PlayWorld.Child(cam, "Hand");
        handObject.Transform.LocalPosition = new Vector3(0.16f, -0.34f, 0.8f);
        var hand = handObject.AddComponent<HandController>();
        hand.RaySpawnPoint = PlayWorld.Child(handObject, "Tip").Transform;
        w.Engine.Adopt(rig);
        // A small target 10 units ahead, drawn at that share of the 960-pixel height.
        float up = 10f * (2f * drawnAt - 1f) * MathF.Tan(MathF.PI / 6f);
        var target = Target(w, "A", new Vector3(0.5f, up, 10f), t => t.Transform.Find("Sensor")!.GetComponent<BoxCollider>()!.size = new Vector3(0.6f, 0.6f, 0.6f));
        var player = new GameObject("Player");
        var aim = player.AddComponent<PlayerAimController>();
        aim.Player = player.Transform;
        aim.CameraPosOffset = Vector3.Zero;
        // Limits wide enough for the whole view: this is about where the touch points the ray.
        aim.MinVerticalClamp = -40f;
        aim.MaxVerticalClamp = 40f;
        w.Engine.Adopt(player);
        aim.FirePoint = hand.RaySpawnPoint;
        var gm = w.Playing();
        aim.Active = true;
        gm.CurrentAbilitiy = PlayWorld.Ability(AbilitiesEnum.Freeze, 0.25f);

        var at = Camera.Main(w.Engine)!.WorldToScreenPoint(new Vector3(0.5f, up, 10f));
        var touch = new Vector2(at.X, at.Y + touchBelow);
        for (int i = 0; i < 30; i++)
        {
            w.Engine.Input.Feed(true, touch);
            w.Step();
        }
        Assert.True(target.SkillInfectedActive, $"a still press at {touch} (the target drawn at {at}) did not charge it: the ray went along {aim.FirePoint!.Forward}");
    }

    [Fact]
    public void TwoPeopleWalkingIntoEachOtherBothBreak()
    {
        var w = World();
        var a = Target(w, "A", new Vector3(-3, 1, 0));
        var b = Target(w, "B", new Vector3(3, 1, 0));
        w.Playing();
        w.Step(3);
        Assert.False(a.SkillBlastActive || b.SkillBlastActive);
        for (int i = 0; i < 20 && !a.SkillBlastActive; i++)
        {
            a.Transform.LocalPosition += new Vector3(0.3f, 0, 0);
            b.Transform.LocalPosition -= new Vector3(0.3f, 0, 0);
            w.Step();
        }
        Assert.True(a.SkillBlastActive);
        Assert.True(b.SkillBlastActive);
    }
}
