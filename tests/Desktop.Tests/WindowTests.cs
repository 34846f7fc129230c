using System.Numerics;
using Handcast.Desktop.Diagnostics;
using Handcast.Platform.Frame;
using Handcast.Platform.Rendering;
using Xunit.Abstractions;
using PColor = Handcast.Platform.Objects.Color;

namespace Handcast.Desktop.Tests;

/// <summary>The real window: a scripted pointer over the host's check scene, checked in screenshots.</summary>
public class WindowTests
{
    // Inside the button, clear of its caption.
    private static readonly Vector2 ButtonSample = HostCheckScene.ButtonCentre - new Vector2(120, 0);

    private readonly ITestOutputHelper _output;

    public WindowTests(ITestOutputHelper output) => _output = output;

    private Screenshot Shoot(int atFrame, string? script = null)
    {
        WindowRun.DisplayAvailable(_output);
        var dir = WindowRun.TempDir();
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var args = new List<string> { "--test-scene", "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--at-frame", atFrame.ToString() };
            if (script != null)
            {
                var file = Path.Combine(dir, "script.txt");
                File.WriteAllText(file, script);
                args.Add("--input-script");
                args.Add(file);
            }
            var (code, text) = WindowRun.Run(args.ToArray());
            Assert.True(code == 0, $"handcast exited with {code}:\n{text}");
            Assert.Contains("DejaVuSans-Bold.ttf", text);
            return new Screenshot(shot);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void AssertNear(PColor expected, Raylib_cs.Color actual, int tolerance = 24)
    {
        int r = (int)(expected.r * 255), g = (int)(expected.g * 255), b = (int)(expected.b * 255);
        Assert.True(Math.Abs(r - actual.R) <= tolerance && Math.Abs(g - actual.G) <= tolerance && Math.Abs(b - actual.B) <= tolerance,
            $"expected about ({r}, {g}, {b}), saw ({actual.R}, {actual.G}, {actual.B})");
    }

    [WindowTheory]
    [InlineData(3, 0f)]      // before the press: its own colour
    [InlineData(6, 0.55f)]   // held: tinted by the pressed colour
    [InlineData(12, 1f)]     // released on it: clicked, orange
    public void TheButtonTakesTheScriptedPress(int atFrame, float state)
    {
        var shot = Shoot(atFrame, "5 down 270 200\n8 up 270 200\n");
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        var c = HostCheckScene.ButtonColor;
        var expected = state switch
        {
            0f => c,
            1f => HostCheckScene.ClickedColor,
            _ => new PColor(c.r * state, c.g * state, c.b * state),
        };
        AssertNear(expected, shot.At(ButtonSample));
    }

    [WindowFact]
    public void ShapesAppearWhereTheCameraPutsThemAndLettersHaveGlyphs()
    {
        var shot = Shoot(2);

        // Project with the model's own camera math (no window): the window must agree with it.
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        HostCheckScene.Build(engine);
        var cam = Camera.Main(engine)!;
        var cube = cam.WorldToScreenPoint(HostCheckScene.CubePosition);
        var cubePixel = shot.At(new Vector2(cube.X, cube.Y));
        Assert.True(cubePixel.R > 150 && cubePixel.G < 120 && cubePixel.B < 120, $"cube pixel is ({cubePixel.R}, {cubePixel.G}, {cubePixel.B})");
        // The ball lies left (−X) of the road: a mirrored world would draw it on the right.
        var ball = cam.WorldToScreenPoint(new Vector3(-2.6f, 0.6f, 6f));
        Assert.True(ball.X < 200f);
        var ballPixel = shot.At(new Vector2(ball.X, ball.Y));
        Assert.True(ballPixel.B > 150 && ballPixel.R < 140, $"ball pixel is ({ballPixel.R}, {ballPixel.G}, {ballPixel.B})");
        var mirrored = shot.At(new Vector2(540 - ball.X, ball.Y));
        Assert.False(mirrored.B > 150 && mirrored.R < 140, "the ball also shows on the mirrored side");

        // "ЦЕX" and the fallback-drawn "中中X" are drawn alike: equal ink only if the Cyrillic letters were missing.
        static bool Yellow(Raylib_cs.Color p) => p.R > 200 && p.G > 180 && p.B < 140;
        var cyrillic = shot.InkMask(HostCheckScene.CyrillicCentre, HostCheckScene.MissingSize, Yellow);
        var missing = shot.InkMask(HostCheckScene.MissingCentre, HostCheckScene.MissingSize, Yellow);
        Assert.NotEqual("", cyrillic);
        Assert.NotEqual("", missing);
        Assert.NotEqual(missing, cyrillic);
    }

    [WindowFact]
    public void TheTurkishTitleShowsTheDotsOfItsDottedLetters()
    {
        var shot = Shoot(2);

        // The reference draws Ü and İ as a letter the atlas lacks: equal ink only if the title's were missing too.
        static bool White(Raylib_cs.Color p) => p.R > 230 && p.G > 230 && p.B > 230;
        var title = shot.InkMask(HostCheckScene.TitleCentre, HostCheckScene.TitleSize, White);
        var missing = shot.InkMask(HostCheckScene.TurkishMissingCentre, HostCheckScene.TitleSize, White);
        Assert.NotEqual("", title);
        Assert.NotEqual("", missing);
        Assert.NotEqual(missing, title);

        // Above the capitals, apart from them, stand the two dots of Ü and the dot of İ.
        var rows = title.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        int gap = Array.IndexOf(rows, new string('.', rows[0].Length));
        Assert.True(gap > 0, "no mark stands clear above the letters:\n" + title);
        Assert.True(3 == MarksAcross(rows, gap), $"expected 3 marks above the letters, saw {MarksAcross(rows, gap)}:\n{title}");
    }

    /// <summary>Separate runs of inked columns in the first <paramref name="rowCount"/> rows of a mask.</summary>
    private static int MarksAcross(string[] rows, int rowCount)
    {
        int marks = 0;
        bool inMark = false;
        for (int x = 0; x < rows[0].Length; x++)
        {
            bool ink = false;
            for (int y = 0; y < rowCount; y++) ink |= rows[y][x] == '#';
            if (ink && !inMark) marks++;
            inMark = ink;
        }
        return marks;
    }
}
