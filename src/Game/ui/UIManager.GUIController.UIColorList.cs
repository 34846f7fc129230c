/*
 * Pairs a palette key with the colour SetColorPalette writes to images; when entries share a key,
 * the last wins.
 */
using Handcast.Platform.Objects;

namespace Handcast.Game.UI;

public sealed partial class UIManager
{
    public sealed partial class GUIController
    {
        /// <summary>One palette colour.</summary>
        public sealed class UIColorList
        {
            public string Name = "";

            public ColorPalette SetColorPalette;

            public Color color = Color.White;
        }
    }
}
