/*
 * Generates the JSON files of the caster's hand in three layers, each naming the one below as its
 * template. Figure writes the bare hand, Skinned writes one set of colour overrides per entry of
 * Skins, and Write adds a file per skin and ability that paints wristband, cuff and gem and
 * attaches the controller and beam components. Upper layers reach lower ones through path strings
 * such as "Palm/Index/IndexTip", so a part renamed in Figure, Finger or Details must be renamed in
 * the skin data and override paths too. Write is the entry point and also has the beams written.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Figures.FigureParts;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Figures;

/// <summary>
/// The caster's hand: the figure, its nine store skins, and for every skin the hand of each ability, whose
/// wristband, cuff ring and gem glow in the ability's colour whatever the skin.
/// </summary>
public static class Hands
{
    /// <summary>The colour that marks each ability on the hand, and the name its models and beams go by.</summary>
    public static readonly (string Name, string Mark)[] Abilities =
    [
        ("Blast", "#FF6A1EFF"),
        ("Freeze", "#3CD8FFFF"),
        ("Slow", "#5A78FFFF"),
        ("Fast", "#FFD81AFF"),
    ];

    /// <summary>
    /// Shares the person's skin tone, so a change in People also recolours the bare hand and the
    /// fingers of the Classic skin.
    /// </summary>
    private const string Skin = People.Skin;

    /// <summary>
    /// The order pairs each name with the entry of HandSkin.Fingers at the same index, and the
    /// names build the override paths, so they must equal the bone names used in Figure.
    /// </summary>
    public static readonly string[] FingerNames = ["Thumb", "Index", "Middle", "Ring", "Pinky"];

    // The skins in the store's order; the first is the hand every player starts with.
    public static readonly HandSkin[] Skins =
    [
        new("Classic", "", "Classic Hand", "#E6AE86FF", "#E0A37AFF", HandSkin.Same(Skin, Skin), "#3FA9FFFF", []),
        new("Gold", "Gold", "Gold Hand", "#F5B521FF", "#FFD24AFF", HandSkin.Same("#F7C12FFF", "#FFE07AFF"), "#FF5266FF",
            [("Dot2", "#FFFFFFFF", true), ("Dot4", "#FFF3C0FF", true), ("Line3", "#FFEB8FFF", true)]),
        new("Robot", "Robot", "Robot Hand", "#C9D3DEFF", "#5C6A7EFF", HandSkin.Same("#AEBBCAFF", "#E2E8EFFF"), "#2E3846FF",
            [("Dot1", "#5C6A7EFF", false), ("Dot2", "#5C6A7EFF", false), ("Dot3", "#5C6A7EFF", false), ("Dot4", "#5C6A7EFF", false),
             ("Line3", "#4A5668FF", false)]),
        new("Ice", "Ice", "Ice Hand", "#A8E6FAFF", "#7FD3F2FF", HandSkin.Same("#C8F2FFFF", "#F0FDFFFF"), "#3A8FD8FF",
            [("Line1", "#FFFFFFFF", true), ("Line2", "#E9FCFFFF", true), ("Dot5", "#FFFFFFFF", true)]),
        new("Lava", "Lava", "Lava Hand", "#4A1C12FF", "#3A140CFF", HandSkin.Same("#5A2416FF", "#FF8A20FF"), "#3A3A44FF",
            [("Line1", "#FFB020FF", true), ("Line2", "#FF8A20FF", true), ("Line3", "#FFB020FF", true), ("Dot5", "#FF7A10FF", true)],
            TipsGlow: true),
        new("Zombie", "Zombie", "Zombie Hand", "#8FC85EFF", "#6FA845FF", HandSkin.Same("#7DB84FFF", "#5E9C3AFF"), "#7A5BA8FF",
            [("Dot1", "#3F6B25FF", false), ("Dot3", "#3F6B25FF", false), ("Dot5", "#4A7A2CFF", false), ("Line1", "#284417FF", false)]),
        new("Galaxy", "Galaxy", "Galaxy Hand", "#3A1C8AFF", "#2A1468FF", HandSkin.Same("#5A34C8FF", "#8A52F0FF"), "#241060FF",
            [("Dot1", "#FFFFFFFF", true), ("Dot2", "#FFFFFFFF", true), ("Dot3", "#FFFFFFFF", true), ("Dot4", "#FFFFFFFF", true),
             ("Dot5", "#FF6FB5FF", true)]),
        new("Rainbow", "Rainbow", "Rainbow Hand", "#9B5CFFFF", "#C9A8FFFF",
            [("#FF5266FF", "#FF8A99FF"), ("#FFA21FFF", "#FFC266FF"), ("#FFDD33FF", "#FFEA80FF"), ("#45D16AFF", "#80E39AFF"), ("#3FA9FFFF", "#80C8FFFF")],
            "#FFFFFFFF", [("Line3", "#FFFFFFFF", false)]),
        new("ToonGlove", "ToonGlove", "Toon Glove", "#FFFFFFFF", "#E6ECF4FF", HandSkin.Same("#FFFFFFFF", "#F4F7FBFF"), "#FF5266FF",
            [("Line1", "#26324FFF", false), ("Line2", "#26324FFF", false), ("Line4", "#26324FFF", false)]),
    ];

    /// <summary>
    /// Both capsules are placed and sized as fractions of the length, so one number scales the
    /// finger: the index, at 0.085, gets its base centred near z 0.021 and its tip near 0.061. The
    /// 90 degree turn about X lays a capsule along Z, and the tip's 100 lets it droop by ten
    /// degrees more.
    /// </summary>
    private static OrderedJsonObject Finger(string name, JsonNumber x, JsonNumber length, JsonNumber yaw) =>
        Bone(name, P(x, 0, 0.05), [
            Mesh($"{name}Base", "Capsule", Skin, P(0, 0, length * 0.25), P(0.028, length * 0.28, 0.026), rot: V(90, 0, 0), shadow: false),
            Mesh($"{name}Tip", "Capsule", Skin, P(0, -0.004, length * 0.72), P(0.026, length * 0.24, 0.024), rot: V(100, 0, 0), shadow: false),
        ], rot: V(0, yaw, 0));

    // Hidden details on the back of the hand (its top, at y 0.016), shown and coloured by the skins.
    private static IEnumerable<OrderedJsonObject> Details()
    {
        (JsonNumber X, JsonNumber Z, JsonNumber S)[] dots = [(-0.03, 0.024, 0.013), (0.028, 0.03, 0.011), (0.03, -0.026, 0.012), (-0.028, -0.028, 0.01), (0.004, 0.004, 0.022)];
        // Numbering starts at 1, so index 0 becomes Dot1, the name the skins use. The dots are
        // flattened to 0.006 in height and start inactive, so a skin that doesn't list one leaves
        // it hidden.
        for (int i = 0; i < dots.Length; i++)
            yield return Mesh($"Dot{i + 1}", "Sphere", "#FFFFFFFF", P(dots[i].X, 0.016, dots[i].Z), P(dots[i].S, 0.006, dots[i].S), shadow: false, active: false);
        yield return Mesh("Line1", "Box", "#FFFFFFFF", P(-0.022, 0.0165, 0.006), P(0.005, 0.003, 0.05), shadow: false, active: false);
        yield return Mesh("Line2", "Box", "#FFFFFFFF", P(0.022, 0.0165, 0.006), P(0.005, 0.003, 0.05), shadow: false, active: false);
        // The one line that runs across the hand, 0.075 wide on a palm of 0.095, just behind the
        // knuckles.
        yield return Mesh("Line3", "Box", "#FFFFFFFF", P(0, 0.0165, 0.038), P(0.075, 0.003, 0.005), shadow: false, active: false);
        // Lies midway between Line1 and Line2 with the same size, so the three together make
        // parallel stripes, as on the Toon Glove.
        yield return Mesh("Line4", "Box", "#FFFFFFFF", P(0, 0.0165, 0.006), P(0.005, 0.003, 0.05), shadow: false, active: false);
    }

    /// <summary>
    /// Writes the template under the other hand files. The colours here are only defaults: Skinned
    /// overrides palm, knuckles, forearm, sleeve and fingers, and the ability files override Glove,
    /// Cuff and Gem, which is why those three are plain white.
    /// </summary>
    private static void Figure(ContentFiles files)
    {
        // These become direct children of Palm, which gives the override paths their "Palm/"
        // prefix. The thumb is built by hand because its capsules turn sideways, but it keeps the
        // ThumbBase and ThumbTip naming that Skinned relies on.
        var parts = new List<OrderedJsonObject>
        {
            Mesh("PalmMesh", "Box", Skin, P(0, 0, 0.0), P(0.095, 0.032, 0.1), shadow: false),
            Mesh("Knuckles", "Capsule", Skin, P(0, 0.002, 0.045), P(0.03, 0.048, 0.034), rot: V(0, 0, 90), shadow: false),
            // The ability's mark: a wristband with a gem on it and the cuff ring of the sleeve.
            Mesh("Glove", "Box", "#FFFFFFFF", P(0, 0.0, -0.054), P(0.104, 0.046, 0.024), shadow: false),
            Mesh("Gem", "Sphere", "#FFFFFFFF", P(0, 0.024, -0.054), P(0.034, 0.014, 0.022), unlit: true, shadow: false),
            Mesh("Forearm", "Capsule", Skin, P(0, -0.005, -0.13), P(0.07, 0.09, 0.06), rot: V(90, 0, 0), shadow: false),
            Mesh("Sleeve", "Cylinder", "#3FA9FFFF", P(0, -0.005, -0.2), P(0.09, 0.07, 0.08), rot: V(90, 0, 0), shadow: false),
            Mesh("Cuff", "Cylinder", "#FFFFFFFF", P(0, -0.005, -0.128), P(0.096, 0.012, 0.086), rot: V(90, 0, 0), shadow: false),
            Finger("Index", -0.034, 0.085, -4),
            Finger("Middle", -0.011, 0.095, -1),
            Finger("Ring", 0.012, 0.088, 2),
            Finger("Pinky", 0.034, 0.07, 6),
            Bone("Thumb", P(-0.048, -0.004, -0.01), [
                Mesh("ThumbBase", "Capsule", Skin, P(-0.012, 0, 0.02), P(0.026, 0.03, 0.026), rot: V(90, -40, 0), shadow: false),
                Mesh("ThumbTip", "Capsule", Skin, P(-0.022, 0, 0.05), P(0.023, 0.022, 0.023), rot: V(90, -15, 0), shadow: false)]),
        };
        // The details join the same list as the meshes, so a skin reaches them as "Palm/Dot1" or
        // "Palm/Line3".
        parts.AddRange(Details());
        var palm = new OrderedJsonObject { { "name", "Palm" }, { "children", Seq(parts) } };
        // RayOrigin is a sibling of Palm, not a child, so the ability files refer to it as
        // "#hand/RayOrigin"; the id "hand" in that reference is set by those files, not here.
        var root = new OrderedJsonObject
        {
            { "name", "Hand" }, { "components", L(new OrderedJsonObject { { "type", "Animator" }, { "Controller", "Animations/Hand" } }) },
            // The ray and the beam start at RayOrigin and point along its forward axis.
            { "children", L(palm, new OrderedJsonObject { { "name", "RayOrigin" }, { "transform", Tf(V(0, 0.01, 0.16)) } }) },
        };
        // Skinned names this file as "Figures/Hands/Hand", without "Resources/" and the extension,
        // so moving it means changing that template string too.
        files.Write("Resources/Figures/Hands/Hand.json", root,
            "The caster's right hand, seen from behind: palm, four fingers and a thumb, a wristband with a gem, details hidden for the skins; RayOrigin at the fingertips");
    }

    /// <summary>Half way from <paramref name="colour"/> (#RRGGBBAA) to white: the gem's glow.</summary>
    private static string Lighter(string colour)
    {
        // Drops the "#" and reads four bytes, so the colour needs all eight digits; with six, c[3]
        // would be out of range. Each channel is averaged with 255, rounding down, and alpha is
        // kept: #FF6A1EFF has 106 and 30 for green and blue, which become 180 and 142, giving
        // #FFB48EFF.
        var c = Convert.FromHexString(colour[1..]);
        return "#" + Convert.ToHexString([(byte)((c[0] + 255) / 2), (byte)((c[1] + 255) / 2), (byte)((c[2] + 255) / 2), c[3]]);
    }

    /// <summary>
    /// Builds the override for one mesh, to be stored under its path. Unlit is written only when
    /// true; otherwise the key is left out and the override says nothing about it.
    /// </summary>
    private static OrderedJsonObject Colour(string colour, bool unlit = false)
    {
        var renderer = new OrderedJsonObject { { "Color", colour } };
        if (unlit) renderer["Unlit"] = true;
        return new OrderedJsonObject { { "overrides", new OrderedJsonObject { { "MeshRenderer", renderer } } } };
    }

    /// <summary>
    /// Writes a skin as overrides on the bare hand, so shapes and positions stay in one place and
    /// only colours and visible details differ.
    /// </summary>
    private static void Skinned(ContentFiles files, HandSkin skin)
    {
        // The forearm takes the palm's colour, as a skin has no separate one for it.
        var objects = new OrderedJsonObject
        {
            { "Palm/PalmMesh", Colour(skin.Palm) }, { "Palm/Knuckles", Colour(skin.Knuckles) },
            { "Palm/Forearm", Colour(skin.Palm) }, { "Palm/Sleeve", Colour(skin.Sleeve) },
        };
        // Needs at least five colour pairs in the skin, since a shorter Fingers array would fail
        // on the index.
        for (int i = 0; i < FingerNames.Length; i++)
        {
            string f = FingerNames[i];
            // For the index finger this gives "Palm/Index/IndexBase", the bone name followed by
            // the mesh name that starts with it.
            objects[$"Palm/{f}/{f}Base"] = Colour(skin.Fingers[i].Base);
            objects[$"Palm/{f}/{f}Tip"] = Colour(skin.Fingers[i].Tip, skin.TipsGlow);
        }
        // A detail needs two changes, its colour and being switched on, because the template has
        // it inactive. Classic has an empty list and so shows none.
        foreach (var (part, colour, glows) in skin.Details)
        {
            var detail = Colour(colour, glows);
            detail["active"] = true;
            objects[$"Palm/{part}"] = detail;
        }
        // The file goes by Name, which the ability files use to find their template; Folder plays
        // no part until those are written.
        files.Write($"Resources/Figures/Hands/{skin.Name}.json", new OrderedJsonObject
        {
            { "template", "Figures/Hands/Hand" }, { "name", $"{skin.Name}Hand" }, { "objects", objects },
        }, $"The {skin.ItemName} of the store: the hand's surfaces in its colours");
    }

    /// <summary>
    /// Writes the bare hand, then nine skins, then 36 ability hands from four abilities times nine
    /// skins. A new entry in Skins or Abilities is picked up by these loops without further code.
    /// </summary>
    public static void Write(ContentFiles files)
    {
        Figure(files);
        foreach (var skin in Skins) Skinned(files, skin);
        foreach (var (ability, mark) in Abilities)
        {
            foreach (var skin in Skins)
            {
                // An empty folder must not leave a stray slash: Classic gives
                // "Resources/Hands/BlastHand.json", Gold gives
                // "Resources/Hands/Gold/BlastHand.json".
                string folder = skin.Folder.Length > 0 ? skin.Folder + "/" : "";
                // The same pairs of look and ability go to BeamLooks.Write below, so the paths
                // listed here have to agree with what it writes.
                var beams = BeamLooks.Looks.Select(look => (object?)$"Figures/Beams/{look.Name}/{ability}").ToList();
                // Only the three ability marks are overridden, so the skin's own colours come
                // through from its template. The ray mask 257 is 256 + 1, one bit for each of the
                // two layers named below.
                files.Write($"Resources/Hands/{folder}{ability}Hand.json", new OrderedJsonObject
                {
                    { "template", $"Figures/Hands/{skin.Name}" }, { "name", $"{ability}Hand" }, { "id", "hand" },
                    { "objects", new OrderedJsonObject { { "Palm/Glove", Colour(mark) }, { "Palm/Cuff", Colour(mark) }, { "Palm/Gem", Colour(Lighter(mark), true) } } },
                    { "components", L(
                        // The ray hits scenery (Default) and target sensors (Affected).
                        new OrderedJsonObject { { "type", "HandController" }, { "RaySpawnPoint", "#hand/RayOrigin" }, { "animator", "#hand" }, { "LayerHandRay", 257 } },
                        // One beam per store look, in the store's order; the selected look picks the index.
                        new OrderedJsonObject { { "type", "BeamEmitter" }, { "FirePoint", "#hand/RayOrigin" }, { "Prefabs", beams }, { "Prefab", 0 } }) },
                }, $"The {skin.ItemName} casting {ability}: wristband and cuff in the ability's colour, its ray from the fingertips and a beam per look");
            }
            // Outside the skin loop because a beam depends on look and ability only; inside it,
            // the same call would be repeated for each skin.
            foreach (var look in BeamLooks.Looks) BeamLooks.Write(files, look, ability, mark);
        }
    }
}
