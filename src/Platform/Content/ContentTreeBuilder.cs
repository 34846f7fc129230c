/*
 * Turns the JSON text of one content file into GameObject trees in two passes. Build parses the
 * text, makes one builder for the file and sends each root through BuildNode, which recurses
 * through plain nodes, template copies and their children. In this first pass names, ids, layers
 * and transforms take effect at once, while component field values are only queued in _binds.
 * BindAll then hands the queue to a ValueReader, which looks up "#id" references in the finished
 * id table. Both passes must run while the parsed document is open, because the queue holds
 * elements of it.
 */
using System.Numerics;
using System.Text.Json;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;

namespace Handcast.Platform.Content;

/// <summary>
/// Builds template object trees from one content file. Objects and components are made first
/// and ids noted; fields are bound after, so a reference may point at any object of the file.
/// A file holds one object (a template) or { "objects": [ … ] } (a scene with several roots).
/// </summary>
internal sealed class ContentTreeBuilder
{
    /// <summary>
    /// CheckKeys matches these lists exactly and by case. A new key must be added both here and in
    /// the code that reads it, or files that use it are refused as having an unknown key.
    /// </summary>
    private static readonly string[] NodeKeys = { "name", "id", "layer", "tag", "active", "transform", "components", "children" };
    private static readonly string[] InstanceKeys = { "template", "name", "id", "layer", "tag", "active", "transform", "overrides", "components", "objects", "children" };
    /// <summary>
    /// There is no "id" here: a child inside a template copy cannot get an id of its own and is
    /// reached as "#copyId/Child/Path" instead.
    /// </summary>
    private static readonly string[] OverrideKeys = { "name", "layer", "tag", "active", "transform", "overrides" };
    private static readonly string[] TransformKeys = { "position", "rotation", "scale" };
    /// <summary>
    /// Keys of a component entry that AddComponent handles itself. BindAll passes them as the skip
    /// list, so they are not looked up as fields.
    /// </summary>
    private static readonly string[] ComponentFormatKeys = { "type", "enabled" };

    private readonly ResourceLoader _loader;
    private readonly string _file;
    /// <summary>
    /// One table for the whole file, so ids must be unique across its roots. Ids written inside a
    /// template's own file are not entered here.
    /// </summary>
    private readonly Dictionary<string, GameObject> _ids = new(StringComparer.Ordinal);
    /// <summary>
    /// Field values waiting for BindAll. The JsonElements point into the document that Build
    /// disposes, so the queue must be emptied before Build returns. IsComponentEntry is false for
    /// overrides, whose keys are all field names.
    /// </summary>
    private readonly List<(object Target, JsonElement Json, BindPlace Place, bool IsComponentEntry)> _binds = new();
    private readonly ValueReader _values;
    /// <summary>
    /// Null means strict reading: the first broken template or reference throws.
    /// </summary>
    private readonly ICollection<ContentException>? _problems;

    private ContentTreeBuilder(ResourceLoader loader, string file, ICollection<ContentException>? problems)
    {
        _loader = loader;
        _file = file;
        _problems = problems;
        // The lambda searches _ids when a reference is read, not when the reader is made, so it
        // sees ids that are added later.
        _values = new ValueReader(loader, id => _ids.TryGetValue(id, out var o) ? o : null, problems);
    }

