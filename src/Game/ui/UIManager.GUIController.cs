/*
 * Holds the entries SetColorPalette scans in order; while empty, nothing is recoloured.
 */
namespace Handcast.Game.UI;

public sealed partial class UIManager
{
    /// <summary>The colour palette.</summary>
    public sealed partial class GUIController
    {
        public UIColorList[] uIColorLists = Array.Empty<UIColorList>();
    }
}
