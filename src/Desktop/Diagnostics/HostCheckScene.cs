using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;
using Handcast.Platform.UI;
using Color = Handcast.Platform.Objects.Color;

namespace Handcast.Desktop.Diagnostics;

/// <summary>
/// The host's own check scene (--test-scene, --bench): a lit street of primitives under a camera
/// and a canvas with a title, a coin counter, a radial countdown, a loading bar and a button that
/// turns orange when clicked. The window tests and the benchmark run it; it is not part of the game.
/// </summary>
public static class HostCheckScene
{
    public const string TurkishTitle = "YÜKLENİYOR";
    public const string CyrillicSample = "ЦЕX";

    /// <summary>
    /// Letters Raylib's atlas will not hold (CJK), drawn as the font's fallback: the reference for a missing glyph.
    /// </summary>
    public const string MissingSample = "中中X";

    /// <summary>
    /// The Turkish title with Ü and İ swapped for a letter the atlas lacks: what the title would look like without
    /// them.
    /// </summary>
    public const string TurkishMissingSample = "Y中KLEN中YOR";

    public const string Letters = TurkishTitle + CyrillicSample + "PLAYOYNA0123456789";

    public static readonly Vector3 CubePosition = new(0f, 0.75f, 4f);
    public static readonly Color CubeColor = new(0.95f, 0.25f, 0.25f);
    public static readonly Color ButtonColor = new(0.30f, 0.80f, 0.35f);
    public static readonly Color ClickedColor = new(1.00f, 0.60f, 0.15f);

    /// <summary>Centre of the button in canvas units (= logical pixels at 540 × 960).</summary>
    public static readonly Vector2 ButtonCentre = new(270f, 200f);

    // Each sample and its reference stand over the same plain sky, so edge pixels blend alike and the
    // two draw the same ink exactly when the sample's letters are missing.

    /// <summary>
    /// Centres of the Cyrillic sample and of the missing-glyph reference (logical pixels at 540 × 960, origin
    /// bottom-left), side by side, both boxes of <see cref="MissingSize"/>.
    /// </summary>
    public static readonly Vector2 CyrillicCentre = new(150f, 700f);
    public static readonly Vector2 MissingCentre = new(390f, 700f);
    public static readonly Vector2 MissingSize = new(240f, 80f);

    /// <summary>
    /// Centres of the Turkish title and of its missing-letter reference, both boxes of <see cref="TitleSize"/>.
    /// </summary>
    public static readonly Vector2 TitleCentre = new(270f, 812f);
    public static readonly Vector2 TurkishMissingCentre = new(270f, 756f);
    public static readonly Vector2 TitleSize = new(500f, 64f);

    public static void Build(Engine engine)
    {
        var cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 3.2f, -4f);
        cam.Transform.LookAt(new Vector3(0f, 0.8f, 4f));
        cam.AddComponent(new Camera { FieldOfView = 60f, Background = new Color(0.55f, 0.78f, 0.96f) });

        var sun = engine.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        Shape(engine, "Ground", PrimitiveMesh.Plane, new Vector3(0, 0, 8), new Vector3(2f, 1f, 3f), new Color(0.45f, 0.75f, 0.40f), shadow: false);
        Shape(engine, "Road", PrimitiveMesh.Plane, new Vector3(0, 0.005f, 8), new Vector3(0.3f, 1f, 3f), new Color(0.35f, 0.36f, 0.40f), shadow: false);
        Shape(engine, "Cube", PrimitiveMesh.Box, CubePosition, new Vector3(1.5f), CubeColor);
        Shape(engine, "Ball", PrimitiveMesh.Sphere, new Vector3(-2.6f, 0.6f, 6f), new Vector3(1.2f), new Color(0.25f, 0.55f, 0.95f));
        Shape(engine, "Pill", PrimitiveMesh.Capsule, new Vector3(2.6f, 0.6f, 6f), new Vector3(0.8f, 0.6f, 0.8f), new Color(0.98f, 0.80f, 0.20f));
        Shape(engine, "Post", PrimitiveMesh.Cylinder, new Vector3(-2.2f, 1f, 11f), new Vector3(0.6f, 1f, 0.6f), new Color(0.80f, 0.45f, 0.90f));
        Shape(engine, "Cone", PrimitiveMesh.Cone, new Vector3(2.2f, 0.75f, 11f), new Vector3(1.2f, 1.5f, 1.2f), new Color(1.00f, 0.55f, 0.15f));

