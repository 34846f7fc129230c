using Handcast.Platform.Objects;
using Handcast.Platform.Routines;

namespace Handcast.Platform.Services;

/// <summary>
/// Haptics for a machine without a vibration motor: every request that passes the global switch is
/// recorded and announced through <see cref="Played"/>, which the desktop host turns into a small
/// on-screen pulse. Tests read <see cref="History"/>.
/// </summary>
public sealed class RecordedHaptics : IHaptics
{
    private readonly List<HapticEvent> _history = new();
    private Routine? _continuous;

    public bool HapticsEnabled { get; set; } = true;

    /// <summary>Raised for every haptic that plays (not for ignored ones), on the main thread.</summary>
    public event Action<HapticEvent>? Played;

    /// <summary>Haptics played so far, oldest first.</summary>
    public IReadOnlyList<HapticEvent> History => _history;

    /// <summary>Requests dropped because haptics were switched off.</summary>
    public int IgnoredCount { get; private set; }

    /// <summary>True while a continuous vibration runs.</summary>
    public bool ContinuousActive => _continuous is { IsDone: false };

    public void PlayPreset(HapticPreset preset, bool vibrateWithoutHaptics, bool rumbleControllers, int controllerId, Behaviour host)
    {
        if (!Accept()) return;
        Record(new HapticEvent(HapticKind.Preset, preset, PresetIntensity(preset), 0.5f, 0f, rumbleControllers, Now(host)));
    }

    public void PlayTransient(float intensity, float sharpness, bool rumble, int controllerId, Behaviour host)
    {
        if (!Accept()) return;
        Record(new HapticEvent(HapticKind.Transient, HapticPreset.LightImpact, Clamp01(intensity), Clamp01(sharpness), 0f, rumble, Now(host)));
    }

    public void PlayContinuous(float intensity, float sharpness, float duration, HapticPreset fallback, Behaviour host, bool rumble, int controllerId, bool fullIntensity)
    {
        if (!Accept()) return;
        float seconds = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        float strength = fullIntensity ? 1f : Clamp01(intensity);
        Record(new HapticEvent(HapticKind.Continuous, fallback, strength, Clamp01(sharpness), seconds, rumble, Now(host)));
        // A newer continuous vibration replaces the running one, as on a real motor.
        _continuous?.Owner.StopRoutine(_continuous);
        _continuous = host.Exists() && host.IsActiveAndEnabled ? host.StartRoutine(RunFor(seconds)) : null;
    }

    public void Clear()
    {
        _history.Clear();
        IgnoredCount = 0;
    }

    private bool Accept()
    {
        if (HapticsEnabled) return true;
        IgnoredCount++;
        return false;
    }

    private void Record(HapticEvent e)
    {
        _history.Add(e);
        Played?.Invoke(e);
    }

    private static IEnumerator<Wait?> RunFor(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    private static double Now(Behaviour host) => host.EngineOrNull?.Time.UnscaledTime ?? 0d;

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    private static float PresetIntensity(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection or HapticPreset.LightImpact or HapticPreset.SoftImpact => 0.35f,
        HapticPreset.MediumImpact or HapticPreset.Success or HapticPreset.Warning => 0.65f,
        _ => 1f,
    };
}
