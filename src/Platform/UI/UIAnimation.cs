using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>
/// Plays named set-ups on an interface element: scale (of its transform), fade (through a
/// <see cref="UIGroup"/>, added when missing) and slide (an offset of its <see cref="UIRect"/>).
/// <see cref="Play"/> reports the set-up's duration so callers can wait for it. When the set-up
/// ends the element keeps its last pose (an exit leaves it faded or shrunk).
/// </summary>
public sealed class UIAnimation : Behaviour
{
    public List<UIAnimationSetup> Setups = new();

    /// <summary>The set-up played whenever the element is enabled; empty plays none.</summary>
    public string PlayOnEnable = "entry";

    private UIAnimationSetup? _current;
    private float _elapsed;
    private Vector3 _baseScale = Vector3.One;
    private bool _baseCaptured;

    public bool IsPlaying => _current != null;

    /// <summary>Name of the set-up playing, or "" when none.</summary>
    public string Playing => _current?.Name ?? "";

    /// <summary>Delay plus duration of the named set-up; 0 when there is none.</summary>
    public float GetDuration(string name) => Find(name)?.TotalDuration ?? 0f;

    public bool Has(string name) => Find(name) != null;

    /// <summary>
    /// Starts the named set-up from its beginning and returns its duration; an unknown name plays nothing and returns
    /// 0.
    /// </summary>
    public float Play(string name)
    {
        var setup = Find(name);
        if (setup == null)
        {
            EngineOrNull?.Log.Warning($"'{Name}' has no interface animation named \"{name}\".");
            return 0f;
        }
        CaptureBase();
        _current = setup;
        _elapsed = 0f;
        Sample(setup, 0f);
        if (setup.TotalDuration <= 0f) Finish();
        return setup.TotalDuration;
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => _current = null;

    protected internal override void OnCreate() => CaptureBase();

    protected internal override void OnEnable()
    {
        if (!string.IsNullOrEmpty(PlayOnEnable) && Find(PlayOnEnable) != null) Play(PlayOnEnable);
    }

    protected internal override void OnDisable() => _current = null;

    protected internal override void OnFrame()
    {
        if (_current == null) return;
        _elapsed += Engine.Time.DeltaTime;
        if (_elapsed >= _current.TotalDuration) Finish();
        else Sample(_current, _elapsed);
    }

    private void Finish()
    {
        var setup = _current!;
        _current = null;
        Sample(setup, setup.TotalDuration);
    }

    private void Sample(UIAnimationSetup s, float elapsed)
    {
        float motion = s.Duration > 0f ? (elapsed - Math.Max(0f, s.Delay)) / s.Duration : 1f;
        float k = UIEasing.Apply(s.Ease, motion);
        if (s.Scale)
        {
            float m = s.ScaleFrom + (s.ScaleTo - s.ScaleFrom) * k;
            Transform.LocalScale = new Vector3(_baseScale.X * m, _baseScale.Y * m, _baseScale.Z);
        }
        if (s.Fade)
        {
            var group = GetComponent<UIGroup>() ?? GameObject.AddComponent<UIGroup>();
            // Fades never overshoot, whatever the curve.
            group.Alpha = Math.Clamp(s.AlphaFrom + (s.AlphaTo - s.AlphaFrom) * Math.Clamp(k, 0f, 1f), 0f, 1f);
        }
        if (s.Slide && GetComponent<UIRect>() is { } rect)
            rect.AnimationOffset = s.SlideFrom + (s.SlideTo - s.SlideFrom) * k;
    }

    private void CaptureBase()
    {
        if (_baseCaptured) return;
        _baseScale = Transform.LocalScale;
        _baseCaptured = true;
    }

    private UIAnimationSetup? Find(string name)
    {
        for (int i = 0; i < Setups.Count; i++)
            if (Setups[i] != null && Setups[i].Name == name) return Setups[i];
        return null;
    }
}
