using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>
/// The interface's share of the frame (the engine's <see cref="Engine.Interface"/> hook): lays out
/// the overlay canvases, hit-tests the pointer top-down by sort order and delivers presses,
/// releases, clicks and slider drags. The raw pointer state stays as it was; the game reads
/// <see cref="PressStartedOverInterface"/> when it wants to ignore touches that hit a widget.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly Canvases _canvases;
    private readonly PointerEvent _event = new();
    private GameObject? _pressTarget;
    private Vector2 _pressPosition;

    public UISystem(Engine engine)
    {
        _engine = engine;
        _canvases = Canvases.Of(engine);
    }

    /// <summary>The engine's interface system, or null when it has none.</summary>
    public static UISystem? Of(Engine engine) => engine.Interface as UISystem;

    /// <summary>The pointer is over an element that takes touches (a blocker) this frame.</summary>
    public bool PointerOverInterface { get; private set; }

    /// <summary>The current (or last) press went down on an element that takes touches.</summary>
    public bool PressStartedOverInterface { get; private set; }

    /// <summary>The element holding the current press, or null.</summary>
    public GameObject? PressTarget => _pressTarget.Exists() ? _pressTarget : null;

    public void Step(float deltaTime)
    {
        UpdateLayout();
        var input = _engine.Input;
        var pos = input.Position;
        var hit = HitTest(pos);
        PointerOverInterface = hit != null;

        // A frame may end one touch and start the next (release first), or hold a whole tap (press first).
        if (input.ReleasedBeforePress) ReleasePressTarget(pos, hit);
        if (input.Pressed)
        {
            PressStartedOverInterface = hit != null;
            _pressTarget = hit != null ? HandlerOf(hit.GameObject) : null;
            _pressPosition = pos;
            if (_pressTarget != null) Press(_pressTarget, pos);
        }
        else if (input.Held && _pressTarget != null)
        {
            if (!_pressTarget.Exists())
            {
                _pressTarget = null;
            }
            else
            {
                bool over = hit != null && HandlerOf(hit.GameObject) == _pressTarget;
                var button = _pressTarget.GetComponent<UIButton>();
                if (button != null) button.IsPressed = over && button.Enabled && button.IsInteractable;
                var slider = _pressTarget.GetComponent<UISlider>();
                if (slider != null && CanDrag(slider)) slider.DragTo(pos);
            }
        }

        if (input.ReleasedAtEnd) ReleasePressTarget(pos, hit);
    }

    /// <summary>The release goes to the element that got the press, wherever the pointer is now.</summary>
    private void ReleasePressTarget(Vector2 pos, UIGraphic? hit)
    {
        var target = _pressTarget;
        _pressTarget = null;
        if (target.Exists()) Release(target!, pos, hit != null && HandlerOf(hit.GameObject) == target);
    }

    /// <summary>
    /// Lays out every canvas for the current logical screen and camera (the host calls it again before drawing).
    /// </summary>
    public void UpdateLayout() => UILayout.LayoutAll(_engine);

    /// <summary>
    /// The top-most graphic that takes touches at <paramref name="point"/> (logical pixels), or null.
    /// </summary>
    public UIGraphic? HitTest(Vector2 point)
    {
        var list = _canvases.InDrawOrder;
        int frame = _engine.Time.FrameCount;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.Mode != CanvasMode.Overlay || !c.IsActiveAndEnabled) continue;
            var hit = HitTree(c.Transform, point, frame);
            if (hit != null) return hit;
        }
        return null;
    }

    private static UIGraphic? HitTree(Transform t, Vector2 point, int frame)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        // Later children are drawn over earlier ones and over their parent, so they are asked first.
        var children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(children[i], point, frame);
            if (hit != null) return hit;
        }
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not UIGraphic g || !g.Enabled || !g.RaycastTarget) continue;
            var rect = g.Rect;
            if (rect == null || rect.LayoutFrame != frame || !rect.GroupBlocksTouches) continue;
            if (rect.ScreenRect.Contains(point)) return g;
        }
        return null;
    }

    /// <summary>
    /// The element that handles pointer events for a hit: the nearest object, from the hit up, with a button, trigger
    /// or slider.
    /// </summary>
    private static GameObject? HandlerOf(GameObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (IsHandler(go)) return go;
            if (go.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private static bool IsHandler(GameObject go) =>
        go.GetComponent<UIButton>() is { Enabled: true }
        || go.GetComponent<PointerEventTrigger>() is { Enabled: true }
        || go.GetComponent<UISlider>() is { Enabled: true, Interactable: true };

    private static bool CanDrag(UISlider s) => s.Enabled && s.Interactable && (s.GetComponent<UIRect>()?.GroupInteractable ?? true);

    private void Press(GameObject target, Vector2 pos)
    {
        var button = target.GetComponent<UIButton>();
        if (button != null && button.Enabled && button.IsInteractable) button.IsPressed = true;
        var slider = target.GetComponent<UISlider>();
        if (slider != null && CanDrag(slider)) slider.DragTo(pos);
        Deliver(target, PointerEventKind.Pressed, pos, overTarget: true);
    }

    private void Release(GameObject target, Vector2 pos, bool over)
    {
        Deliver(target, PointerEventKind.Released, pos, over);
        var button = target.GetComponent<UIButton>();
        if (button == null) return;
        bool click = button.IsPressed && over && button.Enabled && button.IsInteractable;
        button.IsPressed = false;
        if (click) button.Click();
    }

    private void Deliver(GameObject target, PointerEventKind kind, Vector2 pos, bool overTarget)
    {
        _event.Kind = kind;
        _event.Position = pos;
        _event.PressPosition = _pressPosition;
        _event.Target = target;
        _event.OverTarget = overTarget;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is PointerEventTrigger { Enabled: true } trigger && target.Exists()) trigger.Deliver(_event);
    }
}
