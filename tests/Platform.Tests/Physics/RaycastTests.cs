/*
 * Checks what a ray reports: the nearest collider its mask, length and trigger setting allow, with
 * exact distances. Most tests fire along the Z axis of Corridor, whose boxes are 1 m deep, so each
 * near face lies 0.5 m before the box's centre. The caller owns the scene Corridor returns and
 * disposes of it with using.
 */
using System.Numerics;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;

namespace Handcast.Platform.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Layer numbers, not masks: a mask needs 1 &lt;&lt; Near. The three differ so that a mask can
    /// pick out single boxes.
    /// </summary>
    private const int Near = 8, Middle = 9, Far = 10;

    /// <summary>Boxes of 1 m across the +Z axis at 5, 10 and 15 m, on their own layers.</summary>
    private static PhysicsScene Corridor()
    {
        var scene = new PhysicsScene();
        scene.StaticCollider<BoxCollider>("Near", new Vector3(0f, 0f, 5f), Near);
        scene.StaticCollider<BoxCollider>("Middle", new Vector3(0f, 0f, 10f), Middle);
        scene.StaticCollider<BoxCollider>("Far", new Vector3(0f, 0f, 15f), Far);
        return scene;
    }

    /// <summary>
    /// The front faces are at 4.5, 9.5 and 14.5, and a mask of -1 has every bit set. A length of 7
    /// reaches Near, 4.4 stops just before it, and 12 falls short of Far. No box is on layer 0, so
    /// that mask finds nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, float.PositiveInfinity, "Near", 4.5f)]
    [InlineData((1 << Middle) | (1 << Far), float.PositiveInfinity, "Middle", 9.5f)]
    [InlineData(1 << Far, float.PositiveInfinity, "Far", 14.5f)]
    [InlineData(1 << 0, float.PositiveInfinity, null, 0f)]
    [InlineData(-1, 7f, "Near", 4.5f)]
    [InlineData(-1, 4.4f, null, 0f)]
    [InlineData(1 << Far, 12f, null, 0f)]
    [InlineData(-1, 0f, null, 0f)]
    public void ARayReturnsTheNearestHitOnItsMaskWithinItsLength(int mask, float maxDistance, string? expected, float distance)
    {
        using var scene = Corridor();

        // The direction has length 3 on purpose: distances must come out in metres, 4.5 and not
        // 1.5.
        bool hit = scene.World.Raycast(new Ray(Vector3.Zero, new Vector3(0f, 0f, 3f)), out var result, maxDistance, mask);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, result.GameObject.Name);
        Assert.Equal(distance, result.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, distance), result.Point);
        // The normal points out of the face that was hit, back towards the ray's start.
        Assert.Equal(-Vector3.UnitZ, result.Normal);
        Assert.Same(result.GameObject.GetComponent<BoxCollider>(), result.Collider);
    }

    [Fact]
    public void TheIgnoreRaycastLayerIsNeverHitAndTriggersOnlyWhenAsked()
    {
        using var scene = Corridor();
        scene.StaticCollider<BoxCollider>("Hidden", new Vector3(0f, 0f, 2f), Layers.IgnoreRaycast);
        var sensor = scene.StaticCollider<SphereCollider>("Sensor", new Vector3(0f, 0f, 3f));
        sensor.isTrigger = true;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // Hidden at 2 m and the sensor at 3 m are both closer than Near. The mask ~0 holds the bit
        // of the Ignore Raycast layer, and yet Hidden is passed over, even when triggers are
        // included.
        Assert.True(scene.World.Raycast(ray, out var solid, float.PositiveInfinity, ~0));
        Assert.Equal("Near", solid.GameObject.Name);
        Assert.True(scene.World.Raycast(ray, out var withTriggers, float.PositiveInfinity, ~0, QueryTriggers.Include));
        Assert.Equal("Sensor", withTriggers.GameObject.Name);
        // The sphere's centre is at 3 and its radius 0.5, so the ray meets it at 2.5.
        Assert.Equal(2.5f, withTriggers.Distance, 3);
    }

    [Fact]
    public void ARayStartingInsideAColliderPassesThroughIt()
    {
        using var scene = Corridor();

        // The start is the centre of Near, so the first hit is the next box along.
        Assert.True(scene.World.Raycast(new Ray(new Vector3(0f, 0f, 5f), Vector3.UnitZ), out var hit));

        Assert.Equal("Middle", hit.GameObject.Name);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        using var scene = Corridor();
        var hits = new List<RaycastHit>();

        // Coming from z = 30, the ray meets the back faces at 15.5, 10.5 and 5.5, after 14.5, 19.5
        // and 24.5 m, all within 25. The boxes were created in the opposite order, so the list
        // must be sorted by distance.
        int count = scene.World.RaycastAll(new Ray(new Vector3(0f, 0f, 30f), -Vector3.UnitZ), hits, 25f);

        Assert.Equal(new[] { "Far", "Middle", "Near" }, hits.Select(h => h.GameObject.Name));
        Assert.Equal(3, count);
        Assert.Equal(new[] { 14.5f, 19.5f, 24.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Theory]
    [InlineData(1f, 4.5f)]
    [InlineData(2f, 4f)]
    [InlineData(0.5f, 4.75f)]
    public void TheScaleOfAnObjectScalesItsCollider(float scale, float distance)
    {
        using var scene = new PhysicsScene();
        var parent = scene.Engine.CreateObject("Holder");
        // The scale sits on the parent alone and still reaches the collider. The block's centre
        // stays at 5 and half its depth is 0.5 times the scale: a scale of 2 puts the face at 5 -
        // 1 = 4.
        parent.Transform.LocalScale = new Vector3(1f, 1f, scale);
        scene.StaticCollider<BoxCollider>("Block", new Vector3(0f, 0f, 5f), parent: parent.Transform);

        Assert.True(scene.World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));

        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void BadRaysHitNothing()
    {
        using var scene = Corridor();

        // A zero direction, a NaN origin and a negative length all return false and do not throw.
        Assert.False(scene.World.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
        Assert.False(scene.World.Raycast(new Ray(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ), out _));
        Assert.False(scene.World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, -1f));
    }
}
