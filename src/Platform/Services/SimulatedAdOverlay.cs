/*
 * Shows the state of a SimulatedRewardedAds on screen and drives its clock. Install creates a
 * canvas, puts this component on its root, and Build hangs the whole video under a child container
 * that starts hidden. Each OnFrame first advances the service, then copies its state into the
 * widgets. Only the container is switched on and off, so the root carrying this component stays
 * active between videos. A press on the skip button goes back to the service, and the next frame
 * shows the result.
 */
using System.Globalization;
using System.Numerics;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Platform.Services;

/// <summary>
/// Draws the simulated ad service with interface widgets: a full-screen "video" with a countdown
/// and a skip button, above every game canvas. It advances the service with real time, so a video
/// plays to its end even while game time stands still.
/// </summary>
public sealed class SimulatedAdOverlay : Behaviour
{
    private SimulatedRewardedAds? _ads;
    private GameObject? _container;
    private UIText? _countdown;
    private UIText? _title;
    private GameObject? _skip;
    private UIImage? _progress;
    /// <summary>
    /// Last number written to the countdown. The starting -1 matches no real value, so the first
    /// playing frame sets the text; after that it is rebuilt only when the number changes.
    /// </summary>
    private int _shownSeconds = -1;

    public SimulatedRewardedAds? Ads => _ads;

    /// <summary>Builds the overlay's canvas for <paramref name="ads"/>; it stays across scene loads.</summary>
    public static SimulatedAdOverlay Install(Frame.Engine engine, SimulatedRewardedAds ads)
    {
        var root = WidgetBuilder.Canvas(engine, "Simulated Ad", sortOrder: 1000);
        var overlay = root.AddComponent<SimulatedAdOverlay>();
        // Has to follow AddComponent, because Build uses the component's Engine and Transform.
        overlay.Build(ads);
        return overlay;
    }

    protected internal override void OnFrame()
    {
        if (_ads == null) return;
        // Runs before State is read, so a video that ends in this step is hidden in the same
        // frame.
        _ads.Advance(Engine.Time.UnscaledDeltaTime);
        bool playing = _ads.State == AdOverlayState.Playing;
        if (_container!.ActiveSelf != playing) _container.SetActive(playing);
        if (!playing) return;
        // Rounds up, so 4.2 seconds left shows 5 and 0.3 shows 1. The service ends the video at
        // zero, so 0 is never shown.
        int seconds = (int)MathF.Ceiling(_ads.SecondsLeft);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown!.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }
        _title!.Text = _ads.TestMode ? "TEST VIDEO" : "VIDEO";
        // Also clears a button left on by the previous video, since CanSkip is worked out afresh
        // for each one.
        if (_skip!.ActiveSelf != _ads.CanSkip) _skip.SetActive(_ads.CanSkip);
        // Elapsed share of the video: with 2 of 5 seconds left, 1 - 0.4 fills 0.6 of the bar. The
        // service keeps VideoSeconds at 0.1 or more, so the division is defined.
        _progress!.FillAmount = 1f - _ads.SecondsLeft / _ads.VideoSeconds;
    }

    private void Build(SimulatedRewardedAds ads)
    {
        _ads = ads;
        var engine = Engine;
        _container = engine.CreateObject("Video", Transform);
        _container.Layer = Layers.UI;
        _container.AddComponent<UIRect>().Stretch();
        // A blocker: touches meant for the game under the video go nowhere.
        _container.AddComponent(new UIImage { Color = new Color(0.05f, 0.06f, 0.12f, 1f), RaycastTarget = true });
        var t = _container.Transform;
        var white = new Color(1f, 1f, 1f, 1f);
        _title = WidgetBuilder.Text(engine, "Title", t, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(480f, 70f), "VIDEO", 52f, white);
        WidgetBuilder.Text(engine, "Note", t, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(480f, 40f), "Your reward comes at the end", 26f, new Color(1f, 1f, 1f, 0.75f));
        var ring = WidgetBuilder.Element(engine, "Timer", t, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(150f, 150f));
        // The radius is half the 150 side, which rounds the square into a disc behind the number.
        ring.AddComponent(new UIImage { Color = new Color(1f, 1f, 1f, 0.15f), CornerRadius = 75f, RaycastTarget = false });
        _countdown = WidgetBuilder.Text(engine, "Seconds", ring.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f), "", 72f, white);
        var bar = WidgetBuilder.Element(engine, "Progress", t, new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(400f, 16f));
        bar.AddComponent(new UIImage { Color = new Color(1f, 1f, 1f, 0.2f), CornerRadius = 8f, RaycastTarget = false });
        var fill = engine.CreateObject("Fill", bar.Transform);
        fill.Layer = Layers.UI;
        fill.AddComponent<UIRect>().Stretch();
        // A child stretched over the bar, so its fill is measured against the bar's full width.
        _progress = (UIImage)fill.AddComponent(new UIImage { Color = new Color(1f, 0.78f, 0.24f, 1f), FillMethod = UIFillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
        _skip = WidgetBuilder.Element(engine, "Skip", t, new Vector2(1f, 1f), new Vector2(-90f, -60f), new Vector2(140f, 60f));
        _skip.AddComponent(new UIImage { Color = new Color(1f, 1f, 1f, 0.9f), CornerRadius = 30f });
        var button = _skip.AddComponent<UIButton>();
        button.OnClick.Add(SkipPressed);
        WidgetBuilder.Text(engine, "Label", _skip.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 60f), "SKIP ›", 30f, new Color(0.1f, 0.12f, 0.2f, 1f));
        _skip.SetActive(false);
        // Hidden last, once the widgets exist; OnFrame shows it when the service starts playing.
        _container.SetActive(false);
    }

    /// <summary>
    /// The service ignores the press while CanSkip is false, so no check is needed here.
    /// </summary>
    private void SkipPressed() => _ads?.Skip();
}
