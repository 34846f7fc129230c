using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Game.Store;

/// <summary>A category tab of the store; its caption is set in the screen template.</summary>
public sealed class UIStoreCategoryPrefab : Behaviour
{
    public UIText? CategoryNameText;

    /// <summary>The tab's face, coloured to show whether its category is on display.</summary>
    public UIImage? Background;

    public Color ShownColor = Color.White;

    public Color HiddenColor = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>Marks the tab as the one whose category the grid shows.</summary>
    public void SetShown(bool shown)
    {
        if (Background.Exists()) Background!.Color = shown ? ShownColor : HiddenColor;
    }
}
