using System.Numerics;
using Handcast.Desktop.Diagnostics;
using Handcast.Platform.Content;
using Handcast.Platform.Frame;
using Handcast.Platform.Rendering;
using Handcast.Platform.Resources;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The effects check scene in the real window: an outlined figure, a beam on a crate and an explosion, read back from
/// screenshots.
/// </summary>
public class EffectsWindowTests
{
    private readonly ITestOutputHelper _output;

    public EffectsWindowTests(ITestOutputHelper output) => _output = output;

    private Screenshot Shoot(int atFrame)
    {
        WindowRun.DisplayAvailable(_output);
        var dir = WindowRun.TempDir();
        try
        {
            var shot = Path.Combine(dir, "effects.png");
            var (code, text) = WindowRun.Run("--test-scene", EffectsCheckScene.Name, "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--at-frame", atFrame.ToString());
            Assert.True(code == 0, $"handcast exited with {code}:\n{text}");
            return new Screenshot(shot);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The scene's camera, built without a window: where the window must put things.</summary>
    private static Camera SceneCamera()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        EffectsCheckScene.Build(engine, new ResourceLoader(ContentRoot.Find(), engine.Log));
        return Camera.Main(engine)!;
    }

    private static Vector2 Screen(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static bool Outline(Raylib_cs.Color p) => p.R > 200 && p.G < 120 && p.B > 130;

    private static bool Shirt(Raylib_cs.Color p) => p.B > 150 && p.R < 120;

    private static bool BeamCore(Raylib_cs.Color p) => p.G > 200 && p.B > 220 && p.R < p.B - 20;

    private static bool Fire(Raylib_cs.Color p) => p.R > 220 && p.G > 90 && p.R > p.B + 90;

    private static string Row(Screenshot shot, int x, int y, int step)
    {
        var sb = new System.Text.StringBuilder();
        for (int k = 0; k < 14; k++)
        {
            var p = shot.At(x + step * k, y);
            sb.Append($"({p.R},{p.G},{p.B}) ");
        }
        return sb.ToString();
    }

    private static int Count(Screenshot shot, Vector2 centre, int half, Func<Raylib_cs.Color, bool> test)
    {
        int n = 0;
        for (int y = -half; y <= half; y++)
            for (int x = -half; x <= half; x++)
                if (test(shot.At((int)centre.X + x, (int)centre.Y + y))) n++;
        return n;
    }

    [WindowFact]
    public void OutlineBeamAndExplosionShowWhereTheScenePutsThem()
    {
        var shot = Shoot(EffectsCheckScene.CaptureFrame);
        var cam = SceneCamera();

        // Going out sideways from the middle of the shirt: shirt (body, then arm), then a band of outline, then no outline.
        var body = Screen(cam, EffectsCheckScene.FigureFeet + new Vector3(0f, 1.12f, 0f));
        Assert.True(Shirt(shot.At(body)), "the figure's shirt is not where the camera puts it");
        foreach (int step in new[] { -1, 1 })
        {
            // The last shirt pixel of the row (the arm's outer side), then what lies beyond it.
            int x = (int)body.X;
            for (int k = 0; k < 120; k++)
                if (Shirt(shot.At((int)body.X + step * k, (int)body.Y))) x = (int)body.X + step * k;
            x += step;
            int band = 0;
            for (int k = 0; k < 10; k++)
                if (Outline(shot.At(x + step * k, (int)body.Y))) band++;
            Assert.True(band >= 2, $"no outline beside the figure's {(step < 0 ? "left" : "right")} edge at ({x}, {(int)body.Y}): {Row(shot, x - step * 3, (int)body.Y, step)}");
            Assert.False(Outline(shot.At(x + step * 25, (int)body.Y)), "the outline is far wider than its width");
        }
        var headTop = Screen(cam, EffectsCheckScene.FigureFeet + new Vector3(0f, 1.77f, 0f));
        Assert.True(Count(shot, headTop + new Vector2(0, 2), 4, Outline) > 0, "no outline over the head");

        // Along the beam's screen line, from the emitter to just short of the crate: the bright core.
        // The beam aims at the crate's centre and stops at its front face, nine tenths of the way.
        for (float t = 0.15f; t < 0.85f; t += 0.15f)
        {
            var at = Screen(cam, Vector3.Lerp(EffectsCheckScene.BeamStart, EffectsCheckScene.CrateCentre, t));
            Assert.True(Count(shot, at, 1, BeamCore) > 0, $"no beam at {at} (t = {t})");
            Assert.Equal(0, Count(shot, at + new Vector2(40, 0), 1, BeamCore));
        }

        // Around the blast centre, mid-burst: fire colours fill much of the box.
        var blast = Screen(cam, EffectsCheckScene.BlastCentre);
        int fire = Count(shot, blast, 15, Fire);
        Assert.True(fire > 31 * 31 / 5, $"only {fire} fire-coloured pixels around the blast centre");
    }

    [WindowFact]
    public void BeforeTheBlastThereIsNoFire()
    {
        var shot = Shoot(EffectsCheckScene.BlastFrame - 1);
        var blast = Screen(SceneCamera(), EffectsCheckScene.BlastCentre);
        Assert.Equal(0, Count(shot, blast, 25, Fire));
    }
}
