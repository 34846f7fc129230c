using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Services;

namespace Handcast.Game.Audio;

/// <summary>
/// The game's one door to the haptics: keeps the vibration setting under "VibrateActive" and
/// switches the haptics facility to match, so callers of the presets never check the setting.
/// </summary>
public sealed partial class VibrationsController : Behaviour
{
    public static VibrationsController? Instance;

    /// <summary>Preference key of the setting.</summary>
    public string VibrateActive = "VibrateActive";

    public VibrateStates CurrentVibrateStates;

    private const bool VibrateWithoutHaptics = false;
    private const bool RumbleControllers = true;
    private const int AllControllers = -1;

    private IHaptics? Haptics => Engine.Services.Get<IHaptics>();

    protected override void OnCreate() => KeepAliveSingleton.Claim(ref Instance, this);

    /// <summary>Stores the setting, makes it current and switches the haptics on or off.</summary>
    public void SetVibrateSettings(VibrateStates vibrateStates)
    {
        Engine.Prefs.SetString(VibrateActive, vibrateStates.ToString());
        CurrentVibrateStates = vibrateStates;
        SetVibrateActive(vibrateStates);
    }

    /// <summary>
    /// Reads the stored setting into <see cref="CurrentVibrateStates"/>; it does not switch the haptics.
    /// </summary>
    public VibrateStates GetVibrateSettings()
    {
        var stored = Engine.Prefs.GetString(VibrateActive);
        if (stored == nameof(VibrateStates.Active)) CurrentVibrateStates = VibrateStates.Active;
        else if (stored == nameof(VibrateStates.Deactive)) CurrentVibrateStates = VibrateStates.Deactive;
        else
        {
            // Anything else (a damaged or hand-edited file) counts as the first-launch choice, on;
            // the start-up stores the state back, which repairs the entry.
            Engine.Log.Warning($"Stored vibration setting '{stored}' names no state; vibration is on.");
            CurrentVibrateStates = VibrateStates.Active;
        }
        return CurrentVibrateStates;
    }

    public void SetVibration_Selection() => Preset(HapticPreset.Selection);

    public void SetVibration_Success() => Preset(HapticPreset.Success);

    public void SetVibration_Warning() => Preset(HapticPreset.Warning);

    public void SetVibration_Failure() => Preset(HapticPreset.Failure);

    public void SetVibration_Rigid() => Preset(HapticPreset.RigidImpact);

    public void SetVibration_Soft() => Preset(HapticPreset.SoftImpact);

    public void SetVibration_Light() => Preset(HapticPreset.LightImpact);

    public void SetVibration_Medium() => Preset(HapticPreset.MediumImpact);

    public void SetVibration_Heavy() => Preset(HapticPreset.HeavyImpact);

    public void SetVibration_Transient(float transientIntensity, float transientSharpness, bool rumble) =>
        Haptics?.PlayTransient(transientIntensity, transientSharpness, rumble, AllControllers, this);

    public void SetVibration_ContinuousHaptics(float continuousIntensity, float continuousSharpness, float continuousDuration,
        HapticPreset fallbackPreset, bool rumble, bool fullIntensityForIOS) =>
        Haptics?.PlayContinuous(continuousIntensity, continuousSharpness, continuousDuration, fallbackPreset, this, rumble, AllControllers, fullIntensityForIOS);

    private void SetVibrateActive(VibrateStates vibrateStates)
    {
        var haptics = Haptics;
        if (haptics != null) haptics.HapticsEnabled = vibrateStates == VibrateStates.Active;
    }

    private void Preset(HapticPreset preset) => Haptics?.PlayPreset(preset, VibrateWithoutHaptics, RumbleControllers, AllControllers, this);
}
