namespace Handcast.LevelContent.Figures;

/// <summary>
/// One hand the store sells: the colours of its palm, finger parts and sleeve, and the detail parts it shows
/// (the figure's hidden dots and lines on the back of the hand, each with its colour and whether it glows).
/// <see cref="Folder"/> is the folder under "Hands" of its hand models, empty for the level's own hands in "Hands"
/// itself; <see cref="ItemName"/> the store item that selects it; <see cref="Fingers"/> the base and tip colour of
/// the thumb, index, middle, ring and pinky, in that order.
/// </summary>
public sealed record HandSkin(
    string Name,
    string Folder,
    string ItemName,
    string Palm,
    string Knuckles,
    (string Base, string Tip)[] Fingers,
    string Sleeve,
    (string Part, string Colour, bool Glows)[] Details,
    bool TipsGlow = false)
{
    public static (string, string)[] Same(string b, string tip) => [(b, tip), (b, tip), (b, tip), (b, tip), (b, tip)];
}
