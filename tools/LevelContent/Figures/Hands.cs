/*
 * Writes the JSON for the caster's hand and for the beams: one shared hand, then a recoloured hand
 * and a beam for each row of the ability table. Hand builds the full object tree, with Finger
 * supplying the four fingers. The coloured hands hold no geometry: they name the shared hand as
 * their template and override four meshes by path, so they depend on the names given in Hand.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Figures.FigureParts;
using static Handcast.LevelContent.Json.J;

namespace Handcast.LevelContent.Figures;

/// <summary>The caster's hand, its four coloured variants and the four beams.</summary>
public static class Hands
{
    // name: glove colour, cuff colour, beam core, beam glow
    private static readonly (string Name, string Glove, string Cuff, string Core, string Glow)[] Abilities =
    [
        ("Blast", "#FF5A2AFF", "#FFC24AFF", "#FFB060FF", "#FF3A10A0"),
        ("Freeze", "#38D6F0FF", "#E8FBFFFF", "#D8FCFFFF", "#30D0FFA0"),
        ("Slow", "#3A6AFFFF", "#9CB6FFFF", "#A8C0FFFF", "#2A50FFA0"),
        ("Fast", "#FFD21AFF", "#FFF3A0FF", "#FFF7B0FF", "#FFC800A0"),
    ];

    private const string Skin = People.Skin;

    /// <summary>
    /// Both segments scale with length, so one number sizes the finger: at 0.085 the base is
    /// centred at about 0.021 and the tip at about 0.061 along Z. The 90 degree turn about X lays a
    /// capsule along the finger, and the tip's 100 bends it slightly. Yaw runs from -4 at the index
    /// to 6 at the pinky, which fans the fingers out.
    /// </summary>
    private static JObj Finger(string name, Num x, Num length, Num yaw) =>
        Bone(name, P(x, 0, 0.05), [
            Mesh($"{name}Base", "Capsule", Skin, P(0, 0, length * 0.25), P(0.028, length * 0.28, 0.026), rot: V(90, 0, 0)),
            Mesh($"{name}Tip", "Capsule", Skin, P(0, -0.004, length * 0.72), P(0.026, length * 0.24, 0.024), rot: V(100, 0, 0)),
        ], rot: V(0, yaw, 0));

    private static void Hand(ContentFiles files)
    {
        // Glove, Sleeve, Cuff and Gem are addressed as "Palm/..." by the coloured hands, so a
        // rename here must be repeated in Write.
        var palm = new JObj
        {
            { "name", "Palm" },
            { "children", L(
                Mesh("PalmMesh", "Box", Skin, P(0, 0, 0.0), P(0.095, 0.032, 0.1)),
                Mesh("Knuckles", "Capsule", Skin, P(0, 0.002, 0.045), P(0.03, 0.048, 0.034), rot: V(0, 0, 90)),
                Mesh("Glove", "Box", "#FF5A2AFF", P(0, 0.0, -0.052), P(0.1, 0.04, 0.018)),
                Mesh("Gem", "Sphere", "#FFC24AFF", P(0, 0.018, -0.005), P(0.036, 0.012, 0.036), unlit: true, shadow: false),
                Mesh("Forearm", "Capsule", Skin, P(0, -0.005, -0.13), P(0.07, 0.09, 0.06), rot: V(90, 0, 0)),
                Mesh("Sleeve", "Cylinder", "#FF5A2AFF", P(0, -0.005, -0.2), P(0.09, 0.07, 0.08), rot: V(90, 0, 0)),
                Mesh("Cuff", "Cylinder", "#FFC24AFF", P(0, -0.005, -0.128), P(0.094, 0.01, 0.084), rot: V(90, 0, 0)),
                Finger("Index", -0.034, 0.085, -4),
                Finger("Middle", -0.011, 0.095, -1),
                Finger("Ring", 0.012, 0.088, 2),
                Finger("Pinky", 0.034, 0.07, 6),
                Bone("Thumb", P(-0.048, -0.004, -0.01), [
                    Mesh("ThumbBase", "Capsule", Skin, P(-0.012, 0, 0.02), P(0.026, 0.03, 0.026), rot: V(90, -40, 0)),
                    Mesh("ThumbTip", "Capsule", Skin, P(-0.022, 0, 0.05), P(0.023, 0.022, 0.023), rot: V(90, -15, 0))])) },
        };
        // RayOrigin is a sibling of Palm at z 0.16, just beyond the middle fingertip, which ends
        // near 0.14.
        var root = new JObj
        {
            { "name", "Hand" }, { "components", L(new JObj { { "type", "Animator" }, { "Controller", "Animations/Hand" } }) },
            // The ray and the beam start at RayOrigin and point along its forward axis.
            { "children", L(palm, new JObj { { "name", "RayOrigin" }, { "transform", Tf(V(0, 0.01, 0.16)) } }) },
        };
        files.Write("Resources/Figures/Hands/Hand.json", root, "The caster's right hand, seen from behind: palm, four fingers and a thumb; RayOrigin at the fingertips");
    }

    public static void Write(ContentFiles files)
    {
        Hand(files);
        foreach (var (ability, glove, cuff, core, glow) in Abilities)
        {
            // Two colours cover four meshes: the glove colour also paints the sleeve, and the cuff
            // colour also paints the gem. Everything else comes from the template.
            files.Write($"Resources/Figures/Hands/{ability}Hand.json", new JObj
            {
                { "template", "Figures/Hands/Hand" }, { "name", $"{ability}Hand" },
                { "objects", new JObj
                {
                    { "Palm/Glove", Vehicles.Paint(glove) }, { "Palm/Sleeve", Vehicles.Paint(glove) },
                    { "Palm/Cuff", Vehicles.Paint(cuff) }, { "Palm/Gem", Vehicles.Paint(cuff) },
                } },
            }, $"The hand that casts {ability}: sleeve and glove in the ability's colour");
            files.Write($"Resources/Figures/Beams/{ability}.json", new JObj
            {
                { "name", $"{ability}Beam" },
                { "components", L(new JObj
                {
                    { "type", "BeamEffect" }, { "Color", core }, { "GlowColor", glow }, { "Width", 0.025 }, { "Glow", 4 }, { "MaxLength", 60 },
                    { "WindDownTime", 0.3 }, { "GrowTime", 0.08 },
                }) },
            }, $"The {ability} beam: its colour says the ability");
        }
    }
}
