using System.Numerics;
using PCamera = Handcast.Platform.Rendering.Camera;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Everything besides the shapes that the kept picture of still shapes depends on: the camera, the
/// light, the ground shadows switch and the picture's size. When any of it changes the picture is
/// drawn again.
/// </summary>
internal readonly struct StillShapeCacheKey : IEquatable<StillShapeCacheKey>
{
    private readonly Matrix4x4 _view;
    private readonly Vector4 _lens;
    private readonly Vector3 _lightDirection, _lightColor, _ambient;
    private readonly Platform.Objects.Color _background;
    private readonly int _mask, _width, _height;
    private readonly bool _shadows;

    public StillShapeCacheKey(PCamera cam, float aspect, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, bool shadows, int width, int height)
    {
        _view = cam.ViewMatrix;
        _lens = new Vector4(cam.FieldOfView, cam.NearClip, cam.FarClip, aspect);
        _lightDirection = lightDirection;
        _lightColor = lightColor;
        _ambient = ambient;
        _background = cam.Background;
        _mask = cam.CullingMask;
        _shadows = shadows;
        _width = width;
        _height = height;
    }

    public Platform.Objects.Color Background => _background;

    public bool Shadows => _shadows;

    public bool Equals(StillShapeCacheKey o) =>
        _view == o._view && _lens == o._lens && _lightDirection == o._lightDirection && _lightColor == o._lightColor
        && _ambient == o._ambient && _background == o._background && _mask == o._mask
        && _shadows == o._shadows && _width == o._width && _height == o._height;

    public override bool Equals(object? obj) => obj is StillShapeCacheKey o && Equals(o);

    public override int GetHashCode() => HashCode.Combine(_view, _lens, _width, _height);
}
