/*
 * Builds interface objects in code for SimulatedAdOverlay. Canvas makes the root, Element places a
 * bare rectangle under a parent, and Text is an Element with a UIText added. All of them put their
 * object on the UI layer.
 */
using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Platform.Services;

/// <summary>Small helpers for the few interface elements the desktop stand-ins draw themselves.</summary>
internal static class WidgetBuilder
{
    public static GameObject Canvas(Engine engine, string name, int sortOrder)
    {
        var root = engine.CreateObject(name);
        root.Layer = Layers.UI;
        root.AddComponent(new Canvas { Mode = CanvasMode.Overlay, SortOrder = sortOrder });
        root.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(540f, 960f), MatchWidthOrHeight = 0f });
        var rect = root.AddComponent<UIRect>();
        rect.Stretch();
        // Keeps the root across scene loads; without it a scene change could remove the overlay.
        engine.KeepAlive(root);
        return root;
    }

    public static GameObject Element(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Layer = Layers.UI;
        var rect = obj.AddComponent<UIRect>();
        // Both anchors take the same point, so the element does not stretch with its parent and
        // SizeDelta is its actual size; (0.5, 0.5) ties it to the parent's centre.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    public static UIText Text(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var obj = Element(engine, name, parent, anchor, position, size);
        return (UIText)obj.AddComponent(new UIText { Text = text, FontSize = fontSize, Color = color, ShadowOffset = new Vector2(0f, -2f) });
    }
}
