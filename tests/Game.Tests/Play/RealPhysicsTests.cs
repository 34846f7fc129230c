using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Game.Targets;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;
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
            t.Transform.LocalPosition = at;
            var sensor = t.Transform.Find("Sensor")!.GameObject;
            sensor.AddComponent<BoxCollider>().size = new Vector3(1, 2, 1);
            configure?.Invoke(t);
        }, live: false);
        w.Adopt(target);
        return target;
    }

    [Fact]
    public void The_hands_ray_marks_the_sensor_it_rests_on()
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

    [Fact]
    public void Two_people_walking_into_each_other_both_break()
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
