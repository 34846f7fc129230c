using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Figures;

/// <summary>
/// Builders for the figures: every figure has a root with the Animator, a "Model" (the animated body,
/// whose first child holds the bones) and a "Ragdoll" (the same bones as rigid bodies, hidden until the
/// figure breaks). Every object under Model and Ragdoll has a name of its own, so a bone is found by name
/// in both halves.
/// </summary>
public static class FigureParts
{
    /// <summary>Loose parts never stop the hand's ray or beam.</summary>
    public const string NoRay = "Ignore Raycast";

    public static OrderedJsonObject Tf(object? pos = null, object? rot = null, object? scale = null)
    {
        var t = new OrderedJsonObject();
        if (pos != null) t["position"] = pos;
        if (rot != null) t["rotation"] = rot;
        if (scale != null) t["scale"] = scale;
        return t;
    }

    public static OrderedJsonObject Mesh(string name, string shape, string colour, JsonNumber[]? pos = null, JsonNumber[]? scale = null, object? rot = null,
                            bool unlit = false, bool shadow = true, bool active = true)
    {
        var comp = new OrderedJsonObject { { "type", "MeshRenderer" }, { "Mesh", shape }, { "Color", colour } };
        if (unlit) comp["Unlit"] = true;
        if (!shadow) comp["CastShadow"] = false;
        var n = new OrderedJsonObject { { "name", name }, { "transform", Tf(V(pos ?? [0, 0, 0]), rot, V(scale ?? [1, 1, 1])) }, { "components", L(comp) } };
        if (!active) n["active"] = false;
        return n;
    }

    /// <summary>A bone: an empty joint object carrying its meshes and child bones.</summary>
    public static OrderedJsonObject Bone(string name, JsonNumber[] pos, IEnumerable<OrderedJsonObject>? meshes = null, IEnumerable<OrderedJsonObject>? children = null, object? rot = null) =>
        new() { { "name", name }, { "transform", Tf(V(pos), rot) }, { "children", Seq((meshes ?? []).Concat(children ?? [])) } };

    public static JsonNumber[] P(params JsonNumber[] xs) => xs;

    public static OrderedJsonObject Box(JsonNumber[] size, JsonNumber[]? center = null, JsonNumber? friction = null) =>
        new() { { "type", "BoxCollider" }, { "size", V(size) }, { "center", V(center ?? [0, 0, 0]) }, { "friction", friction ?? 0.6 } };

    public static OrderedJsonObject Capsule(JsonNumber radius, JsonNumber height, JsonNumber[]? center = null, string direction = "Y") =>
        new() { { "type", "CapsuleCollider" }, { "radius", radius }, { "height", height }, { "center", V(center ?? [0, 0, 0]) }, { "direction", direction } };

    public static OrderedJsonObject Sphere(JsonNumber radius, JsonNumber[]? center = null) =>
        new() { { "type", "SphereCollider" }, { "radius", radius }, { "center", V(center ?? [0, 0, 0]) } };

    public static Joint Ball(string parent, JsonNumber swing, JsonNumber twist, JsonNumber[]? axis = null) =>
        new(parent, "Ball", new OrderedJsonObject { { "axis", V(axis ?? [0, -1, 0]) }, { "swingLimit", swing }, { "twistLimit", twist } });

    public static Joint Hinge(string parent, JsonNumber low, JsonNumber high, JsonNumber[]? axis = null) =>
        new(parent, "Hinge", new OrderedJsonObject { { "axis", V(axis ?? [1, 0, 0]) }, { "lowLimit", low }, { "highLimit", high } });

    /// <summary>
    /// The rig again with a rigid body, a collider and (for jointed parts) a joint on each named part.
    /// </summary>
    public static OrderedJsonObject Ragdoll(OrderedJsonObject rig, IReadOnlyDictionary<string, Part> parts)
    {
        var r = CopyObject(rig);
        var pathOf = new Dictionary<string, string>();
        Paths(r, "", pathOf);
        Visit(r, parts, pathOf);
        return r;
    }

    private static void Paths(OrderedJsonObject n, string prefix, Dictionary<string, string> pathOf)
    {
        string name = (string)n["name"]!;
        string p = prefix.Length > 0 ? prefix + "/" + name : name;
        pathOf[name] = p;
        foreach (var c in Children(n)) Paths(c, p, pathOf);
    }

    private static void Visit(OrderedJsonObject n, IReadOnlyDictionary<string, Part> parts, Dictionary<string, string> pathOf)
    {
        if (parts.TryGetValue((string)n["name"]!, out var spec))
        {
            var comps = L(new OrderedJsonObject(spec.Collider), new OrderedJsonObject { { "type", "Rigidbody" }, { "mass", spec.Mass }, { "angularDrag", 0.3 } });
            if (spec.Joint is { } j)
            {
                var joint = new OrderedJsonObject { { "type", "RagdollJoint" }, { "connectedBody", $"#ragdoll/{pathOf[j.Parent]}" }, { "kind", j.Kind } };
                joint.Update(j.Settings);
                comps.Add(joint);
            }
            n["components"] = comps;
            n["layer"] = NoRay;
        }
        foreach (var c in Children(n)) Visit(c, parts, pathOf);
    }

    public static IEnumerable<OrderedJsonObject> Children(OrderedJsonObject n) =>
        n.Get("children") is List<object?> l ? l.Cast<OrderedJsonObject>() : [];

    public static OrderedJsonObject Root(string name, OrderedJsonObject animator, OrderedJsonObject model, OrderedJsonObject ragdoll) =>
        new() { { "name", name }, { "components", L(animator) }, { "children", L(model, ragdoll) } };

    /// <summary>
    /// Writes a figure with an animated model and its ragdoll at Resources/Figures/<paramref name="rel"/>.
    /// </summary>
    public static void Figure(ContentFiles files, string name, OrderedJsonObject rig, IReadOnlyDictionary<string, Part> parts, string controller,
                              string startState, string note, string rel)
    {
        var model = new OrderedJsonObject { { "name", "Model" }, { "children", L(CopyObject(rig)) } };
        var rag = new OrderedJsonObject { { "name", "Ragdoll" }, { "id", "ragdoll" }, { "active", false }, { "children", L(Ragdoll(rig, parts)) } };
        var animator = new OrderedJsonObject { { "type", "Animator" }, { "Controller", controller }, { "StartState", startState } };
        files.Write("Resources/Figures/" + rel, Root(name, animator, model, rag), note);
    }
}
