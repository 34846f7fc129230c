using Handcast.Game.Audio;
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Services;
using Handcast.Platform.UI;

namespace Handcast.Game.UI;

/// <summary>
/// The settings popup: switches sound (with music) and vibration, shows each state by the colour of
/// its button, opens the legal documents, and closes with Okay. Aiming is suspended while it is open.
/// </summary>
public sealed class UIPopupSettings : Behaviour
{
    public UIImage? SoundButtonImage;

    public UIImage? VibrateButtonImage;

    /// <summary>Colour of a button whose feature is on.</summary>
    public Color ActiveColor = new(0.30f, 0.80f, 0.35f, 1f);

    /// <summary>Colour of a button whose feature is off.</summary>
    public Color DeActiveColor = new(0.60f, 0.60f, 0.62f, 1f);

    protected override void OnEnable() => UIUpdate();

    protected override void OnStart()
    {
        var aim = PlayerAimController.Instance;
        if (aim.Exists()) aim!.Active = false;
    }

    public void UIUpdate() => CheckSprites();

    public void CheckSprites()
    {
        var vibrations = VibrationsController.Instance;
        bool vibrationOff = false;
        if (vibrations.Exists())
        {
            vibrations!.GetVibrateSettings();
            vibrationOff = vibrations.CurrentVibrateStates == VibrationsController.VibrateStates.Deactive;
        }
        Paint(VibrateButtonImage, !vibrationOff);
        Paint(SoundButtonImage, Engine.Prefs.GetString(SoundKey()).Contains('1'));
    }

    public void SetOkayButton()
    {
        var ui = UIManager.Instance;
        if (ui.Exists()) ui!.UIPopupDestroyPrefabTransform();
        var menu = Engine.FindFirst<UIMainMenu>();
        if (menu.Exists()) menu!.HideBlock();
        var gameplay = Engine.FindFirst<UIGameplay>();
        if (gameplay.Exists() && gameplay!.SettingButton.Exists()) gameplay.SettingButton!.Interactable = true;
        var aim = PlayerAimController.Instance;
        if (aim.Exists()) aim!.Active = true;
    }

    /// <summary>Sound effects and music are switched together.</summary>
    public void SetSoundButton()
    {
        var prefs = Engine.Prefs;
        string value = prefs.GetString(SoundKey()).Contains('1') ? "0" : "1";
        Paint(SoundButtonImage, value == "1");
        prefs.SetString(SoundKey(), value);
        prefs.SetString(MusicKey(), value);
    }

    public void SetVibrateButton()
    {
        var vibrations = VibrationsController.Instance;
        if (!vibrations.Exists()) return;
        if (vibrations!.CurrentVibrateStates == VibrationsController.VibrateStates.Deactive)
        {
            Paint(VibrateButtonImage, true);
            vibrations.SetVibrateSettings(VibrationsController.VibrateStates.Active);
        }
        else
        {
            Paint(VibrateButtonImage, false);
            vibrations.SetVibrateSettings(VibrationsController.VibrateStates.Deactive);
        }
    }

    public void PrivacyButton() => OpenLink(Values()?.PrivacyLink);

    public void UserAgreementButton() => OpenLink(Values()?.UserAgreementLink);

    public void LicenseAgreementButton() => OpenLink(Values()?.LicenseAgreementLink);

    private void Paint(UIImage? image, bool on)
    {
        if (image.Exists()) image!.Color = on ? ActiveColor : DeActiveColor;
    }

    private static AppValueController? Values() => AppValueController.Instance.Exists() ? AppValueController.Instance : null;

    private static string SoundKey() => Values()?.SoundIndexText ?? "SoundIndex";

    private static string MusicKey() => Values()?.MusicIndexText ?? "MusicIndex";

    private void OpenLink(string? url)
    {
        var opener = Engine.Services.Get<IUrlOpener>();
        if (opener != null) opener.Open(url ?? "");
        else Engine.Log.Warning("No browser opener is available.");
    }
}
