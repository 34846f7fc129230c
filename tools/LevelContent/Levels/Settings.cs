/*
 * Builds the lists of scenery nodes that surround a level's action. Each method makes a new list
 * from the Scenery helpers, starting with the ground and then adding larger pieces, rows of
 * repeated props and clouds or a moon, all at fixed positions. No state is kept between calls, so
 * a caller may add to or filter the list it gets. Such a list fits the setting parameter of Stage,
 * which appends it after the camera, sun and controller objects. The sky colour is not part of the
 * list and has to be given to the Stage separately.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Scenery;

namespace Handcast.LevelContent.Levels;

/// <summary>The settings the levels play in: street, park, building site, sea shore and the desert at night.</summary>
public static class Settings
{
    /// <summary>
    /// Stage repeats this same value as the default of its sky parameter, so a change here does not
    /// reach levels that rely on that default.
    /// </summary>
    public const string DaySky = "#8FD3FFFF";
    public const string NightSky = "#1B1F4AFF";
    public const string SeaSky = "#A8E4FFFF";

    /// <summary>
    /// The road and a crossing move together with roadX, while the ground stays where it is.
    /// Passing cam turns on the lamp filter; leaving it null keeps all the dressing.
    /// </summary>
    public static List<OrderedJsonObject> Street(double roadX = 0.0, bool houses = true, bool crossing = false, JsonNumber[]? cam = null)
    {
        var d = new List<OrderedJsonObject> { Ground("#7CCB5EFF") };
        // The null test comes first, so NearLamp is only asked when there is a camera. The filter
        // covers the street dressing alone: the ground is already in the list and the crossing is
        // added afterwards, so neither can be dropped.
        d.AddRange(StreetDressing(roadX: roadX, houses: houses).Where(n => cam == null || !NearLamp(n, cam)));
        if (crossing) d.Add(Crossing(roadX, 7, 10));
        return d;
    }

    public static List<OrderedJsonObject> Park()
    {
        // Heights of a few hundredths keep the flat pieces from sharing a surface. In the pond the
        // water sits at 0.02 and the shore at 0.01, so the water covers the middle of the 9 by 6
        // shore and leaves a rim of half a unit around its own 8 by 5. The benches come from
        // Level23, so changing its Bench changes the park too.
        var d = new List<OrderedJsonObject>
        {
            Ground("#86D35FFF"),
            Mesh("Path", "Box", "#E9D8A6FF", P(0, 0.015, 20), P(3, 0.03, 40), shadow: false),
            Group("Pond", [Mesh("Water", "Cylinder", "#4FB3F0FF", P(0, 0.02, 0), P(8, 0.04, 5), shadow: false),
                           Mesh("Shore", "Cylinder", "#E9D8A6FF", P(0, 0.01, 0), P(9, 0.02, 6), shadow: false)], P(-9, 0, 26)),
            Level23.Bench(-3.2, 9.5), Level23.Bench(3.4, 18),
        };
        (JsonNumber X, JsonNumber Z, double S)[] trees = [(-6, 8, 1.0), (6.5, 12, 1.1), (-9, 16, 1.3), (8, 24, 1.2), (-4, 36, 1.4), (9, 38, 1.0), (-13, 32, 1.2)];
        // Each entry is x, z and size, so (6.5, 12, 1.1) is a slightly enlarged tree to the right
        // of the path, whose 3 units of width end at x 1.5.
        d.AddRange(trees.Select(t => Tree(t.X, t.Z, t.S)));
        (JsonNumber X, JsonNumber Z)[] bushes = [(4.5, 6), (-4, 13), (5.5, 20), (-6.5, 28), (10, 30)];
        d.AddRange(bushes.Select(b => Bush(b.X, b.Z)));
        d.AddRange([Cloud(-10, 22, 70, 1.5), Cloud(16, 26, 90, 1.8)]);
        return d;
    }

    public static List<OrderedJsonObject> Site()
    {
        var d = new List<OrderedJsonObject> { Ground("#D9B57AFF") };
        (JsonNumber X, JsonNumber Z)[] cones = [(-3.5, 9), (3.6, 10.5), (-2.8, 15)];
        // The height 0.35 is half of the cone's 0.7, which puts its base on the ground at 0;
        // change both together.
        d.AddRange(cones.Select(c => Mesh("Cone", "Cone", "#FF8A1AFF", P(c.X, 0.35, c.Z), P(0.4, 0.7, 0.4))));
        // Parts inside a Group are placed relative to the group's own position, given last. The
        // columns are 6 high and centred at 3, so they run from the ground to the upper floor at
        // 6. The crane's jib is 14 long and centred at x 4, reaching from -3 to 11, with the
        // counterweight at the short end. The sand is a sphere centred at ground level, so only
        // its upper half shows as a heap.
        d.AddRange([
            Mesh("Pipe", "Cylinder", "#9AA3AEFF", P(-5.5, 0.4, 12), P(0.8, 3, 0.8), rot: JsonValues.V(0, 0, 90)),
            Mesh("Sand", "Sphere", "#E9D8A6FF", P(6, 0, 16), P(4, 2.2, 3.5), shadow: false),
            Group("Fence", [Mesh("Bar", "Box", "#FFD23FFF", P(0, 0.9, 0), P(6, 0.15, 0.1)),
                            Mesh("Post", "Box", "#3A3D44FF", P(-3, 0.5, 0), P(0.12, 1, 0.12)),
                            Mesh("Post", "Box", "#3A3D44FF", P(3, 0.5, 0), P(0.12, 1, 0.12))], P(-6, 0, 6)),
            // a half-built block behind the site: grey floors on columns, a crane beside it
            Group("Block", [Mesh("Floor", "Box", "#B5B9C0FF", P(0, 3, 0), P(12, 0.3, 8)), Mesh("Floor", "Box", "#B5B9C0FF", P(0, 6, 0), P(12, 0.3, 8)),
                            Mesh("Column", "Box", "#9AA3AEFF", P(-5.5, 3, -3.5), P(0.4, 6, 0.4)), Mesh("Column", "Box", "#9AA3AEFF", P(5.5, 3, -3.5), P(0.4, 6, 0.4)),
                            Mesh("Column", "Box", "#9AA3AEFF", P(-5.5, 3, 3.5), P(0.4, 6, 0.4)), Mesh("Column", "Box", "#9AA3AEFF", P(5.5, 3, 3.5), P(0.4, 6, 0.4))],
                  P(-4, 0, 34)),
            Group("Crane", [Mesh("Mast", "Box", "#FFC61AFF", P(0, 8, 0), P(0.8, 16, 0.8)), Mesh("Jib", "Box", "#FFC61AFF", P(4, 16, 0), P(14, 0.6, 0.6)),
                            Mesh("Counterweight", "Box", "#3A3D44FF", P(-3, 15.4, 0), P(1.6, 1.2, 1))], P(9, 0, 38)),
            Cloud(-12, 26, 90, 1.6), Cloud(14, 30, 100, 1.8),
        ]);
        return d;
    }

    /// <summary>The sea shore: sand in front, water to the horizon, a jetty and a buoy line.</summary>
    public static List<OrderedJsonObject> Sea()
    {
        // The sea box is 1 thick and centred at -0.6, so its surface lies at -0.1, and it runs
        // from z 10 to z 110. The shallows strip spans z 7 to 13 with its top at -0.08, just above
        // that surface, and so hides the near edge of the box. Moving the water level means moving
        // the shallows, piles and buoys with it.
        var d = new List<OrderedJsonObject>
        {
            Ground("#F0DDA0FF", P(80, 20), P(0, 0, -2)),
            // the water's surface is the top of a thick box a little below the sand
            new OrderedJsonObject
            {
                { "name", "Sea" }, { "transform", new OrderedJsonObject { { "position", JsonValues.V(0, -0.6, 60) }, { "scale", JsonValues.V(200, 1, 100) } } },
                { "components", JsonValues.L(new OrderedJsonObject { { "type", "MeshRenderer" }, { "Mesh", "Box" }, { "Color", "#2E9CDBFF" }, { "CastShadow", false } },
                                    new OrderedJsonObject { { "type", "BoxCollider" }, { "size", JsonValues.V(1, 1, 1) } }) },
            },
            Mesh("Shallows", "Box", "#5CC3EEFF", P(0, -0.09, 10), P(200, 0.02, 6), shadow: false),
            Group("Jetty", [Mesh("Deck", "Box", "#A0703CFF", P(0, 0.2, 0), P(2.2, 0.2, 16)),
                            Mesh("Pile", "Cylinder", "#6B4A2AFF", P(-1, -0.3, -6), P(0.3, 1.2, 0.3)), Mesh("Pile", "Cylinder", "#6B4A2AFF", P(1, -0.3, -6), P(0.3, 1.2, 0.3)),
                            Mesh("Pile", "Cylinder", "#6B4A2AFF", P(-1, -0.3, 6), P(0.3, 1.2, 0.3)), Mesh("Pile", "Cylinder", "#6B4A2AFF", P(1, -0.3, 6), P(0.3, 1.2, 0.3))],
                  P(-9, 0, 14)),
            Mesh("Umbrella", "Cone", "#FF4B4BFF", P(6, 2.2, 2), P(2.6, 0.6, 2.6)), Mesh("Pole", "Cylinder", "#FFFFFFFF", P(6, 1.1, 2), P(0.08, 2.2, 0.08)),
            Mesh("Towel", "Box", "#FFD23FFF", P(4.5, 0.02, 3), P(1, 0.02, 2), shadow: false),
            Cloud(-16, 22, 90, 1.6), Cloud(12, 26, 110, 2.0), Cloud(34, 20, 80, 1.3),
        };
        // Seven buoys stand 4 apart from x -12 to x 12, with the even ones orange, so both ends of
        // the line are orange.
        for (int i = 0; i < 7; i++) d.Add(Mesh("Buoy", "Sphere", i % 2 == 0 ? "#FF8A1AFF" : "#FFFFFFFF", P(-12 + i * 4, -0.05, 28), P(0.5, 0.5, 0.5)));
        return d;
    }

    /// <summary>
    /// The desert at night, where visitors land: dunes, cacti, a farmhouse and its barn under the moon.
    /// </summary>
    public static List<OrderedJsonObject> Desert()
    {
        // The dunes are flattened spheres centred at height 0, so half of each is buried. The
        // barn's walls end at x -3 and its door is centred at -3.02, which lets it stand out
        // slightly instead of sharing the wall's surface. The roof, 0.6 thick and centred at 5.3,
        // rests exactly on the walls' top at 5.
        var d = new List<OrderedJsonObject>
        {
            Ground("#C9A46AFF"),
            Mesh("Moon", "Sphere", "#FFF6D0FF", P(-18, 30, 120), P(10, 10, 10), shadow: false),
            Mesh("Dune", "Sphere", "#B8915AFF", P(-16, 0, 50), P(30, 8, 16), shadow: false),
            Mesh("Dune", "Sphere", "#B08856FF", P(18, 0, 60), P(36, 10, 18), shadow: false),
            House(-9, 20, 6, 4, 6, "#E8C9A0FF", "#8C3A2AFF", 90),
            Group("Barn", [Mesh("Walls", "Box", "#C0392BFF", P(0, 2.5, 0), P(6, 5, 8)), Mesh("Roof", "Box", "#5A1E16FF", P(0, 5.3, 0), P(6.4, 0.6, 8.4)),
                           Mesh("Door", "Box", "#FFFFFFFF", P(-3.02, 1.6, 0), P(0.05, 3, 2.4))], P(10, 0, 26)),
        };
        (JsonNumber X, JsonNumber Z)[] cacti = [(-4, 9), (5, 13), (-7, 30), (3.5, 40)];
        // Stem and arm keep the same local positions for each cactus; only the group's position
        // changes, so the arm stays attached wherever the plant is put.
        foreach (var (x, z) in cacti)
            d.Add(Group("Cactus", [Mesh("Stem", "Capsule", "#3E8E41FF", P(0, 1.2, 0), P(0.5, 1.2, 0.5)),
                                    Mesh("Arm", "Capsule", "#3E8E41FF", P(0.4, 1.4, 0), P(0.3, 0.5, 0.3), rot: JsonValues.V(0, 0, -40))], P(x, 0, z)));
        return d;
    }
}
