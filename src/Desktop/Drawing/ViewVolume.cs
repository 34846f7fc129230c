using System.Numerics;
using PCamera = Handcast.Platform.Rendering.Camera;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// What one camera sees, worked out once per camera and frame: the six planes of its view, to skip
/// shapes wholly outside it, and how many pixels a unit of length spans at a given depth, to pick
/// a shape's level of detail.
/// </summary>
internal struct ViewVolume
{
    private Plane _left, _right, _bottom, _top, _near, _far;
    private Vector3 _position, _forward;
    private float _pixelsPerUnitAtDepth1, _nearClip;

    /// <summary>Our world into clip space (row vectors), by the camera's view and projection.</summary>
    public Matrix4x4 WorldToClip { get; private init; }

    /// <summary>
    /// True when the projection is the camera's own, as GL gets it: none of its numbers had to be brought into range.
    /// </summary>
    public bool ProjectsAsGiven { get; private init; }

    public static ViewVolume Of(PCamera cam, float aspect, int pixelHeight)
    {
        float fov = Math.Clamp(cam.FieldOfView, 1f, 179f), near = MathF.Max(1e-4f, cam.NearClip), far = MathF.Max(cam.NearClip + 1e-3f, cam.FarClip);
        var m = cam.ViewMatrix * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov * MathF.PI / 180f, aspect, near, far);
        // Row vectors: clip = p * M, so each plane is a sum of the matrix's columns.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        float tanHalf = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        return new ViewVolume
        {
            _left = Normalised(c4 + c1),
            _right = Normalised(c4 - c1),
            _bottom = Normalised(c4 + c2),
            _top = Normalised(c4 - c2),
            _near = Normalised(c3),
            _far = Normalised(c4 - c3),
            _position = cam.Transform.Position,
            _forward = cam.Transform.Forward,
            _pixelsPerUnitAtDepth1 = pixelHeight * 0.5f / tanHalf,
            _nearClip = near,
            WorldToClip = m,
            ProjectsAsGiven = fov == cam.FieldOfView && near == cam.NearClip && far == cam.FarClip && aspect > 0f,
        };
    }

    /// <summary>False when the sphere lies wholly outside the view.</summary>
    public readonly bool Sees(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius) && Inside(_bottom, centre, radius)
        && Inside(_top, centre, radius) && Inside(_near, centre, radius) && Inside(_far, centre, radius);

    /// <summary>
    /// Pixels on screen of a length <paramref name="size"/> at the nearest point of a sphere around
    /// <paramref name="centre"/>.
    /// </summary>
    public readonly float Pixels(float size, Vector3 centre, float radius)
    {
        float depth = MathF.Max(_nearClip, Vector3.Dot(centre - _position, _forward) - radius);
        return size * _pixelsPerUnitAtDepth1 / depth;
    }

    private static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    private static Plane Normalised(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
