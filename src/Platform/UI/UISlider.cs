using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>
/// A bar showing a value from 0 to 1: each layout pass stretches <see cref="FillRect"/> from the
/// start to the value and puts <see cref="HandleRect"/> at the value. When interactable the player
/// drags it.
/// </summary>
public sealed class UISlider : Behaviour
{
    /// <summary>0..1; values outside are shown clamped.</summary>
    public float Value;

    public UIRect? FillRect;

    public UIRect? HandleRect;

    /// <summary>Horizontal fills from the left, vertical from the bottom.</summary>
    public LayoutAxis Direction = LayoutAxis.Horizontal;

    /// <summary>The player can drag the value (off for progress bars).</summary>
    public bool Interactable;

    /// <summary>Called with the new value when the player drags it.</summary>
    public List<Action<float>> OnValueChanged { get; } = new();

    public float ClampedValue => float.IsFinite(Value) ? Math.Clamp(Value, 0f, 1f) : 0f;

    internal void Apply()
    {
        float v = ClampedValue;
        if (FillRect.Exists())
        {
            FillRect!.AnchorMin = System.Numerics.Vector2.Zero;
            FillRect.AnchorMax = Direction == LayoutAxis.Horizontal ? new(v, 1f) : new(1f, v);
        }
        if (HandleRect.Exists())
        {
            HandleRect!.AnchorMin = Direction == LayoutAxis.Horizontal ? new(v, 0f) : new(0f, v);
            HandleRect.AnchorMax = Direction == LayoutAxis.Horizontal ? new(v, 1f) : new(1f, v);
        }
    }

    internal void DragTo(System.Numerics.Vector2 pointer)
    {
        var rect = GetComponent<UIRect>();
        if (rect == null) return;
        var r = rect.ScreenRect;
        float v = Direction == LayoutAxis.Horizontal
            ? (r.Width > 0f ? (pointer.X - r.X) / r.Width : 0f)
            : (r.Height > 0f ? (pointer.Y - r.Y) / r.Height : 0f);
        v = Math.Clamp(v, 0f, 1f);
        if (v == Value) return;
        Value = v;
        for (int i = 0; i < OnValueChanged.Count; i++)
        {
            try
            {
                OnValueChanged[i](v);
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"'{Name}' slider listener threw {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
