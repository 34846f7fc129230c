/*
 * Assembles ready-made objects for the diagnostic scenes, creating them directly in the engine it
 * is given and keeping no state between calls. Shape is the common builder: SunAndGround uses it
 * for the ground plane, and Figure uses it for six body parts parented to one root, so moving or
 * turning the root carries the whole person.
 */
using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;
using Color = Handcast.Platform.Objects.Color;

namespace Handcast.Desktop.Diagnostics;

/// <summary>
/// Pieces the host's effect check scenes are built from: camera, sun, ground, shapes and a jointed figure.
/// </summary>
internal static class CheckSceneParts
{
    public static readonly Color Sky = new(0.55f, 0.78f, 0.96f);
    public static readonly Color Grass = new(0.42f, 0.66f, 0.38f);

    public static Camera Camera(Engine engine, Vector3 at, Vector3 lookAt, float fieldOfView = 60f)
    {
        var cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = at;
        // Aiming comes after placing, since the direction depends on where the camera stands.
        cam.Transform.LookAt(lookAt);
        return (Camera)cam.AddComponent(new Camera { FieldOfView = fieldOfView, Background = Sky, FarClip = 400f });
    }

    public static void SunAndGround(Engine engine, float groundSize)
    {
        var sun = engine.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
        // The plane is pushed forward because the scenes' cameras look towards +Z. A groundSize of
        // 60 gives a centre at z = 21 and a scale of 6.
        Shape(engine, "Ground", PrimitiveMesh.Plane, new Vector3(0f, 0f, groundSize * 0.35f), new Vector3(groundSize / 10f, 1f, groundSize / 10f), Grass, null, shadow: false);
    }

    public static GameObject Shape(Engine engine, string name, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Color color, Transform? parent, bool shadow = true)
    {
        var go = engine.CreateObject(name, parent);
        // Position and scale are local, so with a parent they are measured in the parent's space,
        // as the parts of Figure rely on.
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Color = color, CastShadow = shadow });
        return go;
    }

    /// <summary>
    /// A person of primitives about 1.8 units tall standing at <paramref name="feet"/>, facing the camera (−Z).
    /// </summary>
    public static GameObject Figure(Engine engine, string name, Vector3 feet, Color shirt)
    {
        var skin = new Color(0.96f, 0.78f, 0.62f);
        var trousers = new Color(0.22f, 0.24f, 0.32f);
        var root = engine.CreateObject(name);
        root.Transform.Position = feet;
        // The half turn also swaps sides: LeftLeg, at local x = -0.12, stands at +0.12 from the
        // feet in world space.
        root.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var t = root.Transform;
        Shape(engine, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 1.12f, 0f), new Vector3(0.5f, 0.33f, 0.34f), shirt, t);
        Shape(engine, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.6f, 0f), new Vector3(0.34f), skin, t);
        // The sign mirrors both offsets and angles: legs pitch by -6 and 6 degrees, one forward
        // and one back, while arms roll by -14 and 14.
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            var leg = Shape(engine, side < 0 ? "LeftLeg" : "RightLeg", PrimitiveMesh.Capsule, new Vector3(0.12f * side, 0.42f, 0f), new Vector3(0.17f, 0.42f, 0.17f), trousers, t);
            leg.Transform.LocalEulerAngles = new Vector3(side * 6f, 0f, 0f);
            var arm = Shape(engine, side < 0 ? "LeftArm" : "RightArm", PrimitiveMesh.Capsule, new Vector3(0.33f * side, 1.12f, 0f), new Vector3(0.13f, 0.3f, 0.13f), shirt, t);
            arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 14f);
        }
        return root;
    }
}
