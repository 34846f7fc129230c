/*
 * Install builds a canvas with a transparent disc and subscribes Pulse to the Played event. Pulse
 * only records length and strength; OnFrame counts the time down and redraws the disc from the
 * fraction left. A new haptic overwrites the running pulse, so pulses do not queue.
 */
using System.Numerics;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Platform.Services;

/// <summary>
/// Shows each recorded haptic as a small pulse in the top-right corner: a disc that swells and
/// fades, larger for stronger haptics and lasting as long as a continuous vibration.
/// </summary>
public sealed class HapticPulseIndicator : Behaviour
{
    private const float PulseSeconds = 0.35f;
    private const float BaseSize = 34f;
    private UIImage? _disc;
    private UIRect? _rect;
    private float _left;
    private float _length;
    private float _strength;

    public static HapticPulseIndicator Install(Frame.Engine engine, RecordedHaptics haptics)
    {
        var root = WidgetBuilder.Canvas(engine, "Haptic Pulse", sortOrder: 1100);
        var indicator = root.AddComponent<HapticPulseIndicator>();
        var disc = WidgetBuilder.Element(engine, "Pulse", root.Transform, new Vector2(1f, 1f), new Vector2(-40f, -110f), new Vector2(BaseSize, BaseSize));
        indicator._rect = disc.GetComponent<UIRect>();
        indicator._disc = (UIImage)disc.AddComponent(new UIImage { Color = new Color(1f, 0.55f, 0.2f, 0f), CornerRadius = BaseSize / 2f, RaycastTarget = false });
        haptics.Played += indicator.Pulse;
        return indicator;
    }

    /// <summary>True while a pulse is on show.</summary>
    public bool Showing => _left > 0f;

    private void Pulse(HapticEvent e)
    {
        // The minimum keeps haptics of duration 0 visible and the divisor in OnFrame above zero.
        _length = Math.Max(PulseSeconds, e.Duration);
        _left = _length;
        _strength = Math.Clamp(e.Intensity, 0.2f, 1f);
    }

    protected internal override void OnFrame()
    {
        if (_disc == null || _rect == null) return;
        if (_left <= 0f)
        {
            if (_disc.Color.a != 0f) _disc.Color = new Color(1f, 0.55f, 0.2f, 0f);
            return;
        }
        // Unscaled time lets a pulse fade out even at a time scale of 0.
        _left = Math.Max(0f, _left - Engine.Time.UnscaledDeltaTime);
        float k = _left / _length;
        // As k falls from 1 to 0, the disc grows from 34 to 74.8 at strength 1, or to 42.16 at
        // 0.2.
        float size = BaseSize * (1f + (1f - k) * 1.2f * _strength);
        _rect.SizeDelta = new Vector2(size, size);
        // A radius of half the current size keeps the square element round as it grows.
        _disc.CornerRadius = size / 2f;
        _disc.Color = new Color(1f, 0.55f, 0.2f, 0.85f * k);
    }
}
