using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;
using Color = Handcast.Platform.Objects.Color;

namespace Handcast.Desktop.Diagnostics;

/// <summary>
/// The street check scene with a crowd of still shapes in it, under a camera that glides in over the
/// first second and then stands: the kept picture of so many shapes is drawn over several frames
/// once the camera rests, and the window tests check that the frames drawn from it show what the
/// frames drawn whole showed.
/// </summary>
public static class CrowdCheckScene
{
    public const string Name = "crowd";

    /// <summary>Frames the camera moves for; it stands from the frame after.</summary>
    public const int GlideFrames = 60;

    public static void Build(Engine engine)
    {
        HostCheckScene.Build(engine);
        var meshes = new[] { PrimitiveMesh.Sphere, PrimitiveMesh.Capsule, PrimitiveMesh.Box, PrimitiveMesh.Cylinder };
        for (int row = 0; row < 8; row++)
        {
            for (int column = 0; column < 12; column++)
            {
                var go = engine.CreateObject($"Crowd {row}-{column}");
                var mesh = meshes[(row + column) % meshes.Length];
                float size = 0.35f + 0.05f * ((row * 7 + column * 3) % 5);
                go.Transform.Position = new Vector3(-3.3f + column * 0.6f, size * 0.5f + 0.01f, 5.5f + row * 0.9f);
                go.Transform.LocalScale = new Vector3(size);
                float hue = (row * 12 + column) / 96f;
                go.AddComponent(new MeshRenderer { Mesh = mesh, Color = new Color(0.3f + 0.6f * hue, 0.9f - 0.5f * hue, 0.4f + 0.3f * (1f - hue)) });
            }
        }
        var camera = Camera.Main(engine)!;
        camera.GameObject.AddComponent(new CameraDolly { From = camera.Transform.Position + new Vector3(-1.5f, 0.6f, -1.5f), Frames = GlideFrames });
    }
}
