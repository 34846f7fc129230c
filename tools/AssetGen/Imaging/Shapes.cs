/*
 * Builds two-dimensional shapes as signed distance fields: a function that is negative inside,
 * zero on the edge and positive outside, kept together with a bounding box. The primitives make
 * the first fields, and the combining methods wrap the Distance functions of their inputs in a new
 * one, so a picture's shape is a chain of closures that runs only when a point is sampled. Each
 * method must also derive a box that matches its new field. Y grows downwards, and distances are
 * in the units of the coordinates passed in.
 */
using System.Numerics;

namespace Handcast.AssetGen.Imaging;

/// <summary>Distance-field shapes and the ways to combine them.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse; the distance is approximate but good enough for smooth edges.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        // Scaling by the smaller radius turns the unit-circle value back into a length. The edge
        // stays exact, but distances along the longer axis come out short: with radii 8 and 5, a
        // point 10 to the right gives (1.25 - 1) * 5 = 1.25, not 2.
        float m = Math.Min(rx, ry);
        return new((x, y) =>
        {
            float u = (x - cx) / rx, v = (y - cy) / ry;
            return (MathF.Sqrt(u * u + v * v) - 1f) * m;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    public static Shape RoundRect(float x0, float y0, float x1, float y1, float radius)
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        // Half sizes of the inner core, from which the radius is measured outwards. A 20-wide box
        // with radius 5 has hx = 5, and the radius brings the edge back to 10. Keep the radius
        // within half the shorter side, or the core size turns negative and the edge no longer
        // reaches the box.
        float hx = (x1 - x0) / 2 - radius, hy = (y1 - y0) / 2 - radius;
        return new((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            // The root is non-zero only outside the core and the Min term only inside it, so the
            // sum is one continuous signed distance.
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        }, x0, y0, x1, y1);
    }

    /// <summary>A thick line with round ends.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r) =>
        Polyline(r, new Vector2(ax, ay), new Vector2(bx, by));

    /// <summary>Connected thick segments with round joins and ends.</summary>
    public static Shape Polyline(float r, params Vector2[] points)
    {
        // The box is worked out once here while the closure keeps the array itself, so changing
        // the points afterwards would leave box and field out of step.
        var (minX, minY, maxX, maxY) = BoundsOf(points);
        return new((x, y) =>
        {
            var p = new Vector2(x, y);
            float best = float.MaxValue;
            for (int i = 0; i + 1 < points.Length; i++)
                best = MathF.Min(best, SegmentDistanceSquared(p, points[i], points[i + 1]));
            // One point gives the loop no segment to visit, so it is drawn as a disc of radius r.
            if (points.Length == 1) best = Vector2.DistanceSquared(p, points[0]);
            return MathF.Sqrt(best) - r;
        }, minX - r, minY - r, maxX + r, maxY + r);
    }

    /// <summary>A closed polygon (any winding); grow it to round its corners.</summary>
    public static Shape Polygon(params Vector2[] v)
    {
        // The edge from the last vertex to the first is implied, so don't repeat the first one at
        // the end. Neighbouring vertices must differ, because the projection below divides by the
        // squared edge length. At least one vertex is needed when the field is sampled.
        var (minX, minY, maxX, maxY) = BoundsOf(v);
        return new((x, y) =>
        {
            var p = new Vector2(x, y);
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                Vector2 e = v[j] - v[i], w = p - v[i];
                Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, Vector2.Dot(b, b));
                // Counts the edges that pass to the right of p at its height, flipping the sign
                // for each, so an odd count means inside. One end of the height range is inclusive
                // and the other is not, which keeps a vertex shared by two edges from being
                // counted twice.
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        }, minX, minY, maxX, maxY);
    }

    public static Shape Ring(float cx, float cy, float r, float thickness)
    {
        // The band reaches half the thickness either side of r: r = 30 with thickness 9 covers
        // 25.5 to 34.5 from the centre.
        float h = thickness / 2, o = r + h;
        return new((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - h,
            cx - o, cy - o, cx + o, cy + o);
    }

    /// <summary>Part of a ring with round ends, from one angle to another in degrees (0 = +X, 90 = down).</summary>
    public static Shape Arc(float cx, float cy, float r, float thickness, float fromDeg, float toDeg)
    {
        float a0 = fromDeg * MathF.PI / 180f, a1 = toDeg * MathF.PI / 180f;
        // Testing the angle against the middle of the sweep needs just one comparison, and the Abs
        // lets the two angles come in either order.
        float mid = (a0 + a1) / 2, half = MathF.Abs(a1 - a0) / 2;
        var e0 = new Vector2(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0));
        var e1 = new Vector2(cx + r * MathF.Cos(a1), cy + r * MathF.Sin(a1));
        float h = thickness / 2, o = r + h;
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float ang = MathF.Atan2(dy, dx) - mid;
            // Wraps the difference into -π..π so that arcs across the ±180° seam work. For an arc
            // from 170 to 190, a point at -175 gives -355, which wraps to 5 and lies within the
            // half sweep of 10.
            ang = MathF.IEEERemainder(ang, 2 * MathF.PI);
            if (MathF.Abs(ang) <= half) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - h;
            var p = new Vector2(x, y);
            // Beyond the sweep the nearer end point counts, which gives the round caps.
            return MathF.Sqrt(MathF.Min(Vector2.DistanceSquared(p, e0), Vector2.DistanceSquared(p, e1))) - h;
        }, cx - o, cy - o, cx + o, cy + o);
    }

    public static Shape Union(params Shape[] shapes)
    {
        // Starts inverted so the first shape sets all four sides. With no shapes the box stays
        // inverted and the field stays at MaxValue, so no point is inside.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var s in shapes)
        {
            minX = MathF.Min(minX, s.MinX); minY = MathF.Min(minY, s.MinY);
            maxX = MathF.Max(maxX, s.MaxX); maxY = MathF.Max(maxY, s.MaxY);
        }
        // ToArray runs the query once here instead of at every sampled point.
        var fields = shapes.Select(s => s.Distance).ToArray();
        return new((x, y) =>
        {
            float d = float.MaxValue;
            foreach (var f in fields) d = MathF.Min(d, f(x, y));
            return d;
        }, minX, minY, maxX, maxY);
    }

    /// <summary>A union that blends the shapes into each other over about k pixels.</summary>
    public static Shape SmoothUnion(float k, params Shape[] shapes)
    {
        // Union is used for its box only; its field is replaced below. At least one shape is
        // needed, as the field starts from fields[0].
        var box = Union(shapes);
        var fields = shapes.Select(s => s.Distance).ToArray();
        return box with
        {
            Distance = (x, y) =>
            {
                float d = fields[0](x, y);
                for (int i = 1; i < fields.Length; i++)
                {
                    float b = fields[i](x, y);
                    // h says how far the result leans towards d. Once the distances differ by k or
                    // more it clamps to 0 or 1 and the result is the plain minimum. Equal
                    // distances of 3 with k = 4 give h = 0.5 and 3 - 4 * 0.25 = 2, which fills the
                    // crease. k must be above zero.
                    float h = Math.Clamp(0.5f + 0.5f * (b - d) / k, 0f, 1f);
                    d = b + (d - b) * h - k * h * (1 - h);
                }
                return d;
            },
        };
    }

    public static Shape Subtract(Shape shape, Shape cut)
    {
        var a = shape.Distance;
        var b = cut.Distance;
        // Negating the cut turns it inside out, so the maximum is negative only inside the shape
        // and outside the cut. Cutting can't enlarge the shape, so its box still holds.
        return shape with { Distance = (x, y) => MathF.Max(a(x, y), -b(x, y)) };
    }

    public static Shape Intersect(Shape a, Shape b)
    {
        var fa = a.Distance;
        var fb = b.Distance;
        // Only the overlap of the boxes can hold points of both shapes. Boxes that don't meet give
        // a minimum above the maximum.
        return new((x, y) => MathF.Max(fa(x, y), fb(x, y)),
            MathF.Max(a.MinX, b.MinX), MathF.Max(a.MinY, b.MinY), MathF.Min(a.MaxX, b.MaxX), MathF.Min(a.MaxY, b.MaxY));
    }

    /// <summary>Grows (positive) or shrinks (negative) the shape by d pixels; growing rounds corners.</summary>
    public static Shape Grow(Shape s, float d)
    {
        var f = s.Distance;
        // Lowering the field by d moves the edge outwards. The box is widened for growth but left
        // as it is for shrinking, where it is merely larger than needed.
        return new Shape((x, y) => f(x, y) - d, s.MinX, s.MinY, s.MaxX, s.MaxY).Expanded(MathF.Max(d, 0));
    }

    /// <summary>A band of the given width centred on the shape's edge.</summary>
    public static Shape Outline(Shape s, float width)
    {
        var f = s.Distance;
        float h = width / 2;
        // Half of the band lies outside the old edge, hence the box grows by half the width.
        return new Shape((x, y) => MathF.Abs(f(x, y)) - h, s.MinX, s.MinY, s.MaxX, s.MaxY).Expanded(h);
    }

    public static Shape Offset(Shape s, float dx, float dy)
    {
        var f = s.Distance;
        // The sample point moves against the offset while the box moves with it.
        return new((x, y) => f(x - dx, y - dy), s.MinX + dx, s.MinY + dy, s.MaxX + dx, s.MaxY + dy);
    }

    /// <summary>Rotates about (cx, cy) by degrees (positive turns clockwise on screen).</summary>
    public static Shape Rotate(Shape s, float cx, float cy, float degrees)
    {
        var f = s.Distance;
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), sn = MathF.Sin(a);
        // The farthest box corner gives a circle about the pivot that holds the shape at any
        // angle. The new box surrounds that circle, so it can be loose: a 0..100 box turned about
        // its middle gets r = 70.7, even for 0 degrees.
        float r = 0;
        foreach (var (px, py) in new[] { (s.MinX, s.MinY), (s.MaxX, s.MinY), (s.MinX, s.MaxY), (s.MaxX, s.MaxY) })
            r = MathF.Max(r, MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)));
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            // Turns the sample point back by the angle to find its place in the unturned shape. At
            // 90 degrees a point right of the pivot reads the field above it, so what pointed up
            // now points right.
            return f(cx + dx * c + dy * sn, cy - dx * sn + dy * c);
        }, cx - r, cy - r, cx + r, cy + r);
    }

    /// <summary>Maps a shape drawn in a design box (0..size) onto the box (x, y, x + w, y + w).</summary>
    public static Shape Place(Shape s, float designSize, float x, float y, float w)
    {
        var f = s.Distance;
        float k = w / designSize;
        // The last multiplication turns design units back into pixels, so that later Grow or
        // Outline amounts are true pixels. At k = 2, a point half a unit inside returns -1.
        return new((px, py) => f((px - x) / k, (py - y) / k) * k,
            x + s.MinX * k, y + s.MinY * k, x + s.MaxX * k, y + s.MaxY * k);
    }

    /// <summary>Points of a star with alternating outer and inner radii, first point straight up.</summary>
    public static Vector2[] StarPoints(float cx, float cy, int points, float outer, float inner, float turnDeg = 0)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // The -90 turns the first point up, since angle 0 is +X. Each step is half the angle
            // between two tips, so 9 points give 18 vertices 20 degrees apart.
            float a = (turnDeg - 90f) * MathF.PI / 180f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return v;
    }

    public static Vector2 P(float x, float y) => new(x, y);

    static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a, ap = p - a;
        float len2 = Vector2.Dot(ab, ab);
        // A segment with almost no length counts as its first point, which avoids dividing by
        // zero.
        float t = len2 <= 1e-9f ? 0f : Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    static (float, float, float, float) BoundsOf(Vector2[] v)
    {
        // Inverted start values let the first point set every side; an empty array returns them
        // unchanged.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in v)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        return (minX, minY, maxX, maxY);
    }
}
