using Handcast.Platform.Resources;

namespace Handcast.Game.Store;

public sealed partial class UIStore
{
    /// <summary>
    /// One item of the catalogue. <see cref="ItemName"/> is its identity: every rule that finds, buys
    /// or selects an item compares it. The picture is stored by its resource path, so it names the
    /// same picture after a restart.
    /// </summary>
    public sealed class Items
    {
        /// <summary>A label for the catalogue's author; the game never shows or tests it.</summary>
        public string ItemInspectorName = "";

        public string ItemName = "";

        public bool isSelected;

        public bool isBuyed;

        /// <summary>Listed price; a random unlock charges the common price instead.</summary>
        public int Price;

        public Picture? ItemSprite;
    }
}
