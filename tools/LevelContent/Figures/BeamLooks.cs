using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Figures;

/// <summary>
/// The beam looks the store sells. A look gives the beam its halo, its dark edge, its width and its flicker;
/// the core always burns in the ability's colour, so the ability reads whatever the look.
/// </summary>
public static class BeamLooks
{
    /// <summary>
    /// A look: <see cref="Name"/> is the folder of its beams under "Figures/Beams", <see cref="ItemName"/> the store
    /// item that selects it, <see cref="HueSpeed"/> the turns of the colour wheel a second its halo runs through
    /// (0 keeps its colour) and <see cref="Flicker"/> the share by which the beam's width crackles.
    /// </summary>
    public sealed record Look(string Name, string ItemName, string Glow, string Edge, double Width, double GlowWidth, double HueSpeed = 0, double Flicker = 0);

    // In the store's order; the first is the look every player starts with.
    public static readonly Look[] Looks =
    [
        new("RedLaser", "Red Laser", "#FF2D3DA8", "#5A0010A0", 0.026, 3.4),
        new("BluePlasma", "Blue Plasma", "#2F8CFFA8", "#0A2A6AA0", 0.03, 4.2, Flicker: 0.14),
        new("GreenAcid", "Green Acid", "#4BE83AA8", "#0F4A10A0", 0.03, 4.0, Flicker: 0.07),
        new("Gold", "Gold Beam", "#FFB300B0", "#6A4200A0", 0.03, 3.8),
        new("Rainbow", "Rainbow Beam", "#FF4060A8", "#2A2A3AA0", 0.03, 4.0, HueSpeed: 0.6),
        new("WhiteLight", "White Light", "#DDEEFFB8", "#3A4A6A90", 0.042, 3.6),
        new("PurpleVoid", "Purple Void", "#A64DFFB0", "#1A0530C8", 0.03, 4.6),
        new("Fire", "Fire Beam", "#FF6A1AB0", "#5A1A00A0", 0.032, 5.0, Flicker: 0.2),
    ];

    public static void Write(ContentFiles files, Look look, string ability, string core)
    {
        var beam = new OrderedJsonObject
        {
            { "type", "BeamEffect" }, { "Color", core }, { "GlowColor", look.Glow }, { "EdgeColor", look.Edge },
            { "Width", look.Width }, { "Glow", look.GlowWidth }, { "MaxLength", 60 }, { "WindDownTime", 0.3 }, { "GrowTime", 0.08 },
        };
        if (look.HueSpeed != 0) beam["GlowHueSpeed"] = look.HueSpeed;
        if (look.Flicker != 0) beam["Flicker"] = look.Flicker;
        files.Write($"Resources/Figures/Beams/{look.Name}/{ability}.json", new OrderedJsonObject { { "name", $"{look.Name}{ability}Beam" }, { "components", L(beam) } },
            $"The {look.ItemName} look of the {ability} beam: the look's halo and edge around a core in the ability's colour");
    }
}
