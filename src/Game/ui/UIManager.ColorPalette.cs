/*
 * Keys that UIManager.SetColorPalette compares with each palette entry to pick the colour for a
 * list of images.
 */
namespace Handcast.Game.UI;

public sealed partial class UIManager
{
    public enum ColorPalette
    {
        DarkBlue = 0,
        Green = 1,
        Grey = 2,
        Pink = 3,
        White = 4,
        LightBlue = 5,
        Black = 6,
        Red = 7,
        GreyBlue = 8,
        Orange = 9,
        Yellow = 10,
        Blue = 11,
        GreyLight = 12,
        GreyLightEkstra = 13,
    }
}
