using System.Numerics;

namespace Handcast.Platform.UI;

/// <summary>
/// One named animation of an interface element ("entry", "exit" …): any mix of a scale, a fade and
/// a slide, run together over <see cref="Duration"/> seconds after <see cref="Delay"/>.
/// </summary>
public sealed class UIAnimationSetup
{
    public string Name = "";

    /// <summary>Seconds of game time the motion takes.</summary>
    public float Duration = 0.25f;

    /// <summary>Seconds before the motion starts; the start pose shows during the delay.</summary>
    public float Delay;

    public UIEase Ease = UIEase.EaseOut;

    public bool Scale;

    /// <summary>Multiples of the element's own scale.</summary>
    public float ScaleFrom = 0.8f;

    public float ScaleTo = 1f;

    public bool Fade;

    public float AlphaFrom;

    public float AlphaTo = 1f;

    public bool Slide;

    /// <summary>Offsets from the element's place, canvas units.</summary>
    public Vector2 SlideFrom;

    public Vector2 SlideTo;

    /// <summary>Delay plus duration, never negative.</summary>
    public float TotalDuration => Math.Max(0f, Delay) + Math.Max(0f, Duration);
}
