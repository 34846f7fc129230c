using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Game.Store;

/// <summary>
/// One cell of the store grid: the item's picture, a lock while it is not owned, and a coloured frame.
/// </summary>
public sealed class UIStoreItemPrefab : Behaviour
{
    /// <summary>
    /// The frame whose colour shows the cell's state: yellow selected, red highlighted by the roulette, green
    /// otherwise.
    /// </summary>
    public UIImage? Outline;

    public UIImage? ItemSprite;

    /// <summary>A name label; the store leaves it as the template has it.</summary>
    public UIText? ItemNameText;

    /// <summary>The lock overlay, shown while the item is not owned.</summary>
    public GameObject? LockBG;

    /// <summary>Position in the category; the store leaves it as the template has it.</summary>
    public int Index;

    /// <summary>The catalogue record the cell shows (a record of the store's working copy).</summary>
    public UIStore.Items? ItemProperties { get; set; }

    /// <summary>Shows the frame in <paramref name="color"/>.</summary>
    public void SetOutline(Color color)
    {
        if (!Outline.Exists()) return;
        Outline!.GameObject.SetActive(true);
        Outline.Color = color;
    }
}
