using System.Globalization;
using System.Numerics;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Platform.Services;

/// <summary>
/// Says in the window what content could not be read, above everything else: the file and the
/// field, as the log has it, with a way back to the game and a way out. Without it a broken scene
/// or screen would leave a blank window that explains nothing.
/// </summary>
public sealed class ContentFaultOverlay : Behaviour
{
    public const string Title = "Part of the game could not be read";

    private GameObject? _panel;
    private UIText? _message;
    private UIText? _more;
    private string? _note;
    private int _shown;

    /// <summary>
    /// Builds the overlay's canvas; it stays across scene loads and shows itself when a fault is reported.
    /// </summary>
    public static ContentFaultOverlay Install(Frame.Engine engine) => Install(engine, Title, canGoBack: true, note: null);

    /// <summary>
    /// The same message window with a title of its own; without <paramref name="canGoBack"/> it offers only the way out
    /// (there is no game behind it); <paramref name="note"/>, when given, stands below the message instead of the pointer
    /// to the log.
    /// </summary>
    public static ContentFaultOverlay Install(Frame.Engine engine, string title, bool canGoBack, string? note)
    {
        var root = WidgetBuilder.Canvas(engine, "Content Faults", sortOrder: 2000);
        var overlay = root.AddComponent<ContentFaultOverlay>();
        overlay._note = note;
        overlay.Build(title, canGoBack);
        return overlay;
    }

    /// <summary>True while the message is on screen.</summary>
    public bool Showing => _panel != null && _panel.ActiveSelf;

    protected internal override void OnFrame()
    {
        var faults = Engine.ContentFaults;
        int count = faults.Count;
        if (count == _shown) return;
        _shown = count;
        _message!.Text = faults.First;
        _more!.Text = _note ?? (count > 1
            ? string.Create(CultureInfo.InvariantCulture, $"and {count - 1} more problem{(count == 2 ? "" : "s")}; handcast.log in the data folder lists them all")
            : "handcast.log in the data folder says the same");
        _panel!.SetActive(true);
    }

    private void Build(string title, bool canGoBack)
    {
        var engine = Engine;
        _panel = engine.CreateObject("Message", Transform);
        _panel.Layer = Layers.UI;
        _panel.AddComponent<UIRect>().Stretch();
        // A blocker: the game under the message takes no touches until it is closed.
        _panel.AddComponent(new UIImage { Color = new Color(0.1f, 0.04f, 0.05f, 0.96f), RaycastTarget = true });
        var t = _panel.Transform;
        var white = new Color(1f, 1f, 1f, 1f);
        WidgetBuilder.Text(engine, "Title", t, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(500f, 110f), title, 40f, new Color(1f, 0.55f, 0.45f, 1f));
        _message = WidgetBuilder.Text(engine, "Problem", t, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(490f, 500f), "", 24f, white);
        _message.Alignment = UITextAlign.TopLeft;
        _message.ShrinkToFit = true;
        _message.MinFontSize = 12f;
        _more = WidgetBuilder.Text(engine, "More", t, new Vector2(0.5f, 0.21f), Vector2.Zero, new Vector2(490f, 50f), "", 20f, new Color(1f, 1f, 1f, 0.7f));
        if (canGoBack) AddButton("Back", "GO BACK", new Vector2(0.28f, 0.1f), new Color(0.3f, 0.55f, 0.95f, 1f), GoBack);
        AddButton("Quit", "QUIT", new Vector2(canGoBack ? 0.72f : 0.5f, 0.1f), new Color(0.85f, 0.3f, 0.3f, 1f), Quit);
        _panel.SetActive(false);
    }

    private void AddButton(string name, string label, Vector2 anchor, Color color, Action pressed)
    {
        var button = WidgetBuilder.Element(Engine, name, _panel!.Transform, anchor, Vector2.Zero, new Vector2(210f, 80f));
        button.AddComponent(new UIImage { Color = color, CornerRadius = 20f });
        button.AddComponent<UIButton>().OnClick.Add(pressed);
        WidgetBuilder.Text(Engine, "Label", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210f, 80f), label, 32f, new Color(1f, 1f, 1f, 1f));
    }

    // Back to the game as it is: what could be read goes on; a new problem shows the message again.
    private void GoBack() => _panel!.SetActive(false);

    private void Quit() => Engine.ContentFaults.QuitAsked = true;
}
