using System.Numerics;
using Handcast.Game.Targets;
using Handcast.Platform.Animation;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.Game.ContentCheck;

/// <summary>
/// Every target of a level starts where the player can see it: the middle of its visible model,
/// where its motion clip puts it when play starts, lies inside the main camera's view.
/// </summary>
internal static class ViewCheck
{
    /// <summary>The portrait screen the game records at a first launch; the view is checked at its aspect.</summary>
    public const float ScreenWidth = 540f, ScreenHeight = 960f;

    public static void Targets(ContentFile scene, Camera camera, ContentReport report)
    {
        foreach (var t in scene.All<AnimatorObject>())
        {
            if (!t.GameObject.ActiveInHierarchy) continue;
            var point = StartPoint(t);
            var (x, y, depth) = Project(camera, point);
            bool inside = depth > camera.NearClip && x is >= 0f and <= 1f && y is >= 0f and <= 1f;
            if (inside) continue;
            var where = depth <= camera.NearClip
                ? "behind the camera"
                : $"at {x * 100f:0}% across and {y * 100f:0}% up the screen";
            report.Add(scene.Path, ContentFile.PathOf(t.GameObject),
                $"the target starts outside the camera's view: its model's middle ({point.X:0.##}, {point.Y:0.##}, {point.Z:0.##}) is {where}");
        }
    }

    /// <summary>
    /// The middle of the target's shown model parts, moved to where its motion clip starts the target.
    /// </summary>
    public static Vector3 StartPoint(AnimatorObject t)
    {
        var sum = Vector3.Zero;
        int n = 0;
        foreach (var part in t.ObjectDefault)
        {
            if (part == null) continue;
            foreach (var r in part.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
            {
                sum += r.Transform.Position;
                n++;
            }
        }
        var middle = n > 0 ? sum / n : t.Transform.Position;
        return middle + ClipStartOffset(t.Transform, t.GetComponent<Animator>());
    }

    /// <summary>
    /// How far the first key of the start clip's own-position track moves the object from where the scene puts it.
    /// </summary>
    private static Vector3 ClipStartOffset(Transform root, Animator? animator)
    {
        var controller = animator?.Controller;
        if (controller == null) return Vector3.Zero;
        int state = string.IsNullOrEmpty(animator!.StartState) ? -1 : controller.StateIndex(animator.StartState);
        var clip = controller.States[state >= 0 ? state : controller.DefaultState].Clip;
        if (clip == null) return Vector3.Zero;
        foreach (var track in clip.Tracks)
        {
            if (track.Path.Length != 0 || track.Property != ClipProperty.Position) continue;
            var local = track.Sample(0f);
            var world = root.Parent == null ? local : root.Parent.TransformPoint(local);
            return world - root.Position;
        }
        return Vector3.Zero;
    }

    /// <summary>
    /// Screen position as fractions of the width and height (0..1 inside, origin bottom-left), and the depth in front
    /// of the camera.
    /// </summary>
    public static (float X, float Y, float Depth) Project(Camera camera, Vector3 world)
    {
        var local = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        float tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float z = MathF.Max(local.Z, 1e-6f);
        float nx = local.X / (z * tan * (ScreenWidth / ScreenHeight));
        float ny = local.Y / (z * tan);
        return ((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, local.Z);
    }
}