        BuildCanvas(engine);
    }

    private static void Shape(Engine engine, string name, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Color color, bool shadow = true)
    {
        var go = engine.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Color = color, CastShadow = shadow });
    }

    private static void BuildCanvas(Engine engine)
    {
        var root = engine.CreateObject("Interface");
        root.Layer = Layers.UI;
        root.AddComponent<UIRect>();
        root.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(540, 960), MatchWidthOrHeight = 0f });
        root.AddComponent<Canvas>();
        var canvas = root.GetComponent<UIRect>()!;

        // Top bar: level label and the coin counter.
        var bar = Element(engine, canvas, "TopBar", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-32, 84), new Vector2(0, -24));
        Panel(bar, new Color(0.10f, 0.14f, 0.30f, 0.78f), 26f);
        Label(engine, bar, "Level", "LEVEL 4", 34, UITextAlign.Left, new Vector2(28, 0), new Color(1, 1, 1));
        var coins = Element(engine, bar, "Coins", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(170, 58), new Vector2(-14, 0));
        Panel(coins, new Color(0.05f, 0.07f, 0.16f, 0.85f), 29f);
        var coin = Element(engine, coins, "Coin", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(42, 42), new Vector2(8, 0));
        Panel(coin, new Color(1f, 0.80f, 0.15f), 21f);
        Label(engine, coins, "Amount", "1250", 32, UITextAlign.Right, new Vector2(-16, 0), new Color(1f, 0.92f, 0.55f));

        // Title with a shadow, its missing-letter reference under it, then the Cyrillic sample.
        var title = Label(engine, canvas, "Title", TurkishTitle, 60, UITextAlign.Center, Vector2.Zero, Color.White);
        Place(title, new Vector2(0.5f, 0), TitleSize, TitleCentre - new Vector2(270, 0));
        title.GetComponent<UIText>()!.ShadowOffset = new Vector2(0, -4);
        var titleCheck = Label(engine, canvas, "TitleMissingGlyphs", TurkishMissingSample, 60, UITextAlign.Center, Vector2.Zero, Color.White);
        Place(titleCheck, new Vector2(0.5f, 0), TitleSize, TurkishMissingCentre - new Vector2(270, 0));
        titleCheck.GetComponent<UIText>()!.ShadowOffset = new Vector2(0, -4);
        var cyr = Label(engine, canvas, "Cyrillic", CyrillicSample, 60, UITextAlign.Center, Vector2.Zero, new Color(1f, 0.92f, 0.35f));
        Place(cyr, new Vector2(0.5f, 0), MissingSize, CyrillicCentre - new Vector2(270, 0));
        cyr.GetComponent<UIText>()!.ShadowOffset = new Vector2(0, -4);

        // A radial countdown ring over a dark disc.
        var timer = Element(engine, canvas, "Timer", new Vector2(1, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(96, 96), new Vector2(-72, -400));
        Panel(timer, new Color(0.10f, 0.14f, 0.30f, 0.85f), 48f);
        var ring = Element(engine, timer, "Fill", Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-10, -10), Vector2.Zero);
        var ringImage = Panel(ring, new Color(0.35f, 0.85f, 1f), 43f);
        ringImage.FillMethod = UIFillMethod.Radial;
        ringImage.FillOrigin = 2;
        ringImage.FillAmount = 0.7f;
        var hole = Element(engine, timer, "Hole", Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-30, -30), Vector2.Zero);
        Panel(hole, new Color(0.10f, 0.14f, 0.30f, 1f), 33f);
        Label(engine, hole, "Seconds", "7", 36, UITextAlign.Center, Vector2.Zero, Color.White);

        // Loading bar: a slider at 60 %.
        var track = Element(engine, canvas, "Loading", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(400, 26), new Vector2(0, 330));
        Panel(track, new Color(0.05f, 0.07f, 0.16f, 0.75f), 13f);
        var fill = Element(engine, track, "Fill", Vector2.Zero, new Vector2(1, 1), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Panel(fill, new Color(0.35f, 0.85f, 1f), 13f);
        track.GameObject.AddComponent(new UISlider { Value = 0.6f, FillRect = fill });

        // The button: darker while held, orange once clicked.
        var buttonRect = Element(engine, canvas, "PlayButton", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(300, 110), ButtonCentre - new Vector2(270, 0));
        var buttonImage = Panel(buttonRect, ButtonColor, 30f);
        var button = buttonRect.GameObject.AddComponent<UIButton>();
        button.PressedColor = new Color(0.55f, 0.55f, 0.55f);
        button.OnClick.Add(() => buttonImage.Color = ClickedColor);
        var caption = Label(engine, buttonRect, "Caption", "PLAY", 54, UITextAlign.Center, Vector2.Zero, Color.White);
        caption.Stretch();
        caption.GetComponent<UIText>()!.ShadowOffset = new Vector2(0, -4);

        // Beside the Cyrillic sample, letters the atlas lacks (drawn as the fallback), drawn exactly
        // like it, so the two match pixel for pixel only if the Cyrillic letters were missing too.
        var check = Label(engine, canvas, "MissingGlyphs", MissingSample, 60, UITextAlign.Center, Vector2.Zero, new Color(1f, 0.92f, 0.35f));
        Place(check, new Vector2(0.5f, 0), MissingSize, MissingCentre - new Vector2(270, 0));
        check.GetComponent<UIText>()!.ShadowOffset = new Vector2(0, -4);
    }

    private static UIRect Element(Engine engine, UIRect parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var go = engine.CreateObject(name, parent.Transform);
        var r = go.AddComponent<UIRect>();
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.Pivot = pivot;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    private static void Place(UIRect r, Vector2 anchor, Vector2 size, Vector2 position)
    {
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = new Vector2(0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
    }

    private static UIImage Panel(UIRect r, Color color, float radius)
    {
        var img = r.GameObject.AddComponent<UIImage>();
        img.Color = color;
        img.CornerRadius = radius;
        return img;
    }

    private static UIRect Label(Engine engine, UIRect parent, string name, string text, float size, UITextAlign align, Vector2 offset, Color color)
    {
        var r = Element(engine, parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, offset);
        var t = r.GameObject.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = size;
        t.Alignment = align;
        t.Color = color;
        return r;
    }
}
