/*
 * Pins down the geometry of Transform: left-handed axes, angles in degrees, and world values
 * worked out from local ones through the parents. Most tests build loose objects with new
 * GameObject, set local or world values, and compare the other side with numbers worked out by
 * hand. The last test covers the tree itself: paths, cycles, and the border between loose objects
 * and those an engine created. Near does the vector comparisons, with a wider tolerance for angles
 * read back in degrees.
 */
using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Objects;

public class TransformTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// Compares by straight distance, so angles do not wrap: 359.99 is far from 0 here. Expected
    /// angles must be written in the 0 to 360 range.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    // Left-handed, degrees: +Y yaw turns forward towards +X, +X pitch tips it down, roll leaves it.
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 45f, 0f, 0f, 1f)]
    public void EulerAnglesInDegreesTurnForwardTheLeftHandedWay(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// Negative angles gain a full turn and large ones lose it: -30 reads as 330, 400 as 40, -120
    /// as 240.
    /// </summary>
    [Theory]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(-30f, 0f, 0f, 330f, 0f, 0f)]
    [InlineData(0f, 400f, 0f, 0f, 40f, 0f)]
    [InlineData(10f, -120f, -5f, 10f, 240f, 355f)]
    public void EulerAnglesReadBackAsWrittenWrappedInto0To360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(ex, ey, ez), t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void WorldValuesFollowTheParentsPositionRotationAndScaleAndCanBeSet()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, keepWorld: false);
        // The local point (0, 0, 1) is doubled to (0, 0, 2), turned to (2, 0, 0), then moved by
        // (1, 2, 3) to (3, 2, 3).
        child.LocalPosition = new Vector3(0, 0, 1);

        // Local +Z becomes world +X under the yaw, doubled by the scale.
        Near(new Vector3(3, 2, 3), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Assert.Same(parent, child.Root);

        // Moving the parent moves the child's world placement (the cache must notice).
        parent.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(2, 0, 0), child.Position);

        // Setting a world value solves for the local one: the parent is at the origin with scale
        // 2, and the yaw leaves Y alone, so 5 becomes 2.5.
        child.Position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 0), child.Position);
        Near(new Vector3(0, 2.5f, 0), child.LocalPosition);
        child.EulerAngles = new Vector3(0, 0, 0);
        Near(Vector3.UnitZ, child.Forward);
        // To face world +Z under a parent turned by 90, the child must turn by -90, which reads as
        // 270.
        Near(new Vector3(0, 270, 0), child.LocalEulerAngles, 1e-2f);
        Near(new Vector3(0, 5, 0), parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(new Vector3(0, 5, 0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsEitherTheWorldPlacementOrTheLocalValues(bool keepWorld)
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.LocalPosition = new Vector3(1, 2, 3);
        child.LocalEulerAngles = new Vector3(0, 30, 0);

        child.SetParent(parent, keepWorld);

        Assert.Same(parent, child.Parent);
        Assert.Contains(child, parent.Children);
        if (keepWorld)
        {
            // The world scale stays 1 under a parent of scale 2, so the child's local values must
            // have been recalculated.
            Near(new Vector3(1, 2, 3), child.Position);
            Near(new Vector3(0, 30, 0), child.EulerAngles, 1e-2f);
            Near(Vector3.One, child.LossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.LocalPosition);
            Near(new Vector3(0, 30, 0), child.LocalEulerAngles, 1e-2f);
            // (1, 2, 3) is doubled to (2, 4, 6), and a yaw of 90 sends Z to X and X to -Z, giving
            // (6, 4, -2). The yaws add up: 90 + 30 = 120.
            Near(new Vector3(10, 0, 0) + new Vector3(6, 4, -2), child.Position);
            Near(new Vector3(0, 120, 0), child.EulerAngles, 1e-2f);
        }

        child.SetParent(null, keepWorld: true);
        Assert.Null(child.Parent);
        Assert.Empty(parent.Children);
        Assert.Same(child, child.Root);
    }

    [Theory]
    [InlineData(0f, 0f, -5f, 0f, 0f, -1f)]
    [InlineData(3f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(3f, 3f, 3f, 0.57735f, 0.57735f, 0.57735f)]
    [InlineData(0f, 5f, 0f, 0f, 1f, 0f)]  // straight up: parallel to the up axis, still a valid rotation
    public void LookAtPointsForwardAtTheTargetAndKeepsUpUpright(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        // The object starts tilted and rolled, so any roll that LookAt left behind would show. It
        // sits at the origin, which makes the target's coordinates the direction too: (3, 3, 3)
        // normalises to 0.57735 on each axis.
        t.LocalEulerAngles = new Vector3(20, 70, 10);
        t.LookAt(new Vector3(x, y, z));
        Near(new Vector3(fx, fy, fz), t.Forward);
        Assert.True(float.IsFinite(t.Rotation.W) && MathF.Abs(t.Rotation.Length() - 1f) < Eps);
        // Looking straight up leaves the up axis lying flat, so the upright checks apply to the
        // other targets alone.
        if (MathF.Abs(fy) < 0.99f)
        {
            Assert.True(t.Up.Y > 0f, $"up tipped over: {t.Up}");
            Assert.True(MathF.Abs(t.Right.Y) < Eps, $"rolled: right is {t.Right}");
        }
    }

    [Fact]
    public void LookAtItsOwnPositionLeavesTheRotationAlone()
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 45, 0);
        // A target at its own position gives a zero direction, which cannot be normalised, so the
        // old rotation has to stay.
        t.LookAt(t.Position);
        Near(new Vector3(0, 45, 0), t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void PathsFindDescendantsAndTreesRefuseCyclesAndMixingTemplatesWithLiveObjects()
    {
        var root = new GameObject("Root").Transform;
        var body = new GameObject("Body").Transform;
        var wheel = new GameObject("Wheel").Transform;
        body.SetParent(root);
        wheel.SetParent(body);

        // Find takes a path whose first step is a direct child, so "Wheel" alone fails from the
        // root, while FindDeep searches all levels. PathFrom leaves out the ancestor's own name,
        // so its result can go back into Find.
        Assert.Same(wheel, root.Find("Body/Wheel"));
        Assert.Null(root.Find("Wheel"));
        Assert.Same(wheel, root.FindDeep("Wheel"));
        Assert.Equal("Body/Wheel", wheel.PathFrom(root));
        Assert.Same(root, wheel.Root);
        Assert.True(wheel.IsChildOf(root));

        Assert.Throws<InvalidOperationException>(() => root.SetParent(wheel));
        Assert.Throws<InvalidOperationException>(() => body.SetParent(body));
        // A refused move must leave the old parent in place, which is checked again after the next
        // refusal.
        Assert.Same(root, body.Parent);

        // Objects made with new belong to no engine, and CreateObject makes live ones; parenting
        // across the two throws.
        var engine = new Engine(new GameLog { EchoToConsole = false });
        var live = engine.CreateObject("Live").Transform;
        Assert.Throws<InvalidOperationException>(() => wheel.SetParent(live));
        Assert.Same(body, wheel.Parent);
    }
}
