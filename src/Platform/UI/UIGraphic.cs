using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>Something drawn on a canvas: an image or a text. Needs a <see cref="UIRect"/> on its object.</summary>
public abstract class UIGraphic : Behaviour
{
    public Color Color = Color.White;

    /// <summary>Takes the touches that land on it (a blocker), so elements under it get none.</summary>
    public bool RaycastTarget = true;

    private UIRect? _rect;

    /// <summary>Multiplied into <see cref="Color"/> when drawn; buttons write their state colour here.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The element's rectangle component, or null when the object has none (then nothing is drawn).</summary>
    public UIRect? Rect => _rect.Exists() ? _rect : _rect = GetComponent<UIRect>();

    /// <summary>Colour × tint × the alpha of the groups above, as drawn.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            c.a *= Rect?.Alpha ?? 1f;
            return c;
        }
    }
}
