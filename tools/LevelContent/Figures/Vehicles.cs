/*
 * Builds the bone and mesh trees of the vehicles and passes them on to be written as JSON figures.
 * Write is the entry: it takes a rig from CarRig or TruckRig, makes a table of weights and boxes
 * under the same bone names, and gives both to Figure. The taxi has no rig; it is a set of colour
 * overrides on the car template, addressed by path, so renaming or moving a bone or mesh in CarRig
 * means changing the names in Write too.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Figures.FigureParts;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Figures;

/// <summary>The car, the taxi (the car in other colours) and the box truck.</summary>
public static class Vehicles
{
    private const string Tyre = "#26262BFF", Hub = "#D8DCE3FF", Glass = "#2C4A70FF";
    /// <summary>
    /// WheelParts uses these as keys, so they must match the wheel bone names spelled out in both
    /// rigs.
    /// </summary>
    private static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    /// <summary>
    /// The quarter turn about z lays each cylinder's y axis along the axle, so the middle size runs
    /// across the wheel. A radius of 0.36 and a width of 0.28 give a tyre sized (0.72, 0.14, 0.72).
    /// </summary>
    private static OrderedJsonObject Wheel(string name, JsonNumber[] pos, JsonNumber radius, JsonNumber width)
    {
        JsonNumber d = radius * 2;
        // Points away from the vehicle's middle, so hub and spoke sit towards the outer face: at
        // width 0.28 the spoke's x is 0.126 on a right wheel and -0.126 on a left one. An x of 0
        // counts as left.
        int side = pos[0] > 0 ? 1 : -1;
        return Bone(name, pos, [
            Mesh($"{name}Tyre", "Cylinder", Tyre, P(0, 0, 0), P(d, width / 2, d), rot: V(0, 0, 90)),
            Mesh($"{name}Hub", "Cylinder", Hub, P(side * width * 0.3, 0, 0), P(d * 0.55, width * 0.25, d * 0.55), rot: V(0, 0, 90)),
            // A spoke across the hub, so the wheel is seen to turn.
            Mesh($"{name}Spoke", "Box", "#8A9099FF", P(side * width * 0.45, 0, 0), P(width * 0.1, d * 0.5, d * 0.12)),
        ]);
    }

    private static OrderedJsonObject[] Lights(string prefix, JsonNumber halfLen, JsonNumber y, JsonNumber halfW, string front = "#FFF6B0FF", string back = "#FF3030FF") =>
    [
        Mesh($"{prefix}HeadlightL", "Box", front, P(-halfW, y, halfLen), P(0.28, 0.12, 0.04), unlit: true, shadow: false),
        Mesh($"{prefix}HeadlightR", "Box", front, P(halfW, y, halfLen), P(0.28, 0.12, 0.04), unlit: true, shadow: false),
        Mesh($"{prefix}TaillightL", "Box", back, P(-halfW, y, -halfLen), P(0.26, 0.1, 0.04), unlit: true, shadow: false),
        Mesh($"{prefix}TaillightR", "Box", back, P(halfW, y, -halfLen), P(0.26, 0.1, 0.04), unlit: true, shadow: false),
    ];

    private static OrderedJsonObject CarRig(string paint)
    {
        // Glass stands slightly proud of the walls, or the cabin box would hide it: the side wall
        // is at 0.78 and the window reaches 0.785 + 0.015 = 0.80.
        var cabin = Bone("Cabin", P(0, 0.33, -0.25), [
            Mesh("CabinMesh", "Box", paint, P(0, 0.27, 0), P(1.56, 0.54, 2.0)),
            Mesh("Roof", "Box", paint, P(0, 0.55, 0), P(1.5, 0.06, 1.8)),
            Mesh("Windshield", "Box", Glass, P(0, 0.27, 1.0), P(1.4, 0.42, 0.04)),
            Mesh("RearWindow", "Box", Glass, P(0, 0.27, -1.0), P(1.4, 0.4, 0.04)),
            Mesh("WindowL", "Box", Glass, P(-0.785, 0.3, 0), P(0.03, 0.36, 1.7)),
            Mesh("WindowR", "Box", Glass, P(0.785, 0.3, 0), P(0.03, 0.36, 1.7)),
            Mesh("Pillar", "Box", paint, P(0, 0.3, 0.05), P(1.59, 0.38, 0.09)),
        ]);
        // The array is typed because Concat needs a sequence to extend. Lamps centred at 2.005
        // with a depth of 0.04 reach 2.025, just past the body's end at 2.0.
        var body = Bone("Body", P(0, 0.5, 0), new[]
        {
            Mesh("BodyMesh", "Box", paint, P(0, 0.02, 0), P(1.8, 0.56, 4.0)),
            Mesh("Stripe", "Box", "#FFFFFFFF", P(0, 0.12, 0), P(1.82, 0.08, 3.6)),
            Mesh("BumperFront", "Box", "#3A3D44FF", P(0, -0.18, 2.02), P(1.84, 0.18, 0.14)),
            Mesh("BumperBack", "Box", "#3A3D44FF", P(0, -0.18, -2.02), P(1.84, 0.18, 0.14)),
            Mesh("Grille", "Box", "#2A2C31FF", P(0, 0.0, 2.005), P(0.8, 0.16, 0.03)),
        }.Concat(Lights("", 2.005, 0.08, 0.62)), [cabin]);
        // Wheels hang on Chassis beside Body, not under it, so moving Body leaves them in place.
        // Their height equals their radius, which puts the bottom of the tyre at y = 0.
        return Bone("Chassis", P(0, 0, 0), [], [body,
            Wheel("WheelFL", P(-0.86, 0.36, 1.3), 0.36, 0.28), Wheel("WheelFR", P(0.86, 0.36, 1.3), 0.36, 0.28),
            Wheel("WheelRL", P(-0.86, 0.36, -1.3), 0.36, 0.28), Wheel("WheelRR", P(0.86, 0.36, -1.3), 0.36, 0.28)]);
    }

    /// <summary>
    /// Each box is as wide as the wheel but only 1.8 radii high and long, a little under the tyre's
    /// diameter: 0.648 against 0.72 for the car.
    /// </summary>
    private static Dictionary<string, Part> WheelParts(JsonNumber radius, JsonNumber width, JsonNumber mass) =>
        WheelNames.ToDictionary(w => w, _ => new Part(mass, Box(P(width, radius * 1.8, radius * 1.8))));

    private static OrderedJsonObject TruckRig()
    {
        // The value of red is a blue, the one the description in Write means by "blue cab".
        const string red = "#2F7DF0FF", white = "#F4F4F0FF";
        // The truck's lamps belong to Cab and Cargo rather than to Body, so they stay with those
        // bones when the truck comes apart.
        var cab = Bone("Cab", P(0, 0.35, 2.0), [
            Mesh("CabMesh", "Box", red, P(0, 0.6, 0), P(2.1, 1.2, 1.5)),
            Mesh("CabRoof", "Box", red, P(0, 1.25, -0.1), P(2.0, 0.12, 1.2)),
            Mesh("CabWindshield", "Box", Glass, P(0, 0.85, 0.76), P(1.8, 0.5, 0.04)),
            Mesh("CabWindowL", "Box", Glass, P(-1.06, 0.85, 0.2), P(0.03, 0.45, 0.8)),
            Mesh("CabWindowR", "Box", Glass, P(1.06, 0.85, 0.2), P(0.03, 0.45, 0.8)),
            Mesh("CabGrille", "Box", "#2A2C31FF", P(0, 0.25, 0.76), P(1.4, 0.3, 0.03)),
            Mesh("CabHeadlightL", "Box", "#FFF6B0FF", P(-0.8, 0.25, 0.76), P(0.3, 0.16, 0.04), unlit: true, shadow: false),
            Mesh("CabHeadlightR", "Box", "#FFF6B0FF", P(0.8, 0.25, 0.76), P(0.3, 0.16, 0.04), unlit: true, shadow: false),
        ]);
        var cargo = Bone("Cargo", P(0, 0.35, -1.1), [
            Mesh("CargoMesh", "Box", white, P(0, 0.95, 0), P(2.2, 1.9, 4.4)),
            Mesh("CargoStripeL", "Box", "#FF8A1AFF", P(-1.105, 0.7, 0), P(0.02, 0.3, 4.2)),
            Mesh("CargoStripeR", "Box", "#FF8A1AFF", P(1.105, 0.7, 0), P(0.02, 0.3, 4.2)),
            Mesh("CargoDoor", "Box", "#D8D8D2FF", P(0, 0.95, -2.205), P(2.0, 1.7, 0.02)),
            Mesh("CargoTaillightL", "Box", "#FF3030FF", P(-0.95, 0.1, -2.21), P(0.2, 0.14, 0.04), unlit: true, shadow: false),
            Mesh("CargoTaillightR", "Box", "#FF3030FF", P(0.95, 0.1, -2.21), P(0.2, 0.14, 0.04), unlit: true, shadow: false),
        ]);
        var body = Bone("Body", P(0, 0.5, 0), [
            Mesh("Frame", "Box", "#3A3D44FF", P(0, 0.12, 0), P(1.9, 0.3, 6.6)),
            Mesh("TruckBumper", "Box", "#8A9099FF", P(0, 0.0, 2.85), P(2.15, 0.24, 0.16)),
        ], [cab, cargo]);
        // Write repeats this radius and width in its call to WheelParts, so change both together.
        JsonNumber r = 0.48, w = 0.4;
        return Bone("Chassis", P(0, 0, 0), [], [body,
            Wheel("WheelFL", P(-0.98, r, 2.0), r, w), Wheel("WheelFR", P(0.98, r, 2.0), r, w),
            Wheel("WheelRL", P(-0.98, r, -1.9), r, w), Wheel("WheelRR", P(0.98, r, -1.9), r, w)]);
    }

    public static void Write(ContentFiles files)
    {
        // A vehicle's pieces weigh within a few times of each other, so one blast throws them all apart
        // (at real weights the body would barely lift while the wheels shot off).
        var carParts = WheelParts(0.36, 0.28, 30);
        carParts["Body"] = new(120, Box(P(1.8, 0.56, 4.0), P(0, 0.02, 0)));
        // This box is taller than CabinMesh so that it takes in the roof: its top is 0.28 + 0.3 =
        // 0.58, and the roof's is 0.55 + 0.03 = 0.58.
        carParts["Cabin"] = new(60, Box(P(1.56, 0.6, 2.0), P(0, 0.28, 0)));
        Figure(files, "Car", CarRig("#E8343AFF"), carParts, "Animations/Vehicle", "Drive",
               "A car: body, cabin with windows, four wheels; breaks into loose body, cabin and wheels", "Vehicles/Car.json");

        var taxi = new OrderedJsonObject();
        // These are the four meshes CarRig gives its paint. Each is set under both Model and
        // Ragdoll; leaving one out would keep the car's red there.
        foreach (string h in new[] { "Model", "Ragdoll" })
            foreach (string p in new[] { "BodyMesh", "Cabin/CabinMesh", "Cabin/Roof", "Cabin/Pillar" })
                taxi[$"{h}/Chassis/Body/{p}"] = Paint("#FFC61AFF");
        foreach (string h in new[] { "Model", "Ragdoll" }) taxi[$"{h}/Chassis/Body/Stripe"] = Paint("#1B1B24FF");
        files.Write("Resources/Figures/Vehicles/TaxiCar.json",
                    new OrderedJsonObject { { "template", "Figures/Vehicles/Car" }, { "name", "TaxiCar" }, { "objects", taxi } },
                    "A yellow taxi: the car in other colours");

        var truckParts = WheelParts(0.48, 0.4, 45);
        truckParts["Body"] = new(220, Box(P(1.9, 0.3, 6.6), P(0, 0.12, 0)));
        truckParts["Cab"] = new(120, Box(P(2.1, 1.3, 1.5), P(0, 0.62, 0)));
        truckParts["Cargo"] = new(150, Box(P(2.2, 1.9, 4.4), P(0, 0.95, 0)));
        Figure(files, "Truck", TruckRig(), truckParts, "Animations/Vehicle", "Drive",
               "A box truck: frame, blue cab and white cargo box, four wheels; breaks into its loose parts", "Vehicles/Truck.json");
    }

    /// <summary>A child override that paints a mesh.</summary>
    public static OrderedJsonObject Paint(string colour) =>
        new() { { "overrides", new OrderedJsonObject { { "MeshRenderer", new OrderedJsonObject { { "Color", colour } } } } } };
}
