/*
 * Builds the static surroundings of a level scene as JSON nodes, without reading or writing files.
 * Mesh makes one coloured shape and Group ties shapes under a parent node, and the other builders
 * are made from these two, except Ground, which writes its own node. StreetDressing lays a whole
 * street out of them and returns a flat list. NearLamp then tests such nodes one at a time against
 * a camera position, relying on the name and position that Lamp gave its group.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Levels;

/// <summary>The dressing of the level scenes: ground, roads, houses, trees, lamps, clouds.</summary>
public static class Scenery
{
    public static JsonNumber[] P(params JsonNumber[] xs) => xs;

    /// <summary>
    /// Position and scale are rounded here, but rot goes into the node as given, so pass a finished
    /// rotation value such as V(0, 90, 0).
    /// </summary>
    public static OrderedJsonObject Mesh(string name, string shape, string colour, JsonNumber[] pos, JsonNumber[] scale, object? rot = null, bool shadow = true, bool collider = false)
    {
        var node = new OrderedJsonObject
        {
            { "name", name },
            { "transform", new OrderedJsonObject { { "position", Rounded(pos) }, { "scale", Rounded(scale) } } },
            { "components", L(new OrderedJsonObject { { "type", "MeshRenderer" }, { "Mesh", shape }, { "Color", colour }, { "CastShadow", shadow } }) },
        };
        if (rot != null) ((OrderedJsonObject)node["transform"]!)["rotation"] = rot;
        // The size stays 1 on each axis because the node's own scale stretches the collider
        // together with the mesh.
        if (collider) ((List<object?>)node["components"]!).Add(new OrderedJsonObject { { "type", "BoxCollider" }, { "size", V(1, 1, 1) } });
        return node;
    }

    /// <summary>
    /// Children are placed relative to pos. Tree, House, Lamp and Cloud build around zero and move
    /// the group, while RoadZ and Crossing leave the group at zero and give their parts scene
    /// coordinates.
    /// </summary>
    public static OrderedJsonObject Group(string name, IEnumerable<OrderedJsonObject> children, JsonNumber[]? pos = null, object? rot = null)
    {
        var node = new OrderedJsonObject { { "name", name }, { "transform", new OrderedJsonObject { { "position", V(pos ?? [0, 0, 0]) } } }, { "children", Seq(children) } };
        if (rot != null) ((OrderedJsonObject)node["transform"]!)["rotation"] = rot;
        return node;
    }

    /// <summary>A thick box: its top is the ground the ragdolls land on.</summary>
    public static OrderedJsonObject Ground(string colour, JsonNumber[]? size = null, JsonNumber[]? centre = null)
    {
        size ??= [80, 120];
        // Only X and Z of the centre are used: Y is fixed at -0.5 under a height of 1, which puts
        // the top at 0. Size is an X, Z pair, so the defaults cover Z from -40 to 80.
        centre ??= [0, 0, 20];
        return new OrderedJsonObject
        {
            { "name", "Ground" },
            { "transform", new OrderedJsonObject { { "position", V(centre[0], -0.5, centre[2]) }, { "scale", V(size[0], 1, size[1]) } } },
            { "components", L(new OrderedJsonObject { { "type", "MeshRenderer" }, { "Mesh", "Box" }, { "Color", colour }, { "CastShadow", false } },
                              new OrderedJsonObject { { "type", "BoxCollider" }, { "size", V(1, 1, 1) } }) },
        };
    }

    /// <summary>A road running along Z with a dashed centre line and kerbs.</summary>
    public static OrderedJsonObject RoadZ(JsonNumber x, JsonNumber width, JsonNumber z0, JsonNumber z1, string name = "Road")
    {
        // z0 must be below z1, or the length turns negative.
        JsonNumber length = z1 - z0;
        JsonNumber zc = (z0 + z1) / 2;
        // Heights are stacked so that flat surfaces do not coincide: asphalt ends at 0.02, dashes
        // at 0.03 and the stripes of Crossing at 0.035.
        var parts = new List<OrderedJsonObject> { Mesh("Asphalt", "Box", "#4B5058FF", P(x, 0.01, zc), P(width, 0.02, length), shadow: false) };
        // z is the centre of a 1.6 long dash, so the margin of 1 keeps dashes inside the road.
        // From -8 to 70 they run from -7 to 65.
        for (JsonNumber z = z0 + 1; z < z1 - 1; z += 4)
            parts.Add(Mesh("Dash", "Box", "#F4F1E6FF", P(x, 0.025, z), P(0.18, 0.01, 1.6), shadow: false));
        foreach (int side in new[] { -1, 1 })
            parts.Add(Mesh("Kerb", "Box", "#C9CED6FF", P(x + side * (width / 2 + 0.15), 0.06, zc), P(0.3, 0.12, length), shadow: false));
        return Group(name, parts);
    }

    /// <summary>
    /// The stripe count is cut down to a whole number: a width of 7 gives 7 stripes, centred from
    /// 3.0 left of x to 2.4 right of it. A width below 0.9 gives none.
    /// </summary>
    public static OrderedJsonObject Crossing(JsonNumber x, JsonNumber width, JsonNumber z) =>
        Group("Crossing", Enumerable.Range(0, (int)(width.Value / 0.9))
            .Select(i => Mesh("Stripe", "Box", "#FFFFFFFF", P(x - width / 2 + 0.5 + i * (JsonNumber)0.9, 0.03, z), P(0.5, 0.01, 3.0), shadow: false)));

    public static OrderedJsonObject Pavement(JsonNumber x, JsonNumber width, JsonNumber z0, JsonNumber z1, string colour = "#C7BBA6FF") =>
        Mesh("Pavement", "Box", colour, P(x, 0.05, (z0 + z1) / 2), P(width, 0.1, z1 - z0), shadow: false);

    /// <summary>
    /// Height is a multiplier, not a measure in units: at 1.0 the top of the crown is at about
    /// 3.55, and thickness grows with it.
    /// </summary>
    public static OrderedJsonObject Tree(JsonNumber x, JsonNumber z, double height = 1.0, string crown = "#3FAE49FF")
    {
        JsonNumber h = height;
        return Group("Tree", [
            Mesh("Trunk", "Cylinder", "#7A5230FF", P(0, 0.9 * h, 0), P(0.3 * h, 1.8 * h, 0.3 * h)),
            Mesh("Crown", "Sphere", crown, P(0, 2.3 * h, 0), P(1.9 * h, 1.8 * h, 1.9 * h)),
            Mesh("CrownTop", "Sphere", crown, P(0.2 * h, 3.0 * h, 0.1 * h), P(1.2 * h, 1.1 * h, 1.2 * h))], P(x, 0, z));
    }

    /// <summary>
    /// The door and windows are on the -Z face before rot turns the group, and stand slightly proud
    /// of the wall so that they stay visible.
    /// </summary>
    public static OrderedJsonObject House(JsonNumber x, JsonNumber z, JsonNumber w, JsonNumber h, JsonNumber d, string wall, string roof, JsonNumber? rot = null)
    {
        var parts = new List<OrderedJsonObject>
        {
            Mesh("Walls", "Box", wall, P(0, h / 2, 0), P(w, h, d)),
            Mesh("Roof", "Box", roof, P(0, h + 0.2, 0), P(w + 0.4, 0.4, d + 0.4)),
            Mesh("Door", "Box", "#6B4A2AFF", P(0, 1.0, -d / 2 - 0.02), P(1.0, 2.0, 0.05)),
        };
        for (int i = 0; i < (int)Math.Floor(w.Value / 2.2); i++)
        {
            JsonNumber wx = -w / 2 + 1.3 + i * (JsonNumber)2.2;
            // Leaves the door's column empty on all floors. With w = 8 the columns fall at -2.7,
            // -0.5 and 1.7, and the middle one is dropped.
            if (Math.Abs(wx.Value) < 0.9) continue;
            // One row per full 2.6 of height: 5 gives one row, 7.2 two, and anything under 2.6
            // none.
            for (int fy = 0; fy < (int)Math.Floor(h.Value / 2.6); fy++)
                parts.Add(Mesh("Window", "Box", "#9ED8FFFF", P(wx, 1.6 + fy * (JsonNumber)2.6, -d / 2 - 0.02), P(1.0, 1.1, 0.05)));
        }
        return Group("House", parts, P(x, 0, z), V(0, rot ?? 0, 0));
    }

    public static OrderedJsonObject Lamp(JsonNumber x, JsonNumber z) =>
        Group("Lamp", [Mesh("Post", "Cylinder", "#3A3D44FF", P(0, 2.0, 0), P(0.12, 4.0, 0.12)),
                       Mesh("Light", "Sphere", "#FFF6B0FF", P(0, 4.1, 0), P(0.4, 0.4, 0.4))], P(x, 0, z));

    public static OrderedJsonObject Bush(JsonNumber x, JsonNumber z, double size = 1.0)
    {
        JsonNumber s = size;
        // The centre sits lower than half the height, so the base sinks a little into the ground.
        return Mesh("Bush", "Sphere", "#4CC35AFF", P(x, 0.35 * s, z), P(1.2 * s, 0.8 * s, 1.0 * s));
    }

    public static OrderedJsonObject Cloud(JsonNumber x, JsonNumber y, JsonNumber z, double size = 1.0)
    {
        JsonNumber s = size;
        (JsonNumber Dx, JsonNumber Dy, JsonNumber Sx, JsonNumber Sy)[] puffs = [(0, 0, 5, 2.4), (2.6, 0.4, 3.6, 2.2), (-2.6, 0.2, 3.4, 1.8)];
        // Offsets and sizes scale together, which keeps the puffs overlapping at any size.
        return Group("Cloud", puffs.Select(p => Mesh("Puff", "Sphere", "#FFFFFFFF", P(p.Dx * s, p.Dy * s, 0), P(p.Sx * s, p.Sy * s, p.Sx * s * 0.8), shadow: false)),
                     P(x, y, z));
    }

    private static readonly (string Wall, string Roof)[] HouseColours =
        [("#FFB4A2FF", "#C0504DFF"), ("#FFE29AFF", "#8C5A3CFF"), ("#B8E0D2FF", "#3E7C6AFF"), ("#D6C7FFFF", "#5B4B9AFF")];

    /// <summary>A street along Z: the road, pavements, houses on both sides, lamps, trees and clouds.</summary>
    public static List<OrderedJsonObject> StreetDressing(double roadX = 0.0, double roadWidth = 7.0, int far = 70, bool houses = true)
    {
        JsonNumber x = roadX, width = roadWidth;
        // The offset of 1.8 is the kerb's 0.3 plus half the pavement's 3.0, so the pavement starts
        // where the kerb ends.
        var d = new List<OrderedJsonObject> { RoadZ(x, width, -8, far), Pavement(x - width / 2 - 1.8, 3.0, -8, far), Pavement(x + width / 2 + 1.8, 3.0, -8, far) };
        if (houses)
        {
            int i = 0;
            for (int z = 4; z < far; z += 11, i++)
            {
                // The index wraps at the four entries of HouseColours, so change both together.
                // The shift of 2 gives the two houses of a row different colours.
                var (wall, roof) = HouseColours[i % 4];
                d.Add(House(x - width / 2 - 8.5, z, 8, 5 + (i % 3) * (JsonNumber)2.2, 8, wall, roof, 90));
                (wall, roof) = HouseColours[(i + 2) % 4];
                d.Add(House(x + width / 2 + 8.5, z + 4, 8, 6 + (i % 2) * (JsonNumber)2.6, 8, wall, roof, -90));
            }
        }
        for (int z = 0; z < far; z += 9)
        {
            d.Add(Lamp(x - width / 2 - 0.6, z + 3));
            d.Add(Tree(x + width / 2 + 3.6, z, 0.9));
        }
        // Clouds have fixed places and follow neither roadX nor far.
        d.AddRange([Cloud(-14, 24, 80, 1.4), Cloud(12, 28, 95, 1.8), Cloud(30, 20, 70, 1.2)]);
        return d;
    }

    /// <summary>A lamp post standing just ahead of the camera, where it would cut the view in two.</summary>
    public static bool NearLamp(OrderedJsonObject node, JsonNumber[] cam, double reach = 16)
    {
        // Other nodes leave here, before the casts below that need a transform with a position.
        if (node.Get("name") as string != "Lamp") return false;
        var pos = (List<object?>)((OrderedJsonObject)node["transform"]!)["position"]!;
        double x = ((JsonNumber)pos[0]!).Value, z = ((JsonNumber)pos[2]!).Value;
        // Ahead means towards +Z, whatever the camera's yaw. With the camera at x = -2, z = -6, a
        // lamp at x = -4.1 counts at z = 3 but not at z = 12.
        return Math.Abs(x - cam[0].Value) < 3 && cam[2].Value < z && z < cam[2].Value + reach;
    }
}
