using System.Numerics;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;
using Handcast.Platform.Rendering;
using Handcast.Platform.Resources;
using Color = Handcast.Platform.Objects.Color;

namespace Handcast.Desktop.Diagnostics;

/// <summary>
/// The host's effects check scene (--test-scene effects): an outlined figure on the left, a beam
/// from the front striking a crate on the right, and the explosion template going off behind
/// them on frame <see cref="BlastFrame"/> and every <see cref="BlastInterval"/> frames after. The
/// window tests read its screenshot; the benchmark measures it. It is not part of the game.
/// </summary>
public static class EffectsCheckScene
{
    public const string Name = "effects";
    public const string BlastTemplate = "VFX/Explation";
    public const int BlastFrame = 20;
    public const int BlastInterval = 150;

    /// <summary>A frame with the explosion mid-burst: fireball swelling, sparks flying, the shock ring out.</summary>
    public const int CaptureFrame = BlastFrame + 8;

    public static readonly Vector3 CameraPosition = new(0f, 3.4f, -4.5f);
    public static readonly Vector3 CameraTarget = new(0f, 1.1f, 5f);
    public static readonly Vector3 FigureFeet = new(-1.9f, 0f, 3.5f);
    public static readonly Color FigureShirt = new(0.20f, 0.42f, 0.95f);
    public static readonly Color OutlineColor = new(1f, 0.15f, 0.75f);
    public const float OutlineWidth = 0.05f;
    public static readonly Vector3 BeamStart = new(0.9f, 0.8f, -1f);
    public static readonly Vector3 CrateCentre = new(2.3f, 0.6f, 6.5f);
    public static readonly Color BeamColor = new(0.6f, 0.95f, 1f, 1f);
    public static readonly Color BeamGlowColor = new(0.15f, 0.55f, 1f, 0.5f);
    public static readonly Vector3 BlastCentre = new(-0.2f, 0.5f, 9f);

    public static void Build(Engine engine, ResourceLoader resources)
    {
        CheckSceneParts.Camera(engine, CameraPosition, CameraTarget);
        CheckSceneParts.SunAndGround(engine, 60f);

        var figure = CheckSceneParts.Figure(engine, "Figure", FigureFeet, FigureShirt);
        figure.AddComponent(new OutlineRenderer { Color = OutlineColor, Width = OutlineWidth });

        var crate = CheckSceneParts.Shape(engine, "Crate", PrimitiveMesh.Box, CrateCentre, new Vector3(1.2f), new Color(0.75f, 0.52f, 0.28f), null);
        crate.AddComponent(new BoxCollider());

        var emitter = engine.CreateObject("Beam");
        emitter.Transform.Position = BeamStart;
        emitter.Transform.LookAt(CrateCentre);
        emitter.AddComponent(new BeamEffect { Color = BeamColor, GlowColor = BeamGlowColor, Width = 0.07f, Glow = 4f });

        var director = engine.CreateObject("Director");
        director.AddComponent(new EffectsCheckDirector
        {
            Template = resources.Load<GameObject>(BlastTemplate),
            Position = BlastCentre,
            FirstFrame = BlastFrame,
            Interval = BlastInterval,
        });
    }
}
