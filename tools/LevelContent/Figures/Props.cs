/*
 * Builds four props that break apart: barrel, saucer, crate and boulder. Each has a rig of named
 * bones and a dictionary of ragdoll parts whose keys must equal the names of the bones that come
 * loose. Write passes the last three to the shared Figure helper, while Barrel puts its two halves
 * together itself, because the whole drum and its pieces show different meshes.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Figures.FigureParts;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Figures;

/// <summary>The explosive barrel, the crate and the boulder.</summary>
public static class Props
{
    /// <summary>
    /// Holds the round drum and the loose staves in one tree, overlapping; Barrel then hides one
    /// set in each half.
    /// </summary>
    private static OrderedJsonObject BarrelRig()
    {
        const string red = "#E02A2AFF", band = "#FFC61AFF", black = "#1B1B24FF";
        var shards = new List<OrderedJsonObject>();
        (JsonNumber X, JsonNumber Z, JsonNumber Ry)[] staves = [(0, 0.22, 0), (0.22, 0, 90), (0, -0.22, 180), (-0.22, 0, 270)];
        // Four staves stand around the centre, each turned by a further 90 degrees so that its own
        // +Z points outwards.
        for (int i = 0; i < staves.Length; i++)
        {
            var (x, z, ry) = staves[i];
            // The bone sits at the middle of a 0.9 high board, so its foot is at the ground. Band
            // and stripe are pushed outwards to stay visible: the board's face is at 0.06, the
            // band's at 0.07 and the stripe's at 0.08.
            shards.Add(Bone($"Stave{i}", P(x, 0.45, z), [
                Mesh($"Stave{i}Mesh", "Box", red, P(0, 0, 0), P(0.34, 0.9, 0.12)),
                Mesh($"Stave{i}Band", "Box", band, P(0, 0.05, 0.02), P(0.36, 0.2, 0.1)),
                Mesh($"Stave{i}Stripe", "Box", black, P(0, 0.05, 0.04), P(0.37, 0.05, 0.08)),
                Mesh($"Stave{i}Rim", "Box", "#9A1A1AFF", P(0, 0.4, 0.01), P(0.35, 0.05, 0.12)),
            ], rot: V(0, ry, 0)));
        }
        var lid = Bone("Lid", P(0, 0.9, 0), [Mesh("LidMesh", "Cylinder", "#B01E1EFF", P(0, 0.02, 0), P(0.56, 0.02, 0.56)),
                                             Mesh("Cap", "Cylinder", "#5A5F69FF", P(0.12, 0.05, 0.08), P(0.1, 0.02, 0.1))]);
        // Core, band and stripe are 0.56, 0.58 and 0.59 wide, each slightly wider than the one it
        // covers, so none disappears inside another.
        var core = Mesh("BarrelCore", "Cylinder", red, P(0, 0.45, 0), P(0.56, 0.45, 0.56));
        var ring = Mesh("HazardBand", "Cylinder", band, P(0, 0.5, 0), P(0.58, 0.1, 0.58));
        var stripe = Mesh("HazardStripe", "Cylinder", black, P(0, 0.5, 0), P(0.59, 0.025, 0.59));
        // Its z of 0.29 is half the band's width of 0.58, which puts the sign on the band's front.
        var sign = Mesh("HazardSign", "Cone", black, P(0, 0.5, 0.29), P(0.12, 0.1, 0.02), rot: V(0, 0, 0), shadow: false);
        // The lid is a bone beside the staves but is hidden in neither half: it closes the whole
        // barrel and also flies off as a piece.
        shards.Add(lid);
        return Bone("Barrel", P(0, 0, 0), [core, ring, stripe, sign], shards);
    }

    /// <summary>
    /// Makes the model half and the ragdoll half from one rig, so the pieces start exactly where
    /// the intact barrel stood.
    /// </summary>
    private static void Barrel(ContentFiles files)
    {
        var parts = new Dictionary<string, Part>();
        // The count and the names have to match the staves made in BarrelRig. No centre is given,
        // as the bone is already in the middle of its board.
        for (int i = 0; i < 4; i++) parts[$"Stave{i}"] = new(4, Box(P(0.34, 0.9, 0.12)));
        parts["Lid"] = new(2, Box(P(0.56, 0.06, 0.56), P(0, 0.02, 0)));
        var rig = BarrelRig();
        // Copied before anything is hidden, since the halves need opposite visibility; with one
        // shared tree, the staves switched off for the model would be off in the ragdoll too.
        var modelRig = CopyObject(rig);
        // The intact barrel shows one round drum; its staves are only the ragdoll's pieces.
        foreach (var c in Children(modelRig))
            if (((string)c["name"]!).StartsWith("Stave", StringComparison.Ordinal)) c["active"] = false;
        // The reverse of the model half: the drum's four meshes go dark here and the staves stay
        // visible.
        var ragRig = Ragdoll(rig, parts);
        foreach (var c in Children(ragRig))
            if ((string)c["name"]! is "BarrelCore" or "HazardBand" or "HazardStripe" or "HazardSign") c["active"] = false;
        // The ragdoll half starts inactive, so only the intact barrel shows at first, and carries
        // an id by which it can be referred to.
        var root = new OrderedJsonObject
        {
            { "name", "Barrel" }, { "components", L(new OrderedJsonObject { { "type", "Animator" }, { "Controller", "Animations/Prop" } }) },
            { "children", L(new OrderedJsonObject { { "name", "Model" }, { "children", L(modelRig) } },
                            new OrderedJsonObject { { "name", "Ragdoll" }, { "id", "ragdoll" }, { "active", false }, { "children", L(ragRig) } }) },
        };
        files.Write("Resources/Figures/Props/Barrel.json", root, "An explosive barrel: red drum with a yellow hazard band; bursts into four staves and the lid");
    }

    /// <summary>
    /// The six boards are both the whole crate and its pieces, so unlike the barrel it needs no
    /// extra meshes for the intact state.
    /// </summary>
    private static OrderedJsonObject CrateRig()
    {
        const string wood = "#C8914EFF", dark = "#8A5A2CFF";
        // Edge length of the crate. Braces below and colliders in Write have their sizes written
        // out for an edge of 1, so they must change along with it.
        JsonNumber s = 1.0;
        var sides = new List<OrderedJsonObject>();
        (string Name, JsonNumber[] Pos, JsonNumber[] Size)[] specs =
        [
            ("Top", P(0, s, 0), P(s, 0.08, s)), ("Bottom", P(0, 0.04, 0), P(s, 0.08, s)),
            ("Front", P(0, s / 2, s / 2 - 0.04), P(s, s, 0.08)), ("Back", P(0, s / 2, -s / 2 + 0.04), P(s, s, 0.08)),
            ("Left", P(-s / 2 + 0.04, s / 2, 0), P(0.08, s, s)), ("Right", P(s / 2 - 0.04, s / 2, 0), P(0.08, s, s)),
        ];
        // Side boards are moved in by half their 0.08 thickness, so the front board is centred at
        // 0.46 and its outer face lies at 0.5.
        foreach (var (name, pos, size) in specs)
        {
            var meshes = new List<OrderedJsonObject> { Mesh($"{name}Board", "Box", wood, P(0, 0, 0), size) };
            // The thin axis tells which way a board faces: Front is (1, 1, 0.08) and matches here,
            // Left is (0.08, 1, 1) and matches the second test. Top and Bottom are thin in Y,
            // match neither and stay plain.
            if (size[2] < 0.1)
            {
                // a front or back board: braces across X
                meshes.Add(Mesh($"{name}Brace", "Box", dark, P(0, 0, 0), P(0.98, 0.12, 0.09)));
                // Turned by 45 degrees, the 1.22 long strip covers about 0.93 in each direction
                // and stays within the board. At 0.09 thick it stands out 0.005 on both faces.
                meshes.Add(Mesh($"{name}Diagonal", "Box", dark, P(0, 0, 0), P(0.1, 1.22, 0.09), rot: V(0, 0, 45)));
            }
            else if (size[0] < 0.1)
            {
                // a side board: braces across Z
                meshes.Add(Mesh($"{name}Brace", "Box", dark, P(0, 0, 0), P(0.09, 0.12, 0.98)));
                // These boards span Y and Z, so the diagonal turns about X instead of Z.
                meshes.Add(Mesh($"{name}Diagonal", "Box", dark, P(0, 0, 0), P(0.09, 1.22, 0.1), rot: V(45, 0, 0)));
            }
            sides.Add(Bone(name, pos, meshes));
        }
        return Bone("Crate", P(0, 0, 0), [], sides);
    }

    /// <summary>
    /// Four overlapping ellipsoids make up the boulder, one bone per lump so that each can break
    /// away.
    /// </summary>
    private static OrderedJsonObject RockRig()
    {
        const string grey = "#8E939BFF", dark = "#6B7079FF", light = "#A9AEB6FF";
        (string N, JsonNumber[] P, JsonNumber[] S, string C, JsonNumber[] R)[] chunks =
        [
            ("ChunkA", P(0, 0.55, 0), P(1.3, 1.05, 1.2), grey, P(0, 20, 8)),
            ("ChunkB", P(0.45, 0.35, -0.2), P(0.8, 0.7, 0.85), dark, P(10, 40, 0)),
            ("ChunkC", P(-0.45, 0.32, 0.25), P(0.75, 0.62, 0.7), light, P(0, -30, 12)),
            ("ChunkD", P(0.1, 0.9, 0.2), P(0.6, 0.45, 0.55), light, P(15, 10, -10)),
        ];
        // The tilt is put on the mesh and not on the bone, so the bone keeps straight axes while
        // the lump looks turned.
        return Bone("Rock", P(0, 0, 0), [], chunks.Select(c => Bone(c.N, c.P, [Mesh($"{c.N}Mesh", "Sphere", c.C, P(0, 0, 0), c.S, rot: V(c.R))])));
    }

    /// <summary>A flying saucer: a silver disc with coloured lights under a glass dome with its pilot's seat.</summary>
    private static OrderedJsonObject SaucerRig()
    {
        var lights = new List<OrderedJsonObject>();
        string[] colours = ["#FF4B4BFF", "#FFE14AFF", "#4BFF7AFF", "#4BC8FFFF", "#FF4BE1FF", "#FFFFFFFF"];
        // Six colours at steps of 60 degrees close the circle; another number of colours needs
        // another step than PI / 3.
        for (int i = 0; i < colours.Length; i++)
        {
            double a = i * Math.PI / 3;
            // Light 1 is at 60 degrees, giving x 1.256 and z 0.725. Rounding to three places also
            // turns the tiny remainders of Sin and Cos, as at 180 degrees, into plain zeros.
            lights.Add(Mesh($"Light{i}", "Sphere", colours[i], P(Math.Round(1.45 * Math.Sin(a), 3), 0.02, Math.Round(1.45 * Math.Cos(a), 3)), P(0.22, 0.16, 0.22), unlit: true, shadow: false));
        }
        // The lights are added to the disc's own meshes, so they stay on it when the saucer
        // breaks.
        var disc = Bone("Disc", P(0, 0, 0), new[]
        {
            Mesh("DiscMesh", "Cylinder", "#B8C2CCFF", P(0, 0, 0), P(3.4, 0.16, 3.4)),
            Mesh("Rim", "Cylinder", "#7E8A96FF", P(0, -0.12, 0), P(2.6, 0.1, 2.6)),
            Mesh("Beam", "Cone", "#9CFFB0FF", P(0, -0.4, 0), P(0.8, 0.3, 0.8), unlit: true, shadow: false),
        }.Concat(lights));
        // A separate bone, so the dome comes off as one piece and takes the antenna with it.
        var dome = Bone("Dome", P(0, 0.15, 0), [Mesh("DomeMesh", "Sphere", "#9EE8FFFF", P(0, 0.2, 0), P(1.4, 0.9, 1.4)),
                                               Mesh("Antenna", "Cylinder", "#7E8A96FF", P(0, 0.75, 0), P(0.05, 0.3, 0.05))]);
        return Bone("Saucer", P(0, 0, 0), [], [disc, dome]);
    }

    /// <summary>
    /// Writes all four props; each parts dictionary here has to name the bones its rig method
    /// creates.
    /// </summary>
    public static void Write(ContentFiles files)
    {
        Barrel(files);
        // The boxes are a little smaller than what is seen, 3.2 against the disc's 3.4.
        var saucer = new Dictionary<string, Part>
        {
            ["Disc"] = new(200, Box(P(3.2, 0.3, 3.2))),
            ["Dome"] = new(40, Box(P(1.3, 0.8, 1.3), P(0, 0.2, 0))),
        };
        Figure(files, "Saucer", SaucerRig(), saucer, "Animations/Prop", "", "A flying saucer: silver disc, coloured lights, glass dome; breaks into disc and dome", "Props/Saucer.json");
        var crate = new Dictionary<string, Part>();
        foreach (string n in new[] { "Top", "Bottom", "Front", "Back", "Left", "Right" })
        {
            // Repeats the board sizes of CrateRig for an edge of 1, chosen by name, so each
            // collider fits its board.
            JsonNumber[] size = n is "Top" or "Bottom" ? P(1.0, 0.08, 1.0) : n is "Front" or "Back" ? P(1.0, 1.0, 0.08) : P(0.08, 1.0, 1.0);
            crate[n] = new(3, Box(size));
        }
        Figure(files, "Crate", CrateRig(), crate, "Animations/Prop", "", "A wooden crate with dark braces; breaks into its six boards", "Props/Crate.json");
        // Boxes inside the lumps: a lump tumbles and settles instead of rolling away like a ball.
        var rock = new Dictionary<string, Part>
        {
            ["ChunkA"] = new(90, Box(P(0.95, 0.8, 0.9))),
            ["ChunkB"] = new(60, Box(P(0.6, 0.52, 0.62))),
            ["ChunkC"] = new(50, Box(P(0.56, 0.46, 0.52))),
            ["ChunkD"] = new(35, Box(P(0.45, 0.34, 0.42))),
        };
        // The collider boxes are smaller than the lumps, 0.95 against 1.3 across for ChunkA, so
        // the rounded lumps can overlap while their boxes overlap less.
        Figure(files, "Boulder", RockRig(), rock, "Animations/Prop", "", "A grey boulder of four lumps; cracks into those lumps", "Props/Boulder.json");
    }
}
