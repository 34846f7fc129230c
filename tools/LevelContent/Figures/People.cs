/*
 * Builds the person figure and writes it with its recoloured variants. Rig assembles the bone tree
 * from Arm and Leg, Parts gives the same bones mass, collider and joint, and Write hands both to
 * Figure for the base person. Each Variant call then writes a small file that uses the person as
 * template and overrides colours and visibility by path. The paths in Meshes and Accessory and the
 * keys of Parts are spelled out by hand, so they must follow any change to bone or mesh names in
 * Rig, Arm or Leg.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Figures.FigureParts;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Figures;

/// <summary>The person figure (hips, spine, head, arms, legs) and its variants in other clothes.</summary>
public static class People
{
    /// <summary>
    /// Also the hand's colour through Hands, and what the Swimmer variant uses for shirt, sleeves
    /// and shoes to look bare.
    /// </summary>
    public const string Skin = "#F2C29BFF";

    /// <summary>
    /// Default colours read while the rig is built. A key here colours the person itself, while the
    /// equal key in Meshes lists what a variant repaints, so a mesh given a new key here needs its
    /// path moved there as well.
    /// </summary>
    private static readonly Dictionary<string, string> Base = new()
    {
        ["shirt"] = "#3D8BFFFF",
        ["sleeve"] = "#3D8BFFFF",
        ["pants"] = "#2E3A59FF",
        ["shoes"] = "#3A2A22FF",
        ["hair"] = "#5A3A22FF",
        ["skin"] = Skin,
        ["belt"] = "#22262EFF",
    };

    /// <summary>
    /// Makes one arm as upper arm, forearm and hand, each nested in the one before. All names start
    /// with the side, which keeps left and right distinct as keys in Parts.
    /// </summary>
    private static OrderedJsonObject Arm(string side)
    {
        // Mirrors the arm across X: "Left" gives -0.25 and any other text gives 0.25, so the
        // argument has to be exactly "Left" or "Right".
        int s = side == "Left" ? -1 : 1;
        // Built from the hand upwards because Bone takes its child bones as finished objects. Each
        // position is relative to the parent: with the hips at 1 and the spine at 0.07 above them,
        // the shoulder is at 1.54, the elbow at 1.25 and the wrist at 0.98.
        var hand = Bone($"{side}Hand", P(0, -0.27, 0), [Mesh($"{side}HandMesh", "Sphere", Skin, P(0, -0.05, 0), P(0.1, 0.13, 0.08))]);
        var fore = Bone($"{side}ForeArm", P(0, -0.29, 0), [Mesh($"{side}ForeArmMesh", "Capsule", Skin, P(0, -0.13, 0), P(0.095, 0.145, 0.095))], [hand]);
        return Bone($"{side}Arm", P(s * (JsonNumber)0.25, 0.47, 0), [
            Mesh($"{side}Shoulder", "Sphere", Base["shirt"], P(0, -0.02, 0), P(0.15, 0.15, 0.15)),
            Mesh($"{side}ArmMesh", "Capsule", Base["sleeve"], P(0, -0.14, 0), P(0.12, 0.15, 0.12))], [fore]);
    }

    /// <summary>
    /// Makes one leg, nested like the arm. The offsets add up so that the sole rests at height 0: 1
    /// - 0.06 - 0.45 - 0.42 puts the ankle at 0.07, and the shoe, 0.07 high and centred 0.035
    /// lower, ends at the ground. Changing one of these lengths needs the hip height adjusted to
    /// match.
    /// </summary>
    private static OrderedJsonObject Leg(string side)
    {
        // The same mirroring as in Arm, with the hip joints at -0.1 and 0.1.
        int s = side == "Left" ? -1 : 1;
        // The shoe is moved 0.04 forward, towards +Z, the side the face is on, so the toes reach
        // further out than the heel.
        var foot = Bone($"{side}Foot", P(0, -0.42, 0), [Mesh($"{side}FootMesh", "Box", Base["shoes"], P(0, -0.035, 0.04), P(0.13, 0.07, 0.25))]);
        var low = Bone($"{side}Leg", P(0, -0.45, 0), [Mesh($"{side}LegMesh", "Capsule", Base["pants"], P(0, -0.2, 0), P(0.13, 0.22, 0.13))], [foot]);
        return Bone($"{side}UpLeg", P(s * (JsonNumber)0.1, -0.06, 0), [Mesh($"{side}UpLegMesh", "Capsule", Base["pants"], P(0, -0.22, 0), P(0.15, 0.25, 0.15))], [low]);
    }

    /// <summary>
    /// Returns a newly built tree on each call, with Hips as its root; the paths in Meshes and
    /// Accessory start from that name.
    /// </summary>
    public static OrderedJsonObject Rig()
    {
        // The face lies on +Z, and left is negative X as in Arm. Accessories are part of the tree
        // from the start because a variant only switches meshes on or off and recolours them; it
        // adds none.
        var head = Bone("Head", P(0, 0.56, 0), [
            Mesh("Neck", "Cylinder", Skin, P(0, 0.03, 0), P(0.09, 0.05, 0.09)),
            Mesh("HeadMesh", "Sphere", Skin, P(0, 0.19, 0), P(0.29, 0.31, 0.29)),
            Mesh("Hair", "Sphere", Base["hair"], P(0, 0.25, -0.025), P(0.31, 0.24, 0.31)),
            Mesh("LeftEye", "Sphere", "#1B1B24FF", P(-0.06, 0.21, 0.135), P(0.045, 0.055, 0.03)),
            Mesh("RightEye", "Sphere", "#1B1B24FF", P(0.06, 0.21, 0.135), P(0.045, 0.055, 0.03)),
            Mesh("Nose", "Sphere", "#E3A982FF", P(0, 0.17, 0.15), P(0.05, 0.06, 0.05)),
            Mesh("Mouth", "Box", "#B5524AFF", P(0, 0.115, 0.138), P(0.07, 0.015, 0.02)),
            // Accessories, hidden in the base figure; a variant shows the ones it wears.
            Mesh("HardHat", "Sphere", "#FFC61AFF", P(0, 0.3, 0), P(0.34, 0.2, 0.34), active: false),
            Mesh("HardHatBrim", "Cylinder", "#FFC61AFF", P(0, 0.29, 0.02), P(0.4, 0.012, 0.4), active: false),
            Mesh("Cap", "Sphere", "#E8343AFF", P(0, 0.29, -0.01), P(0.32, 0.18, 0.32), active: false),
            Mesh("CapPeak", "Box", "#E8343AFF", P(0, 0.27, 0.17), P(0.2, 0.02, 0.12), active: false),
            Mesh("Mask", "Box", "#15151AFF", P(0, 0.215, 0.1), P(0.3, 0.07, 0.1), active: false),
        ]);
        // The backpack hangs on the spine, at -Z behind the torso, so it follows the trunk and not
        // the head. Its path therefore lacks "Head".
        var spine = Bone("Spine", P(0, 0.07, 0), [
            Mesh("Torso", "Box", Base["shirt"], P(0, 0.25, 0), P(0.42, 0.48, 0.23)),
            Mesh("Collar", "Box", Base["shirt"], P(0, 0.5, 0), P(0.3, 0.05, 0.18)),
            Mesh("Backpack", "Box", "#2FA84FFF", P(0, 0.27, -0.17), P(0.3, 0.34, 0.12), active: false),
        ], [head, Arm("Left"), Arm("Right")]);
        // The legs hang from the hips and the arms and head from the spine, so bending the spine
        // leaves the legs in place.
        return Bone("Hips", P(0, 1, 0), [
            Mesh("Pelvis", "Box", Base["pants"], P(0, -0.02, 0), P(0.36, 0.18, 0.22)),
            Mesh("Belt", "Box", Base["belt"], P(0, 0.07, 0), P(0.37, 0.04, 0.23)),
        ], [spine, Leg("Left"), Leg("Right")]);
    }

    /// <summary>
    /// Keys are bone names from Rig, and the first argument of Ball or Hinge is the key of the part
    /// it hangs from; Hips is the root and has no joint. Limb colliders are centred where the
    /// limb's mesh is, so the two should be moved together. Elbows and knees fold in opposite
    /// directions, hence limits of -130 to 10 against -10 to 130. The masses add up to 68.
    /// </summary>
    public static readonly Dictionary<string, Part> Parts = new()
    {
        ["Hips"] = new(12, Box(P(0.36, 0.2, 0.22), P(0, 0, 0))),
        ["Spine"] = new(18, Box(P(0.42, 0.52, 0.24), P(0, 0.25, 0)), Ball("Hips", 30, 20, P(0, 1, 0))),
        ["Head"] = new(5, Sphere(0.16, P(0, 0.19, 0)), Ball("Spine", 40, 40, P(0, 1, 0))),
        ["LeftArm"] = new(2.5, Capsule(0.06, 0.32, P(0, -0.14, 0)), Ball("Spine", 80, 40)),
        ["RightArm"] = new(2.5, Capsule(0.06, 0.32, P(0, -0.14, 0)), Ball("Spine", 80, 40)),
        ["LeftForeArm"] = new(1.5, Capsule(0.05, 0.3, P(0, -0.13, 0)), Hinge("LeftArm", -130, 10)),
        ["RightForeArm"] = new(1.5, Capsule(0.05, 0.3, P(0, -0.13, 0)), Hinge("RightArm", -130, 10)),
        ["LeftHand"] = new(0.5, Sphere(0.06, P(0, -0.05, 0)), Ball("LeftForeArm", 40, 20)),
        ["RightHand"] = new(0.5, Sphere(0.06, P(0, -0.05, 0)), Ball("RightForeArm", 40, 20)),
        ["LeftUpLeg"] = new(7, Capsule(0.075, 0.48, P(0, -0.22, 0)), Ball("Hips", 60, 20)),
        ["RightUpLeg"] = new(7, Capsule(0.075, 0.48, P(0, -0.22, 0)), Ball("Hips", 60, 20)),
        ["LeftLeg"] = new(4, Capsule(0.065, 0.44, P(0, -0.2, 0)), Hinge("LeftUpLeg", -10, 130)),
        ["RightLeg"] = new(4, Capsule(0.065, 0.44, P(0, -0.2, 0)), Hinge("RightUpLeg", -10, 130)),
        ["LeftFoot"] = new(1, Box(P(0.13, 0.07, 0.25), P(0, -0.035, 0.04)), Ball("LeftLeg", 30, 15)),
        ["RightFoot"] = new(1, Box(P(0.13, 0.07, 0.25), P(0, -0.035, 0.04)), Ball("RightLeg", 30, 15)),
    };

    /// <summary>The meshes each colour key paints, under the rig root.</summary>
    private static readonly (string Key, string[] Paths)[] Meshes =
    [
        ("shirt", ["Hips/Spine/Torso", "Hips/Spine/Collar", "Hips/Spine/LeftArm/LeftShoulder", "Hips/Spine/RightArm/RightShoulder"]),
        ("sleeve", ["Hips/Spine/LeftArm/LeftArmMesh", "Hips/Spine/RightArm/RightArmMesh"]),
        ("pants", ["Hips/Pelvis", "Hips/LeftUpLeg/LeftUpLegMesh", "Hips/RightUpLeg/RightUpLegMesh",
                   "Hips/LeftUpLeg/LeftLeg/LeftLegMesh", "Hips/RightUpLeg/RightLeg/RightLegMesh"]),
        ("shoes", ["Hips/LeftUpLeg/LeftLeg/LeftFoot/LeftFootMesh", "Hips/RightUpLeg/RightLeg/RightFoot/RightFootMesh"]),
        ("hair", ["Hips/Spine/Head/Hair"]),
        ("belt", ["Hips/Belt"]),
        ("skin", ["Hips/Spine/Head/Neck", "Hips/Spine/Head/HeadMesh", "Hips/Spine/LeftArm/LeftForeArm/LeftForeArmMesh",
                  "Hips/Spine/RightArm/RightForeArm/RightForeArmMesh", "Hips/Spine/LeftArm/LeftForeArm/LeftHand/LeftHandMesh",
                  "Hips/Spine/RightArm/RightForeArm/RightHand/RightHandMesh"]),
        ("eyes", ["Hips/Spine/Head/LeftEye", "Hips/Spine/Head/RightEye"]),
    ];

    /// <summary>
    /// Where each wearable mesh sits in the rig. The hard hat and the cap are two meshes each, so a
    /// variant has to list both names to show the whole hat.
    /// </summary>
    private static readonly Dictionary<string, string> Accessory = new()
    {
        ["HardHat"] = "Hips/Spine/Head/HardHat",
        ["HardHatBrim"] = "Hips/Spine/Head/HardHatBrim",
        ["Cap"] = "Hips/Spine/Head/Cap",
        ["CapPeak"] = "Hips/Spine/Head/CapPeak",
        ["Mask"] = "Hips/Spine/Head/Mask",
        ["Backpack"] = "Hips/Spine/Backpack",
    };

    /// <summary>
    /// A person in other colours, wearing some accessories; set in both halves so the ragdoll looks the same.
    /// </summary>
    public static void Variant(ContentFiles files, string name, (string Key, string Colour)[] colours, string[]? wears = null, string[]? hides = null,
                               JsonNumber[]? scale = null, string note = "")
    {
        // One flat map from path to override, filled for both halves before the file is written.
        var objects = new OrderedJsonObject();
        // The template has an animated tree and a ragdoll tree with the same bones, so each path
        // is entered twice, as in "Model/Hips/Belt" and "Ragdoll/Hips/Belt". Setting only one
        // would change the person's clothes when it falls.
        foreach (string half in new[] { "Model", "Ragdoll" })
        {
            // Single throws when a key is missing from Meshes or listed twice, so a misspelt
            // colour key stops the run instead of being skipped. Keys a variant leaves out keep
            // the base person's colour.
            foreach (var (key, colour) in colours)
                foreach (string p in Meshes.Single(m => m.Key == key).Paths)
                    objects[$"{half}/{p}"] = new OrderedJsonObject { { "overrides", new OrderedJsonObject { { "MeshRenderer", new OrderedJsonObject { { "Color", colour } } } } } };
            // An accessory name missing from the table throws; a null list counts as empty.
            foreach (string a in wears ?? []) objects[$"{half}/{Accessory[a]}"] = new OrderedJsonObject { { "active", true } };
            // Takes mesh names, not keys, and looks for them right under the head, so only parts
            // of the head can be hidden this way. The name is not checked here.
            foreach (string h in hides ?? []) objects[$"{half}/Hips/Spine/Head/{h}"] = new OrderedJsonObject { { "active", false } };
        }
        var inst = new OrderedJsonObject { { "template", "Figures/People/Person" }, { "name", name }, { "objects", objects } };
        // Without a scale the transform is left out altogether, so the template's own stays in
        // force.
        if (scale != null) inst["transform"] = new OrderedJsonObject { { "scale", V(scale) } };
        files.Write($"Resources/Figures/People/{name}.json", inst, note);
    }

    /// <summary>
    /// The base person comes first, then the variants, which refer to it by its template path.
    /// </summary>
    public static void Write(ContentFiles files)
    {
        Figure(files, "Person", Rig(), Parts, "Animations/Person", "Idle",
               "A person: animated model and a jointed ragdoll of the same bones", "People/Person.json");
        // Hair is hidden under the hat and so gets no colour.
        Variant(files, "Worker", [("shirt", "#FF8A1AFF"), ("sleeve", "#FF8A1AFF"), ("pants", "#2F5FA8FF"), ("shoes", "#4A3320FF"), ("belt", "#6B4A2AFF")],
                wears: ["HardHat", "HardHatBrim"], hides: ["Hair"], note: "A construction worker: orange vest, blue jeans, yellow hard hat");
        // The belt isn't listed and keeps its base colour. The equal factors shrink the kid
        // evenly, bringing hips built at height 1 down to 0.72.
        Variant(files, "Kid", [("shirt", "#35C46AFF"), ("sleeve", "#35C46AFF"), ("pants", "#4AA3E8FF"), ("shoes", "#F5F5F5FF"), ("hair", "#E0A040FF")],
                wears: ["Cap", "CapPeak", "Backpack"], scale: P(0.72, 0.72, 0.72), note: "A kid: green shirt, light blue shorts, red cap, backpack");
        // Sleeves have a key of their own, so they can be white while the shoulders, painted by
        // "shirt", stay dark.
        Variant(files, "Robber", [("shirt", "#2A2A33FF"), ("sleeve", "#E8E8E8FF"), ("pants", "#1E1E26FF"), ("shoes", "#111114FF"), ("hair", "#111114FF")],
                wears: ["Mask"], note: "A robber: black sweater with white sleeves, black mask over the eyes");
        // The belt repeats the red of the trunks so that it blends into them.
        Variant(files, "Swimmer", [("shirt", Skin), ("sleeve", Skin), ("pants", "#FF4B4BFF"), ("shoes", Skin), ("belt", "#FF4B4BFF"), ("hair", "#2A1A10FF")],
                note: "A swimmer: bare arms and chest, red swimming trunks");
        // Uses the "skin" and "eyes" keys, which the variants above leave alone. Hair in the
        // skin's green makes the head look bald.
        Variant(files, "Alien", [("shirt", "#7A3CFFFF"), ("sleeve", "#7A3CFFFF"), ("pants", "#4A2AA8FF"), ("shoes", "#2A1A55FF"), ("belt", "#FFE14AFF"),
                                 ("skin", "#6FE05AFF"), ("hair", "#6FE05AFF"), ("eyes", "#101010FF")],
                scale: P(0.85, 0.85, 0.85), note: "A visitor from space: green skin, purple suit with a yellow belt");
    }
}
