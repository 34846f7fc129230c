using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Routines;
using Handcast.Platform.UI;

namespace Handcast.Game.UI;

/// <summary>
/// The loading screen: a canvas that covers the game while it starts, with a caption and a bar whose
/// shown value glides towards <see cref="TargetSliderValue"/>.
/// </summary>
public sealed class UILoading : Behaviour
{
    public static UILoading? Instance;

    public UIText? LoadingText;

    public UISlider? LoadingSlider;

    /// <summary>How fast the bar follows its target, per second.</summary>
    public float sliderSmoothSpeed = 1.5f;

    /// <summary>Everything the loading screen shows, shown and hidden as a whole.</summary>
    public GameObject? UILoadingContainer;

    /// <summary>0..1, the value the bar glides towards.</summary>
    public float TargetSliderValue;

    /// <summary>Seconds the start-up keeps the loading screen after asking for the main menu.</summary>
    public float waitLoadingScreenForAnim = 1f;

    /// <summary>
    /// When set, the refresh hides the bar and only the caption shows; a template that shows the bar clears it.
    /// </summary>
    public bool HideSliderOnUpdate = true;

    protected override void OnCreate()
    {
        // The screen is drawn in the frame that creates it, before its first start: it shows its caption
        // (the language manager, made before it, holds its template's texts by then) and not a bare bar.
        if (KeepAliveSingleton.Claim(ref Instance, this)) UIUpdate();
    }

    protected override void OnStart()
    {
        LoadingActive();
        UIUpdate();
    }

    protected override void OnFrame()
    {
        if (!LoadingSlider.Exists()) return;
        float t = Math.Clamp(sliderSmoothSpeed * Engine.Time.DeltaTime, 0f, 1f);
        float v = LoadingSlider!.Value;
        LoadingSlider.Value = v + (TargetSliderValue - v) * t;
    }

    public void LoadingActive()
    {
        if (UILoadingContainer.Exists()) UILoadingContainer!.SetActive(true);
    }

    public void UIUpdate()
    {
        SetLanguage();
        if (LoadingSlider.Exists()) LoadingSlider!.GameObject.SetActive(!HideSliderOnUpdate);
    }

    public void SetLanguage()
    {
        var language = LanguageManager.Instance;
        if (LoadingText.Exists() && language.Exists()) LoadingText!.Text = language!.LoadingText;
    }

    public void ResetLoading()
    {
        if (UILoadingContainer.Exists()) UILoadingContainer!.SetActive(false);
        if (LoadingSlider.Exists()) LoadingSlider!.Value = 0f;
        TargetSliderValue = 0f;
    }

    public IEnumerator<Wait?> WaitLoading()
    {
        yield return Wait.Seconds(waitLoadingScreenForAnim);
        ResetLoading();
    }
}
