/*
 * Holds the shared colours as read-only values written as red, green and blue hex pairs. The
 * drawing classes usually take a base colour and its Dark partner as the two ends of a gradient,
 * and derive further tones with Lighter and Darker. Changing a value here therefore changes every
 * picture that reads it.
 */
using Handcast.AssetGen.Imaging;

namespace Handcast.AssetGen.Pictures;

/// <summary>The game's colours: bright, saturated tones with a darker partner for depth and outlines.</summary>
public static class Palette
{
    public static readonly Rgba Green = Rgba.Hex(0x45D16A), GreenDark = Rgba.Hex(0x24A04A);
    public static readonly Rgba Blue = Rgba.Hex(0x3FA9FF), BlueDark = Rgba.Hex(0x1F6FD1);
    public static readonly Rgba Orange = Rgba.Hex(0xFFA21F), OrangeDark = Rgba.Hex(0xE06A0C);
    public static readonly Rgba Red = Rgba.Hex(0xFF5266), RedDark = Rgba.Hex(0xCC2840);
    public static readonly Rgba Grey = Rgba.Hex(0xBAC4D0), GreyDark = Rgba.Hex(0x8792A3);
    /// <summary>
    /// Gold has three tones because the coin needs a highlight, a body and a rim.
    /// </summary>
    public static readonly Rgba Gold = Rgba.Hex(0xFFC93A), GoldDark = Rgba.Hex(0xE08C0E), GoldLight = Rgba.Hex(0xFFEE9A);
    public static readonly Rgba Cyan = Rgba.Hex(0x4FDDFF), CyanDark = Rgba.Hex(0x1AA3D6);
    public static readonly Rgba Purple = Rgba.Hex(0x9B5CFF), PurpleDark = Rgba.Hex(0x6430D0);
    public static readonly Rgba Yellow = Rgba.Hex(0xFFDD33), YellowDark = Rgba.Hex(0xE8A800);
    public static readonly Rgba Pink = Rgba.Hex(0xFF6FB5);
    /// <summary>
    /// Ink serves as a dark outline and, with reduced alpha, as the translucent counter pill and
    /// progress track.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex(0x26324F);
    public static readonly Rgba Wood = Rgba.Hex(0xB8692E), WoodDark = Rgba.Hex(0x7A3F17);
}
