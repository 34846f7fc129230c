using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>
/// A clickable element: a press and a release on it while it is interactable. Its target graphic
/// (the image on the same object unless set) is tinted by state: normal, pressed, or dimmed when not
/// interactable.
/// </summary>
public sealed class UIButton : Behaviour
{
    public bool Interactable = true;

    /// <summary>The graphic that shows the state; null means the image on the same object.</summary>
    public UIGraphic? TargetGraphic;

    public Color NormalColor = Color.White;

    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor = new(0.62f, 0.62f, 0.62f, 0.6f);

    /// <summary>Operations bound in content, run on every click before the code listeners.</summary>
    public List<UICall> Calls = new();

    /// <summary>Listeners added in code; they run on every click, in order.</summary>
    public List<Action> OnClick { get; } = new();

    /// <summary>Held down by the pointer right now (only while interactable).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself and not switched off by a group above.</summary>
    public bool IsInteractable => Interactable && (GetComponent<UIRect>()?.GroupInteractable ?? true);

    public UIGraphic? Graphic => TargetGraphic.Exists() ? TargetGraphic : GetComponent<UIImage>();

    /// <summary>The colour the target graphic is tinted with in the current state.</summary>
    public Color StateColor => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    internal void Click()
    {
        for (int i = 0; i < Calls.Count; i++)
        {
            try
            {
                Calls[i]?.Invoke(Engine);
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"'{Name}' click call {Calls[i]?.Method} threw {ex.GetType().Name}: {ex.Message}");
            }
        }
        int count = OnClick.Count;
        for (int i = 0; i < count && i < OnClick.Count; i++)
        {
            try
            {
                OnClick[i]();
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"'{Name}' click listener threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
    }
}