    /// <summary>Builds the roots of a file.</summary>
    /// <param name="loader">Resolves the templates and assets the file names.</param>
    /// <param name="file">The file's content path, for error messages.</param>
    /// <param name="text">The file's JSON text.</param>
    /// <param name="report">Gets 0..1 as the roots are made.</param>
    /// <param name="problems">When given, broken references and unusable templates are noted here and the read goes on
    /// (the reference reads as null, the copy as an empty object); any other fault still stops the read.</param>
    public static List<GameObject> Build(ResourceLoader loader, string file, string text, Action<float>? report = null,
        ICollection<ContentException>? problems = null)
    {
        // Disposed on leaving the method, which is why binding happens here and not on demand
        // later.
        using var doc = ContentJson.Parse(text, file);
        var builder = new ContentTreeBuilder(loader, file, problems);
        var root = doc.RootElement;
        var roots = new List<GameObject>();
        // A template that is itself a copy of another template may use "objects" for its child overrides.
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("objects", out var list) && !root.TryGetProperty("template", out _))
        {
            // Runs before any object is made, so a stray key beside the list stops the read at
            // once.
            foreach (var p in root.EnumerateObject())
                if (p.Name != "objects") throw new ContentException($"{file}: unknown key '{p.Name}' beside \"objects\".");
            if (list.ValueKind != JsonValueKind.Array) throw new ContentException($"{file}: \"objects\" must be an array of objects.");
            int total = list.GetArrayLength(), done = 0;
            foreach (var node in list.EnumerateArray())
            {
                roots.Add(builder.BuildNode(node, null, "", fallbackName: "Object"));
                // Making the roots counts for 0.8 of the progress and binding for the rest. With
                // four roots the calls are 0.2, 0.4, 0.6 and 0.8, then 1 after BindAll. An empty
                // list, or a file with one object, reports only the final 1.
                report?.Invoke(0.8f * ++done / Math.Max(1, total));
            }
        }
        else
        {
            // A root without a "name" takes the file's name, so "Props/Crate.json" gives "Crate".
            // A root that copies a template ignores this and keeps the template's name.
            var name = Path.GetFileNameWithoutExtension(file);
            roots.Add(builder.BuildNode(root, null, "", fallbackName: name));
        }
        // Must follow the last root: a field in the first root may refer to an id that only the
        // last one registers.
        builder.BindAll();
        report?.Invoke(1f);
        return roots;
    }

    /// <summary>
    /// Makes one node and, through BuildChildren, all that hangs below it. A null parent makes a
    /// root. The mere presence of a "template" key picks the copy route, so a null or numeric value
    /// there is reported as an error and not read as a plain node.
    /// </summary>
    private GameObject BuildNode(JsonElement node, Transform? parent, string parentPath, string fallbackName)
    {
        if (node.ValueKind != JsonValueKind.Object)
            throw new ContentException($"{_file}: under '{Show(parentPath)}': expected an object, got {node.ValueKind}.");
        return node.TryGetProperty("template", out _)
            ? BuildInstance(node, parent, parentPath)
            : BuildPlain(node, parent, parentPath, fallbackName);
    }

    /// <summary>
    /// Reads the name first because the path in later messages is made from it. The order after
    /// that is parent, common keys, components, children.
    /// </summary>
    private GameObject BuildPlain(JsonElement node, Transform? parent, string parentPath, string fallbackName)
    {
        var name = OptionalString(node, "name", parentPath) ?? fallbackName;
        var path = Join(parentPath, name);
        var place = new BindPlace(_file, path);
        CheckKeys(node, NodeKeys, place);
        var obj = new GameObject(name);
        // With keepWorld false the local transform is left as it is, and ApplyCommon then sets the
        // file's values relative to the parent.
        if (parent != null) obj.Transform.SetParent(parent, keepWorld: false);
        ApplyCommon(obj, node, place);
        if (node.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw place.Error("\"components\" must be an array");
            foreach (var c in comps.EnumerateArray()) AddComponent(obj, c, place);
        }
        BuildChildren(node, obj, path, place);
        return obj;
    }

    /// <summary>
    /// Copies a template and lays this node's changes over it. The steps are ordered: overrides are
    /// matched before extra components are added, and "objects" is handled before "children", so
    /// both address what came with the template and not what this node adds.
    /// </summary>
    private GameObject BuildInstance(JsonElement node, Transform? parent, string parentPath)
    {
        var templatePath = OptionalString(node, "template", parentPath)
            ?? throw new ContentException($"{_file}: under '{Show(parentPath)}': \"template\" must be a resource path.");
        var name = OptionalString(node, "name", parentPath);
        // The copy's real name is unknown until the template loads, so the template path fills in
        // for it. An unnamed copy of "Props/Crate" under "Yard" is reported at "Yard/Props/Crate".
        var placeForLoad = new BindPlace(_file, Join(parentPath, name ?? templatePath));
        GameObject template;
        try
        {
            template = _loader.Load<GameObject>(templatePath);
        }
        catch (ContentException ex)
        {
            var error = placeForLoad.Error($"template '{templatePath}' cannot be used: {ex.Message}");
            if (_problems == null) throw error;
            _problems.Add(error);
            // The node's remaining keys are not read here. Ids set on its children are therefore
            // never registered, and references to them are noted as further problems.
            return Placeholder(node, parent, name ?? templatePath);
        }
        // Everything below changes this copy and leaves the loaded template as it was.
        var obj = ObjectCopier.Copy(template);
        if (name != null) obj.Name = name;
        var path = Join(parentPath, obj.Name);
        var place = new BindPlace(_file, path);
        CheckKeys(node, InstanceKeys, place);
        if (parent != null) obj.Transform.SetParent(parent, keepWorld: false);
        ApplyCommon(obj, node, place);
        if (node.TryGetProperty("overrides", out var overrides)) QueueOverrides(obj, overrides, place);
        // Extra components on the copy's root: a scene wraps a shared model in its own behaviour.
        if (node.TryGetProperty("components", out var extra))
        {
            if (extra.ValueKind != JsonValueKind.Array) throw place.Error("\"components\" must be an array");
            foreach (var c in extra.EnumerateArray()) AddComponent(obj, c, place);
        }
        if (node.TryGetProperty("objects", out var objects))
        {
            // Here "objects" is a map from child path to changes, unlike the array of roots at the
            // top of a scene file.
            if (objects.ValueKind != JsonValueKind.Object) throw place.Error("\"objects\" must map child paths to overrides");
            foreach (var p in objects.EnumerateObject())
            {
                // The path is relative to the copy's root. A path that finds nothing is an error
                // in either mode, so renaming a child in a template breaks the files that override
                // it by the old path.
                var child = obj.Transform.Find(p.Name)
                    ?? throw place.Error($"template '{templatePath}' has no child at '{p.Name}'");
                var childPlace = new BindPlace(_file, Join(path, p.Name));
                if (p.Value.ValueKind != JsonValueKind.Object) throw childPlace.Error("expected an object of overrides");
                CheckKeys(p.Value, OverrideKeys, childPlace);
                var childName = OptionalString(p.Value, "name", path);
                // The rename takes effect inside the loop, so later entries search the tree with
                // the new name in place.
                if (childName != null) child.GameObject.Name = childName;
                ApplyCommon(child.GameObject, p.Value, childPlace);
                if (p.Value.TryGetProperty("overrides", out var childOverrides)) QueueOverrides(child.GameObject, childOverrides, childPlace);
            }
        }
        BuildChildren(node, obj, path, place);
        return obj;
    }

    /// <summary>
    /// Stands in for a copy whose template cannot be used, so the rest of the file can still be read.
    /// </summary>
    private GameObject Placeholder(JsonElement node, Transform? parent, string name)
    {
        var obj = new GameObject(name);
        if (parent != null) obj.Transform.SetParent(parent, keepWorld: false);
        // Keeps "#id" references to the unusable copy resolvable. TryAdd lets an earlier holder of
        // the same id keep it without raising a second error.
        if (node.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String && id.GetString() is { Length: > 0 } text)
            _ids.TryAdd(text, obj);
        return obj;
    }

    /// <summary>
    /// Attaches each child to obj through BuildNode. The path is handed down so that messages show
    /// the whole way, as in "Yard/Truck/Wheel". A missing "children" key means none; null or any
    /// other kind is refused.
    /// </summary>
    private void BuildChildren(JsonElement node, GameObject obj, string path, BindPlace place)
    {
        if (!node.TryGetProperty("children", out var children)) return;
        if (children.ValueKind != JsonValueKind.Array) throw place.Error("\"children\" must be an array");
        foreach (var child in children.EnumerateArray()) BuildNode(child, obj.Transform, path, "Object");
    }

    /// <summary>id, layer, tag, active and transform: the keys every kind of node may set.</summary>
    private void ApplyCommon(GameObject obj, JsonElement node, BindPlace place)
    {
        // Other keys fall through the switch untouched: callers have already refused unknown ones
        // with CheckKeys and read the rest themselves.
        foreach (var p in node.EnumerateObject())
        {
            switch (p.Name)
            {
                case "id":
                    var id = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw place.Error("\"id\" must be a string");
                    // A reference is cut at its first '/', so an id "truck/left" would be looked
                    // up as object "truck" with child "left".
                    if (id.Length == 0 || id.Contains('/') || id.StartsWith('#')) throw place.Error($"id '{id}' must be a plain name without '/' or '#'");
                    if (!_ids.TryAdd(id, obj)) throw place.Error($"id '{id}' is used twice in this file");
                    break;
                case "layer":
                    var layerName = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw place.Error("\"layer\" must be a layer name");
                    int layer = Layers.NameToLayer(layerName);
                    // A negative number is the sign for a name that is not defined.
                    if (layer < 0) throw place.Error($"unknown layer '{layerName}' (layers are named in build.json)");
                    obj.Layer = layer;
                    break;
                case "tag":
                    obj.Tag = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw place.Error("\"tag\" must be a string");
                    break;
                case "active":
                    if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw place.Error("\"active\" must be true or false");
                    obj.SetActive(p.Value.GetBoolean());
                    break;
                case "transform":
                    ApplyTransform(obj.Transform, p.Value, place);
                    break;
            }
        }
    }

    /// <summary>
    /// Each part is optional, and one that is left out keeps its present value. On a template copy
    /// that is the template's own position, rotation or scale.
    /// </summary>
    private static void ApplyTransform(Transform t, JsonElement json, BindPlace place)
    {
        if (json.ValueKind != JsonValueKind.Object) throw place.Error("\"transform\" must be an object");
        CheckKeys(json, TransformKeys, place, "transform");
        if (json.TryGetProperty("position", out var pos)) t.LocalPosition = ReadVector3(pos, place, "transform.position");
        if (json.TryGetProperty("rotation", out var rot)) t.LocalRotation = ValueReader.ReadRotation(rot, place, "transform.rotation");
        if (json.TryGetProperty("scale", out var scale)) t.LocalScale = ReadVector3(scale, place, "transform.scale");
    }

    private static Vector3 ReadVector3(JsonElement e, BindPlace place, string field)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3) throw place.Error(field, "expected [x, y, z]");
        Span<float> v = stackalloc float[3];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // The length check above keeps i within the three slots. The finite test is needed
            // because a number too large for a float, such as 1e39, can parse as infinity.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out v[i]) || !float.IsFinite(v[i])) throw place.Error(field, "expected [x, y, z] of numbers");
            i++;
        }
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// Creates the component now but only queues its fields. An unknown or ambiguous type name
    /// stops the read even when problems are being collected.
    /// </summary>
    private void AddComponent(GameObject obj, JsonElement json, BindPlace place)
    {
        if (json.ValueKind != JsonValueKind.Object) throw place.Error("each component must be an object with a \"type\"");
        if (!json.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
            throw place.Error("a component has no \"type\" name");
        Type type;
        try
        {
            type = _loader.Types.Resolve(typeJson.GetString()!);
        }
        catch (ContentException ex)
        {
            throw place.Error(ex.Message.TrimEnd('.'));
        }
        var component = obj.AddComponent(type);
        if (json.TryGetProperty("enabled", out var enabled))
        {
            // Set here because "enabled" is a file key and not a field; it takes effect before the
            // component's fields are bound.
            if (component is not Behaviour b) throw place.Error(type.Name + ".enabled", "only behaviours can be enabled or disabled");
            if (enabled.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw place.Error(type.Name + ".enabled", "expected true or false");
            b.Enabled = enabled.GetBoolean();
        }
        // The whole entry is queued, "type" and "enabled" included; the true flag makes BindAll
        // skip those two.
        _binds.Add((component, json, place, true));
    }

    /// <summary>
    /// Finds the component each key names and queues its values. Names go through the same resolver
    /// as new components, which does not offer Transform; that is changed with the "transform" key.
    /// </summary>
    private void QueueOverrides(GameObject obj, JsonElement overrides, BindPlace place)
    {
        if (overrides.ValueKind != JsonValueKind.Object) throw place.Error("\"overrides\" must map component types to fields");
        foreach (var p in overrides.EnumerateObject())
        {
            Type type;
            try
            {
                type = _loader.Types.Resolve(p.Name);
            }
            catch (ContentException ex)
            {
                throw place.Error(ex.Message.TrimEnd('.'));
            }
            Component? target = null;
            // The first component that fits wins, and a derived class fits its base's name. With
            // two components of one type, only the first can be overridden.
            foreach (var c in obj.Components)
                if (type.IsInstanceOfType(c)) { target = c; break; }
            if (target == null) throw place.Error($"the template has no {type.Name} to override");
            if (p.Value.ValueKind != JsonValueKind.Object) throw place.Error(type.Name, "expected an object of field values");
            _binds.Add((target, p.Value, place, false));
        }
    }

    private void BindAll()
    {
        // Runs in queue order. If two override keys, say a base and a derived name, reach the same
        // component and set the same field, the later one wins.
        foreach (var (target, json, place, isEntry) in _binds)
        {
            // The runtime class starts the field path, giving messages such as "Truck.Speed", even
            // where an override used a base class name.
            var prefix = target.GetType().Name;
            if (isEntry) _values.BindFields(target, json, place, prefix, ComponentFormatKeys);
            else _values.BindFields(target, json, place, prefix, default);
        }
    }

    /// <summary>
    /// Refuses misspelt keys instead of ignoring them. With within set to "transform", a key "pos"
    /// gives "unknown key 'pos' in transform", followed by the allowed names.
    /// </summary>
    private static void CheckKeys(JsonElement node, string[] allowed, BindPlace place, string? within = null)
    {
        foreach (var p in node.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0)
                throw place.Error($"unknown key '{p.Name}'{(within == null ? "" : " in " + within)}; allowed: {string.Join(", ", allowed)}");
    }

    /// <summary>
    /// Null means only that the key is absent. A key that is present but null, empty or not a
    /// string throws, so callers can use ?? for defaults.
    /// </summary>
    private string? OptionalString(JsonElement node, string key, string parentPath)
    {
        if (!node.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString()))
            throw new ContentException($"{_file}: under '{Show(parentPath)}': \"{key}\" must be a non-empty string.");
        return v.GetString();
    }

    /// <summary>
    /// An empty parent adds no slash, so a root's path is just its name.
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;

    private static string Show(string path) => path.Length == 0 ? "(top)" : path;
}
