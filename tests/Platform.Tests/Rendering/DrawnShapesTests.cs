using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.Platform.Tests.Rendering;

/// <summary>What a line of sight meets first among drawn shapes: the nearest, through faint ones, past hidden ones.</summary>
public class DrawnShapesTests
{
    private static MeshRenderer Shape(Engine engine, string name, PrimitiveMesh mesh, Vector3 at, Vector3 scale, float alpha = 1f)
    {
        var go = engine.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        var r = new MeshRenderer { Mesh = mesh, Color = new Color(1f, 1f, 1f, alpha) };
        go.AddComponent(r);
        return r;
    }

    /// <summary>
    /// A line along +Z from the origin, offset sideways by <paramref name="x"/>, against one shape 5 units ahead
    /// (scaled 2 × 2 × 2): where it meets its front, or that it passes by.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Box, 0f, 4f)]
    [InlineData(PrimitiveMesh.Box, 0.9f, 4f)]       // a box's corner column is still the box
    [InlineData(PrimitiveMesh.Box, 1.1f, -1f)]
    [InlineData(PrimitiveMesh.Sphere, 0f, 4f)]
    [InlineData(PrimitiveMesh.Sphere, 0.9f, 4.564f)] // the ball curves away: 5 − √(1 − 0.81)
    [InlineData(PrimitiveMesh.Sphere, 1.1f, -1f)]
    [InlineData(PrimitiveMesh.Cylinder, 0f, 4f)]
    [InlineData(PrimitiveMesh.Cylinder, 1.1f, -1f)]
    [InlineData(PrimitiveMesh.Capsule, 0f, 4f)]
    public void ALineMeetsAShapeAtItsFrontOrPassesIt(PrimitiveMesh mesh, float x, float expected)
    {
        var engine = new Engine();
        Shape(engine, "Shape", mesh, new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));
        var shapes = new DrawnShapes();
        shapes.Gather(engine);
        var first = shapes.FirstAlong(new Vector3(x, 0f, 0f), Vector3.UnitZ, out var point);
        if (expected < 0f)
        {
            Assert.Null(first);
            return;
        }
        Assert.NotNull(first);
        Assert.Equal(expected, point.Z, 2);
    }

    [Fact]
    public void TheNearestOpaqueShapeIsMetFirstAndAFaintOneIsLookedThrough()
    {
        var engine = new Engine();
        var far = Shape(engine, "Far", PrimitiveMesh.Box, new Vector3(0f, 0f, 10f), Vector3.One);
        var near = Shape(engine, "Near", PrimitiveMesh.Sphere, new Vector3(0f, 0f, 5f), Vector3.One);
        Shape(engine, "Glass", PrimitiveMesh.Box, new Vector3(0f, 0f, 2f), Vector3.One, alpha: 0.3f);
        var hidden = engine.CreateObject("Hidden");
        hidden.Transform.Position = new Vector3(0f, 0f, 1f);
        hidden.AddComponent(new MeshRenderer());
        hidden.SetActive(false);
        var shapes = new DrawnShapes();
        shapes.Gather(engine);
        Assert.Same(near, shapes.FirstAlong(Vector3.Zero, Vector3.UnitZ, out _));
        near.GameObject.SetActive(false);
        shapes.Gather(engine);
        Assert.Same(far, shapes.FirstAlong(Vector3.Zero, Vector3.UnitZ, out var point));
        Assert.Equal(9.5f, point.Z, 3);
    }
}
