using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Rendering;

/// <summary>
/// A perspective view of the scene from its object, looking along the transform's forward (+Z)
/// with +Y up and +X to the right (the world is left-handed). Screen points are logical pixels
/// with the origin at the bottom left; the aspect is the logical screen's.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.1f;

    public float FarClip = 500f;

    public Color Background = new(0.53f, 0.76f, 0.95f, 1f);

    public CameraClear Clear = CameraClear.Color;

    /// <summary>Cameras draw in ascending depth; equal depths in the order they were enabled.</summary>
    public int Depth;

    /// <summary>The scene's main camera (the first enabled one with this flag).</summary>
    public bool IsMain = true;

    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int CullingMask = -1;

    /// <summary>The main camera of <paramref name="engine"/>, or null.</summary>
    public static Camera? Main(Frame.Engine engine) => Cameras.Of(engine).Main;

    public float Aspect => EngineOrNull?.Screen.Aspect ?? 540f / 960f;

    /// <summary>World to camera space (camera at the origin looking along +Z, no scale).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>
    /// Camera space to clip space for a left-handed view: depth 0 at the near plane, 1 at the far plane.
    /// </summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FovRadians, Aspect, SafeNear, SafeFar);

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>The ray from the camera through a logical screen pixel (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 logicalPixel)
    {
        var screen = Engine.Screen;
        float w = Math.Max(1, screen.Width), h = Math.Max(1, screen.Height);
        float nx = logicalPixel.X / w * 2f - 1f;
        float ny = logicalPixel.Y / h * 2f - 1f;
        float tan = MathF.Tan(FovRadians * 0.5f);
        var local = new Vector3(nx * tan * (w / h), ny * tan, 1f);
        var rot = Transform.Rotation;
        var dir = Vector3.Transform(local, rot);
        // The ray starts on the near plane, as a touch "on the glass" would; its direction is unit length.
        return new Ray(Transform.Position + dir * SafeNear, Vector3.Normalize(dir));
    }

    /// <summary>
    /// Where a world point appears: X and Y in logical pixels (origin bottom-left), Z the distance in
    /// front of the camera along its forward (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Engine.Screen;
        float w = Math.Max(1, screen.Width), h = Math.Max(1, screen.Height);
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tan = MathF.Tan(FovRadians * 0.5f);
        float depth = local.Z;
        // Points on the camera plane have no image; keep them far off screen instead of dividing by zero.
        float z = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float nx = local.X / (z * tan * (w / h));
        float ny = local.Y / (z * tan);
        return new Vector3((nx + 1f) * 0.5f * w, (ny + 1f) * 0.5f * h, depth);
    }

    protected internal override void OnEnable() => Cameras.Of(Engine).Add(this);

    protected internal override void OnDisable() => Cameras.Of(Engine).Remove(this);

    private float FovRadians => Math.Clamp(float.IsFinite(FieldOfView) ? FieldOfView : 60f, 1f, 179f) * MathF.PI / 180f;

    private float SafeNear => NearClip > 1e-4f && float.IsFinite(NearClip) ? NearClip : 1e-4f;

    private float SafeFar => FarClip > SafeNear * 1.001f && float.IsFinite(FarClip) ? FarClip : SafeNear * 1000f;
}
