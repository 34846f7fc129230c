namespace Handcast.Platform.Services;

/// <summary>The nine haptic presets a phone's haptics facility offers.</summary>
public enum HapticPreset
{
    Selection,
    Success,
    Warning,
    Failure,
    RigidImpact,
    SoftImpact,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
