namespace Handcast.Platform.Services;

/// <summary>
/// One haptic that was played. Intensity and sharpness run from 0 to 1; duration is in seconds
/// (0 for presets and taps). <paramref name="Time"/> is the unscaled game clock when it was asked for.
/// </summary>
public readonly record struct HapticEvent(
    HapticKind Kind,
    HapticPreset Preset,
    float Intensity,
    float Sharpness,
    float Duration,
    bool Rumble,
    double Time);
