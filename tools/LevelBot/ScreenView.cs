using System.Numerics;
using Handcast.Game.Targets;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;
using Handcast.Platform.UI;

namespace Handcast.LevelBot;

/// <summary>
/// What the screen shows in one frame, as the bot's eyes read it: the interface's drawn buttons and
/// texts, the targets where their shown shapes are drawn (projected through the scene camera) and where
/// they are in sight, and where the beam ends. Nothing here reads the rules' state: no target states, no
/// controller flags.
/// </summary>
public sealed class ScreenView
{
    /// <summary>
    /// The corners of a cube from -1 to 1. Multiplied by a renderer's half extents they give the
    /// corners of its local box: half extents (2, 1, 1) turn (-1, 1, 1) into (-2, 1, 1).
    /// </summary>
    private static readonly Vector3[] Corners =
    {
        new(-1, -1, -1), new(1, -1, -1), new(-1, 1, -1), new(1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(-1, 1, 1), new(1, 1, 1),
    };

    private readonly List<MeshRenderer> _renderers = new();
    private readonly Dictionary<AnimatorObject, int> _known = new();
    private readonly List<string> _names = new();
    private readonly List<AnimatorObject> _drawnTargets = new();
    private readonly Sight _sight = new();
    private bool _sightGathered;
    private Engine? _engine;
    private Camera? _camera;

    public List<SeenButton> Buttons { get; } = new();

    /// <summary>Every drawn text with the screen it belongs to.</summary>
    public List<(string Screen, string Text)> Texts { get; } = new();

    /// <summary>Screens with anything drawn on them this frame.</summary>
    public HashSet<string> Screens { get; } = new();

    public List<SeenTarget> Targets { get; } = new();

    /// <summary>Where the beam's end is drawn, when a beam shows.</summary>
    public Vector2? BeamEnd { get; private set; }

    public Vector2 ScreenSize { get; private set; }

    public int Frame { get; private set; }

    /// <summary>Reads the frame that was just stepped.</summary>
    public void Look(Engine engine, int frame)
    {
        Frame = frame;
        ScreenSize = new Vector2(engine.Screen.Width, engine.Screen.Height);
        Buttons.Clear();
        Texts.Clear();
        Screens.Clear();
        Targets.Clear();
        BeamEnd = null;
        _drawnTargets.Clear();
        _sightGathered = false;
        _engine = engine;
        _camera = null;
        (engine.Interface as UISystem)?.UpdateLayout();
        ReadInterface(engine);
        var camera = Camera.Main(engine);
        if (camera == null) return;
        _camera = camera;
        ReadTargets(engine, camera);
        ReadBeam(engine, camera);
    }

    public bool Shows(string screen) => Screens.Contains(screen);

    private void ReadInterface(Engine engine)
    {
        // Walk compares this with each element's LayoutFrame to leave out what was not laid out
        // now. It is the engine's own counter, not the frame number passed to Look.
        int layoutFrame = engine.Time.FrameCount;
        var canvases = Canvases.Of(engine).InDrawOrder;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.Mode != CanvasMode.Overlay) continue;
            Walk(canvas.Transform, canvas.GameObject.Name, layoutFrame);
        }
    }

    /// <summary>
    /// Visits an element, then its children, extending the path as it goes. An inactive or
    /// destroyed element ends its branch; one that has no rect or was not laid out this frame is
    /// skipped itself, but its children are still visited.
    /// </summary>
    private void Walk(Transform t, string path, int layoutFrame)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var rect = go.GetComponent<UIRect>();
        if (rect != null && rect.LayoutFrame == layoutFrame)
        {
            string screen = ScreenOf(path);
            var b = rect.ScreenRect;
            var image = go.GetComponent<UIImage>();
            var text = go.GetComponent<UIText>();
            // An alpha of 0.5 or less counts as not drawn, so a screen that fades in is noticed
            // past the halfway point: 0.4 is ignored, 0.6 is seen.
            bool drawn = (image is { Enabled: true } && image.DrawColor.a > 0.5f) || (text is { Enabled: true } && text.DrawColor.a > 0.5f);
            if (drawn) Screens.Add(screen);
            if (text is { Enabled: true } && text.DrawColor.a > 0.5f) Texts.Add((screen, text.Text));
            var button = go.GetComponent<UIButton>();
            bool pressable = (button != null && button.IsInteractable) || go.GetComponent<PointerEventTrigger>() is { Enabled: true };
            // The element's own image or text must be drawn; a picture on a child does not make
            // its parent a button here.
            if (pressable && drawn && b.Width > 0 && b.Height > 0)
                Buttons.Add(new SeenButton(screen, path, new Vector2(b.X, b.Y), new Vector2(b.X + b.Width, b.Y + b.Height), image?.Sprite?.AssetPath, LabelUnder(t)));
        }
        foreach (var child in t.Children) Walk(child, path + "/" + child.GameObject.Name, layoutFrame);
    }

    /// <summary>
    /// Looks at direct children only and returns the first enabled text that is not empty. On null,
    /// SeenButton.ShortName falls back to the picture, then to the path.
    /// </summary>
    private static string? LabelUnder(Transform t)
    {
        foreach (var child in t.Children)
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<UIText>() is { Enabled: true } text && text.Text.Length > 0)
                return text.Text;
        return null;
    }

    /// <summary>
    /// "UIManager/Screens/UIGameplay/..." belongs to "UIGameplay"; other canvases are their own screen.
    /// </summary>
    private static string ScreenOf(string path)
    {
        // With fewer than three parts there is no screen name to take, so "UIManager/Screens"
        // gives "UIManager", while "UIManager/Popups/UIPause/Close" gives "UIPause".
        var parts = path.Split('/');
        return parts.Length >= 3 && parts[1] is "Screens" or "Popups" ? parts[2] : parts[0];
    }

    private void ReadTargets(Engine engine, Camera camera)
    {
        var targets = engine.FindAll<AnimatorObject>();
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            _renderers.Clear();
            target.GameObject.GetComponentsInChildren(_renderers);
            foreach (var r in _renderers)
            {
                if (!r.IsActiveAndEnabled) continue;
                var half = r.LocalHalfExtents;
                var model = r.ModelMatrix;
                foreach (var c in Corners)
                {
                    var s = camera.WorldToScreenPoint(Vector3.Transform(c * half, model));
                    if (s.Z <= 0.05f) continue;
                    min = Vector2.Min(min, new Vector2(s.X, s.Y));
                    max = Vector2.Max(max, new Vector2(s.X, s.Y));
                }
            }
            if (min.X > max.X) continue;
            bool onScreen = max.X > 0 && max.Y > 0 && min.X < ScreenSize.X && min.Y < ScreenSize.Y;
            Targets.Add(new SeenTarget(IndexOf(target), target.GameObject.Name, min, max, onScreen, (min + max) * 0.5f));
            _drawnTargets.Add(target);
        }
    }

    /// <summary>Names of every target seen so far, by index.</summary>
    public IReadOnlyList<string> TargetNames => _names;

    /// <summary>
    /// The target with this number as the eye finds it: on screen only where it is in sight, so a target
    /// hidden behind scenery (the line from the camera meets something else first) is not seen.
    /// </summary>
    public SeenTarget? Target(int index)
    {
        for (int i = 0; i < Targets.Count; i++)
        {
            var t = Targets[i];
            if (t.Index != index) continue;
            if (!t.OnScreen || _camera == null) return t;
            var point = InSight(_drawnTargets[i], t);
            return t with { OnScreen = point != null, Point = point ?? t.Centre };
        }
        return null;
    }

    // Points of the box tried when its centre does not show the target, a grid over the part on screen.
    private const int SightGrid = 5;

    private Vector2? InSight(AnimatorObject target, SeenTarget seen)
    {
        if (!_sightGathered)
        {
            _sight.Gather(_engine!);
            _sightGathered = true;
        }
        var lo = Vector2.Max(seen.Min, Vector2.Zero);
        var hi = Vector2.Min(seen.Max, ScreenSize);
        var centre = (lo + hi) * 0.5f;
        if (_sight.FirstTargetAt(_camera!, centre) == target) return centre;
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < SightGrid; i++)
        {
            for (int j = 0; j < SightGrid; j++)
            {
                var p = new Vector2(lo.X + (hi.X - lo.X) * (i + 0.5f) / SightGrid, lo.Y + (hi.Y - lo.Y) * (j + 0.5f) / SightGrid);
                float distance = Vector2.DistanceSquared(p, centre);
                if (distance >= bestDistance || _sight.FirstTargetAt(_camera!, p) != target) continue;
                best = p;
                bestDistance = distance;
            }
        }
        return best;
    }

    // A target keeps the number it got when first seen, whatever happens to the others.
    private int IndexOf(AnimatorObject target)
    {
        if (_known.TryGetValue(target, out int index)) return index;
        index = _known.Count;
        _known[target] = index;
        _names.Add(target.GameObject.Name);
        return index;
    }

    /// <summary>
    /// Beams that are hidden, winding down or ending behind the camera leave BeamEnd null, as Look
    /// set it. If several qualify, the last one found wins.
    /// </summary>
    private void ReadBeam(Engine engine, Camera camera)
    {
        foreach (var beam in engine.FindAll<BeamEffect>())
        {
            if (!beam.IsVisible || beam.IsWindingDown) continue;
            var s = camera.WorldToScreenPoint(beam.End);
            if (s.Z > 0.05f) BeamEnd = new Vector2(s.X, s.Y);
        }
    }
}
