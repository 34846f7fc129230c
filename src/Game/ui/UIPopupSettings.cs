using Handcast.Game.Audio;
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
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

    /// <summary>
    /// The glyph on the sound button; it shows <see cref="SoundOnSprite"/> or <see cref="SoundOffSprite"/> with the
    /// state.
    /// </summary>
    public UIImage? SoundIconImage;

    public Picture? SoundOnSprite;

    public Picture? SoundOffSprite;

    /// <summary>The glyph on the vibration button, swapped like the sound glyph.</summary>
    public UIImage? VibrateIconImage;

    public Picture? VibrateOnSprite;

    public Picture? VibrateOffSprite;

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
        PaintVibrate(!vibrationOff);
        PaintSound(Engine.Prefs.GetString(SoundKey()).Contains('1'));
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

    /// <summary>
    /// Sound effects and music are switched together, and the music follows at once: a switch that did
    /// nothing until the next start would look broken.
    /// </summary>
    public void SetSoundButton()
    {
        var prefs = Engine.Prefs;
        string value = prefs.GetString(SoundKey()).Contains('1') ? "0" : "1";
        PaintSound(value == "1");
        prefs.SetString(SoundKey(), value);
        prefs.SetString(MusicKey(), value);
        var sound = SoundManager.Instance;
        if (sound.Exists()) sound!.CheckSoundSystem();
    }

    public void SetVibrateButton()
    {
        var vibrations = VibrationsController.Instance;
        if (!vibrations.Exists()) return;
        if (vibrations!.CurrentVibrateStates == VibrationsController.VibrateStates.Deactive)
        {
            PaintVibrate(true);
            vibrations.SetVibrateSettings(VibrationsController.VibrateStates.Active);
        }
        else
        {
            PaintVibrate(false);
            vibrations.SetVibrateSettings(VibrationsController.VibrateStates.Deactive);
        }
    }

    public void PrivacyButton() => OpenLink(Values()?.PrivacyLink);

    public void UserAgreementButton() => OpenLink(Values()?.UserAgreementLink);

    public void LicenseAgreementButton() => OpenLink(Values()?.LicenseAgreementLink);

    // A colour alone reads poorly for players who cannot tell green from grey: the glyph changes too.
    private void PaintSound(bool on) => Paint(SoundButtonImage, SoundIconImage, on ? SoundOnSprite : SoundOffSprite, on);

    private void PaintVibrate(bool on) => Paint(VibrateButtonImage, VibrateIconImage, on ? VibrateOnSprite : VibrateOffSprite, on);

    private void Paint(UIImage? button, UIImage? icon, Picture? glyph, bool on)
    {
        if (button.Exists()) button!.Color = on ? ActiveColor : DeActiveColor;
        if (icon.Exists() && glyph != null) icon!.Sprite = glyph;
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
