using Handcast.Platform.Objects;

namespace Handcast.Platform.Services;

/// <summary>
/// The device's haptics. While <see cref="HapticsEnabled"/> is false every request is ignored, so
/// callers never check the player's setting themselves.
/// </summary>
public interface IHaptics
{
    /// <summary>Global on/off switch; on by default.</summary>
    bool HapticsEnabled { get; set; }

    /// <summary>Plays a preset.</summary>
    /// <param name="preset">Which of the nine presets.</param>
    /// <param name="vibrateWithoutHaptics">Fall back to a plain vibration on devices without haptics.</param>
    /// <param name="rumbleControllers">Also rumble connected game controllers.</param>
    /// <param name="controllerId">The game controller to rumble; -1 means every connected one.</param>
    /// <param name="host">Owner of any timed routine the facility needs.</param>
    void PlayPreset(HapticPreset preset, bool vibrateWithoutHaptics, bool rumbleControllers, int controllerId, Behaviour host);

    /// <summary>One short tap; intensity and sharpness from 0 to 1.</summary>
    void PlayTransient(float intensity, float sharpness, bool rumble, int controllerId, Behaviour host);

    /// <summary>
    /// A continuous vibration of <paramref name="duration"/> seconds; <paramref name="fallback"/> plays on devices
    /// without continuous haptics.
    /// </summary>
    void PlayContinuous(float intensity, float sharpness, float duration, HapticPreset fallback, Behaviour host, bool rumble, int controllerId, bool fullIntensity);
}
