/*
 * Checks how a Camera maps between world points, pixels and clip space, and which camera counts as
 * the main one. The screen in these tests is 540 × 960 with its centre at (270, 480), and Y grows
 * upwards. Each test creates a quiet Engine with NewEngine and places cameras in it with
 * MakeCamera, then compares one mapping with its inverse or with a second way to the same result.
 */
using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Rendering;

namespace Handcast.Platform.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Engine engine, Vector3 position, Vector3 euler, string name = "Camera")
    {
        var go = engine.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var cam = new Camera { FieldOfView = 60f };
        go.AddComponent(cam);
        return cam;
    }

    private static Engine NewEngine()
    {
        var e = new Engine();
        e.Log.EchoToConsole = false;
        return e;
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 270f, 480f)]   // straight ahead: the centre
    [InlineData(1f, 0f, 5f, 270f, 480f, true, false)]  // to the right (+X): right of the centre
    [InlineData(0f, 1f, 5f, 270f, 480f, false, true)]  // above (+Y): above the centre
    public void WorldPointsLandWhereALeftHandedCameraSeesThem(float x, float y, float z, float cx, float cy, bool right = false, bool up = false)
    {
        var cam = MakeCamera(NewEngine(), Vector3.Zero, Vector3.Zero);
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        // Z is the depth along the camera's forward axis, not the distance to the point: (1, 0, 5)
        // is about 5.1 away but still gives 5.
        Assert.Equal(5f, p.Z, 4);
        if (right) Assert.True(p.X > cx + 10f); else Assert.Equal(cx, p.X, 2);
        if (up) Assert.True(p.Y > cy + 10f); else Assert.Equal(cy, p.Y, 2);
    }

    [Theory]
    [InlineData(270f, 480f)]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(100f, 800f)]
    public void ARayThroughAPixelProjectsBackToThatPixel(float px, float py)
    {
        var cam = MakeCamera(NewEngine(), new Vector3(1, 4, -8), new Vector3(20, 15, 0));
        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        // Any distance along the ray must lead back to the same pixel, so 12 is an arbitrary
        // choice.
        var back = cam.WorldToScreenPoint(ray.GetPoint(12f));
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
        // A point behind the camera on the same line would divide out to the same pixel, so the
        // sign of the depth has to be checked as well.
        Assert.True(back.Z > 0f);
    }

    [Fact]
    public void TheCentreRayRunsAlongTheCameraForward()
    {
        var cam = MakeCamera(NewEngine(), new Vector3(0, 3, -6), new Vector3(30, 0, 0));
        var ray = cam.ScreenPointToRay(new Vector2(270, 480));
        var forward = cam.Transform.Forward;
        Assert.True(Vector3.Dot(ray.Direction, forward) > 0.9999f);
        Assert.True(ray.Direction.Y < 0f, "a camera pitched down by +30° looks down");
    }

    [Fact]
    public void ProjectionMatrixAgreesWithTheScreenMappingAndMapsDepthTo01()
    {
        var cam = MakeCamera(NewEngine(), new Vector3(2, 1, -3), new Vector3(10, -25, 0));
        var world = new Vector3(0.5f, 0.2f, 4f);
        // The matrix gives clip coordinates, and dividing by W brings X and Y into -1 to 1. Scaled
        // to 540 × 960 they must match WorldToScreenPoint, so drawing by matrix and picking by
        // pixel agree.
        var clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewProjection);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(screen.X, (ndc.X + 1f) * 0.5f * 540f, 1);
        Assert.Equal(screen.Y, (ndc.Y + 1f) * 0.5f * 960f, 1);
        Assert.InRange(ndc.Z, 0f, 1f);
        // These points are already in view space, on the axis at the near and far planes, so the
        // projection is tested without the view part. Depth must come out as 0 and 1 after the
        // division by W.
        var near = Vector4.Transform(new Vector4(0, 0, cam.NearClip, 1), cam.ProjectionMatrix);
        var far = Vector4.Transform(new Vector4(0, 0, cam.FarClip, 1), cam.ProjectionMatrix);
        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void MainCameraIsTheFirstEnabledOneFlaggedMain()
    {
        var engine = NewEngine();
        var hand = MakeCamera(engine, Vector3.Zero, Vector3.Zero, "Hand");
        // This camera is created first, so creation order alone would choose it. The others are
        // left as made, which shows that a new camera is flagged main by default.
        hand.IsMain = false;
        var a = MakeCamera(engine, Vector3.Zero, Vector3.Zero, "A");
        var b = MakeCamera(engine, Vector3.Zero, Vector3.Zero, "B");
        Assert.Same(a, Camera.Main(engine));
        a.Enabled = false;
        Assert.Same(b, Camera.Main(engine));
        engine.DestroyNow(b.GameObject);
        // What remains is a disabled main camera and an enabled one without the flag; neither is
        // used as a fallback.
        Assert.Null(Camera.Main(engine));
    }
}
