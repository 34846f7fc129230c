namespace Handcast.Platform.Services;

/// <summary>What kind of haptic request a <see cref="HapticEvent"/> records.</summary>
public enum HapticKind
{
    Preset,
    Transient,
    Continuous,
}
