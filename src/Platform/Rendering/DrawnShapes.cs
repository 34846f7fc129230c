using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Rendering;

/// <summary>
/// The primitive shapes a frame draws, gathered to ask what a line of sight meets first: the picture,
/// not the physics (sensor volumes are larger than the shapes they wrap, and scenery mostly has no
/// collider). Shapes drawn fainter than <see cref="SeeThroughAlpha"/> are looked through. Gathering
/// reuses its lists, so asking again allocates nothing.
/// </summary>
public sealed class DrawnShapes
{
    public const float SeeThroughAlpha = 0.7f;

    private readonly List<(MeshRenderer Renderer, Matrix4x4 ToLocal)> _shapes = new();

    /// <summary>Collects the shapes drawn now: those of active objects with an enabled renderer.</summary>
    public void Gather(Frame.Engine engine)
    {
        _shapes.Clear();
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i].Transform);
    }

    private void Collect(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not MeshRenderer { Enabled: true } r || r.Color.a < SeeThroughAlpha) continue;
            if (Matrix4x4.Invert(r.ModelMatrix, out var toLocal)) _shapes.Add((r, toLocal));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>
    /// The gathered shape that the line from <paramref name="origin"/> along <paramref name="direction"/> meets
    /// first, and where; null when it meets none.
    /// </summary>
    public MeshRenderer? FirstAlong(Vector3 origin, Vector3 direction, out Vector3 point)
    {
        float best = float.PositiveInfinity;
        MeshRenderer? first = null;
        for (int i = 0; i < _shapes.Count; i++)
        {
            var (renderer, toLocal) = _shapes[i];
            var o = Vector3.Transform(origin, toLocal);
            var d = Vector3.TransformNormal(direction, toLocal);
            // An affine map keeps the line's parameter, so distances compare across shapes.
            if (!Hit(renderer.Mesh, o, d, out float t) || t >= best) continue;
            best = t;
            first = renderer;
        }
        point = first != null ? origin + direction * best : default;
        return first;
    }

    /// <summary>
    /// The nearest t ≥ 0 at which o + t·d meets the shape, in the shape's own units (see <see cref="PrimitiveMesh"/>).
    /// A cone is taken as its box, a little more than it covers.
    /// </summary>
    public static bool Hit(PrimitiveMesh mesh, Vector3 o, Vector3 d, out float t) => mesh switch
    {
        PrimitiveMesh.Sphere => Sphere(o, d, 0.5f, out t),
        PrimitiveMesh.Cylinder => Cylinder(o, d, 1f, out t),
        PrimitiveMesh.Capsule => Capsule(o, d, out t),
        PrimitiveMesh.Plane => Plane(o, d, out t),
        _ => Box(o, d, out t),
    };

    private static bool Box(Vector3 o, Vector3 d, out float t)
    {
        float near = 0f, far = float.PositiveInfinity;
        t = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -0.5f || oa > 0.5f) return false;
                continue;
            }
            float a = (-0.5f - oa) / da, b = (0.5f - oa) / da;
            if (a > b) (a, b) = (b, a);
            near = MathF.Max(near, a);
            far = MathF.Min(far, b);
            if (near > far) return false;
        }
        t = near;
        return true;
    }

    private static bool Sphere(Vector3 o, Vector3 d, float r, out float t)
    {
        float a = Vector3.Dot(d, d), b = Vector3.Dot(o, d), c = Vector3.Dot(o, o) - r * r;
        float disc = b * b - a * c;
        t = 0f;
        if (a < 1e-12f || disc < 0f) return false;
        float root = MathF.Sqrt(disc);
        float t0 = (-b - root) / a, t1 = (-b + root) / a;
        if (t1 < 0f) return false;
        t = MathF.Max(t0, 0f);
        return true;
    }

    /// <summary>An upright cylinder of radius 0.5 from y = −halfHeight to +halfHeight, with its caps.</summary>
    private static bool Cylinder(Vector3 o, Vector3 d, float halfHeight, out float t)
    {
        t = float.PositiveInfinity;
        float a = d.X * d.X + d.Z * d.Z, b = o.X * d.X + o.Z * d.Z, c = o.X * o.X + o.Z * o.Z - 0.25f;
        if (c <= 0f && MathF.Abs(o.Y) <= halfHeight)
        {
            t = 0f;
            return true;
        }
        if (a > 1e-12f)
        {
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                float side = (-b - MathF.Sqrt(disc)) / a;
                if (side >= 0f && MathF.Abs(o.Y + side * d.Y) <= halfHeight) t = side;
            }
        }
        if (MathF.Abs(d.Y) > 1e-9f)
        {
            for (int cap = -1; cap <= 1; cap += 2)
            {
                float at = (cap * halfHeight - o.Y) / d.Y;
                if (at < 0f || at >= t) continue;
                float x = o.X + at * d.X, z = o.Z + at * d.Z;
                if (x * x + z * z <= 0.25f) t = at;
            }
        }
        return !float.IsPositiveInfinity(t);
    }

    /// <summary>A capsule of radius 0.5 and height 2: a cylinder from y = −0.5 to 0.5 with a ball at each end.</summary>
    private static bool Capsule(Vector3 o, Vector3 d, out float t)
    {
        t = float.PositiveInfinity;
        if (Cylinder(o, d, 0.5f, out float side)) t = side;
        if (Sphere(o - new Vector3(0f, 0.5f, 0f), d, 0.5f, out float top) && top < t) t = top;
        if (Sphere(o + new Vector3(0f, 0.5f, 0f), d, 0.5f, out float bottom) && bottom < t) t = bottom;
        return !float.IsPositiveInfinity(t);
    }

    private static bool Plane(Vector3 o, Vector3 d, out float t)
    {
        t = 0f;
        if (MathF.Abs(d.Y) < 1e-9f) return false;
        t = -o.Y / d.Y;
        if (t < 0f) return false;
        var p = o + t * d;
        return MathF.Abs(p.X) <= 5f && MathF.Abs(p.Z) <= 5f;
    }
}
