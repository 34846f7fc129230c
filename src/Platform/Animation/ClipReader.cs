/*
 * Turns clip JSON into an AnimationClip, checking the shape as it goes and stopping at the first
 * fault with an InvalidDataException. Parse handles raw text and passes the root element to Read,
 * which ControllerReader also calls directly for inline clips. Read walks the keys in file order
 * and hands list entries to ReadTrack and ReadEvent, and ReadTrack uses ReadKeys for the key
 * arrays. No state is kept between calls. The number, bool, name and error helpers are internal
 * because ControllerReader relies on them too.
 */
using System.Numerics;
using System.Text.Json;

namespace Handcast.Platform.Animation;

/// <summary>
/// Reads clips from their JSON form (files named *.clip.json):
/// <code>
/// { "length": 1, "loop": true,
///   "tracks": [ { "path": "Hips/LeftUpLeg", "rotation": [[0, [25, 0, 0]], [0.5, [-25, 0, 0]], [1, [25, 0, 0]]] },
///               { "path": "Dust", "active": [[0, false], [0.3, true]] } ],
///   "events": [ { "time": 0.5, "call": "Step" }, { "time": 0.9, "call": "Fire", "int": 2 } ] }
/// </code>
/// A track object may hold any of "position", "rotation" (Euler degrees), "scale" and "active".
/// An event may carry one argument: "float", "int" or "string".
/// </summary>
public static class ClipReader
{
    /// <summary>
    /// Shared with ControllerReader, so both file kinds accept comments and trailing commas; a
    /// change here alters what controllers may contain as well.
    /// </summary>
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses a clip file's text; errors name <paramref name="assetPath"/> and the faulty entry.</summary>
    public static AnimationClip Parse(string json, string assetPath)
    {
        // Declared outside the try so that the catch covers syntax errors alone; the errors Read
        // raises about content pass through with their own wording.
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{assetPath}: not valid JSON ({ex.Message}).", ex);
        }
        // The document is disposed once Read returns, so nothing put into the clip may hold a
        // JsonElement; the readers extract floats, bools and strings instead.
        using (doc) return Read(doc.RootElement, assetPath, NameOf(assetPath));
    }

    /// <summary>Reads a clip object (also used for clips written inside a controller file).</summary>
    public static AnimationClip Read(JsonElement root, string assetPath, string name)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Fail(assetPath, "a clip must be a JSON object");
        // Stays at -1 when the file gives no length. Since a given length must be above 0, a
        // negative value reaching AnimationClip can only mean "not given".
        float length = -1f;
        bool loop = false;
        var tracks = new List<ClipTrack>();
        var events = new List<ClipEvent>();
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "length":
                    length = Number(p.Value, assetPath, "length");
                    if (length <= 0f) throw Fail(assetPath, "length must be above 0");
                    break;
                case "loop":
                    loop = Bool(p.Value, assetPath, "loop");
                    break;
                case "name":
                    // A name inside the clip replaces the one passed in, whether that came from
                    // the file name or from a controller state; a JSON null keeps the passed one.
                    name = p.Value.GetString() ?? name;
                    break;
                case "tracks":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw Fail(assetPath, "tracks must be a list");
                    int ti = 0;
                    // ReadTrack gets the list itself rather than returning a track, because one
                    // track object can produce several tracks.
                    foreach (var t in p.Value.EnumerateArray()) ReadTrack(t, assetPath, ti++, tracks);
                    break;
                case "events":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw Fail(assetPath, "events must be a list");
                    int ei = 0;
                    foreach (var e in p.Value.EnumerateArray()) events.Add(ReadEvent(e, assetPath, ei++));
                    break;
                default:
                    throw Fail(assetPath, $"unknown key '{p.Name}'");
            }
        }
        return new AnimationClip(name, tracks, events, length, loop, assetPath);
    }

    /// <summary>
    /// Splits one track object into a ClipTrack per driven property, all sharing the object's path.
    /// With "position" and "active" both present, two tracks are appended, in file order.
    /// </summary>
    private static void ReadTrack(JsonElement t, string file, int index, List<ClipTrack> into)
    {
        string where = $"track {index}";
        if (t.ValueKind != JsonValueKind.Object) throw Fail(file, $"{where} must be an object");
        string path = "";
        // The path is looked up ahead of the loop because the tracks and error texts below need it
        // even when "path" is written last. Left out, it stays "", the animator's own object.
        if (t.TryGetProperty("path", out var pathValue))
            path = pathValue.ValueKind == JsonValueKind.String ? pathValue.GetString()! : throw Fail(file, $"{where}: path must be a string");
        where = $"track {index} ('{path}')";
        bool any = false;
        foreach (var p in t.EnumerateObject())
        {
            ClipProperty property;
            switch (p.Name)
            {
                // Continues the outer loop, skipping the ReadKeys call below; a break here would
                // leave property unassigned.
                case "path": continue;
                case "position": property = ClipProperty.Position; break;
                case "rotation": property = ClipProperty.Rotation; break;
                case "scale": property = ClipProperty.Scale; break;
                case "active": property = ClipProperty.Active; break;
                default: throw Fail(file, $"{where}: unknown key '{p.Name}'");
            }
            into.Add(ReadKeys(p.Value, property, path, file, $"{where} {p.Name}"));
            any = true;
        }
        // An object with nothing but a path would add no track and vanish silently, so it is
        // reported.
        if (!any) throw Fail(file, $"{where} drives nothing (give position, rotation, scale or active)");
    }

    /// <summary>
    /// Builds the parallel time and value arrays of one track. The checks mirror those of the
    /// ClipTrack constructor, but run first so that the error can name the file, the track and the
    /// key.
    /// </summary>
    private static ClipTrack ReadKeys(JsonElement keys, ClipProperty property, string path, string file, string where)
    {
        if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
            throw Fail(file, $"{where} must be a non-empty list of [time, value] keys");
        int n = keys.GetArrayLength();
        var times = new float[n];
        var values = new Vector3[n];
        int i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2)
                throw Fail(file, $"{where} key {i} must be [time, value]");
            times[i] = Number(key[0], file, $"{where} key {i} time");
            if (times[i] < 0f) throw Fail(file, $"{where} key {i} has a negative time");
            // Equal times are allowed and make a jump: with keys at 0, 0.5, 0.5 and 1,
            // ClipTrack.Sample blends towards the first 0.5 key before that time and returns the
            // second one's value at exactly 0.5.
            if (i > 0 && times[i] < times[i - 1]) throw Fail(file, $"{where} keys are not in time order at key {i}");
            // Activation is stored as 1 or 0 in X, which lets one Vector3 array serve all four
            // properties.
            values[i] = property == ClipProperty.Active
                ? new Vector3(Bool(key[1], file, $"{where} key {i}") ? 1f : 0f, 0f, 0f)
                : Vector(key[1], file, $"{where} key {i}");
            i++;
        }
        return new ClipTrack(path, property, times, values);
    }

    /// <summary>
    /// Collects an event's keys in whatever order they appear, then checks the operation name at
    /// the end. A missing "time" means 0.
    /// </summary>
    private static ClipEvent ReadEvent(JsonElement e, string file, int index)
    {
        string where = $"event {index}";
        if (e.ValueKind != JsonValueKind.Object) throw Fail(file, $"{where} must be an object");
        float time = 0f;
        string? call = null;
        var kind = ClipEventArgument.None;
        float f = 0f;
        int n = 0;
        string? s = null;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "time":
                    time = Number(p.Value, file, $"{where} time");
                    if (time < 0f) throw Fail(file, $"{where} has a negative time");
                    break;
                case "call":
                    // A value that is not text becomes null here and is reported by the check
                    // after the loop, together with a missing or blank name.
                    call = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                    break;
                case "float":
                    // Claims the single argument slot before the value is read, so a second
                    // argument fails even if it repeats the same key.
                    SetKind(ref kind, ClipEventArgument.Float, file, where);
                    f = Number(p.Value, file, $"{where} float");
                    break;
                case "int":
                    SetKind(ref kind, ClipEventArgument.Int, file, where);
                    // The kind is tested first because TryGetInt32 throws on anything but a
                    // number; it returns false for 2.5 or a value outside the 32-bit range.
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out n))
                        throw Fail(file, $"{where} int must be a whole number");
                    break;
                case "string":
                    SetKind(ref kind, ClipEventArgument.String, file, where);
                    s = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw Fail(file, $"{where} string must be text");
                    break;
                default:
                    throw Fail(file, $"{where}: unknown key '{p.Name}'");
            }
        }
        if (string.IsNullOrWhiteSpace(call)) throw Fail(file, $"{where} needs \"call\" with an operation name");
        // The kind tells which of the three values counts; the others keep 0, 0 or null.
        return new ClipEvent(time, call, kind, f, n, s);
    }

    private static void SetKind(ref ClipEventArgument kind, ClipEventArgument now, string file, string where)
    {
        if (kind != ClipEventArgument.None) throw Fail(file, $"{where} gives more than one argument");
        kind = now;
    }

    /// <summary>
    /// Reads a float for clips and controllers alike. The finite check is needed because a valid
    /// JSON number such as 1e999 can overflow to infinity.
    /// </summary>
    internal static float Number(JsonElement v, string file, string where)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Fail(file, $"{where} must be a number");
        float f = v.GetSingle();
        if (!float.IsFinite(f)) throw Fail(file, $"{where} must be a finite number");
        return f;
    }

    internal static bool Bool(JsonElement v, string file, string where) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(file, $"{where} must be true or false"),
    };

    private static Vector3 Vector(JsonElement v, string file, string where)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw Fail(file, $"{where} value must be [x, y, z]");
        return new Vector3(Number(v[0], file, where), Number(v[1], file, where), Number(v[2], file, where));
    }

    /// <summary>
    /// Derives a default clip name from a path: "Animations/Person/Walk.clip.json" loses its
    /// folders, then its ending, and gives "Walk".
    /// </summary>
    internal static string NameOf(string assetPath)
    {
        var name = assetPath.Replace('\\', '/');
        int slash = name.LastIndexOf('/');
        if (slash >= 0) name = name[(slash + 1)..];
        // The first match wins, so the compound endings must come before ".json"; otherwise
        // "Walk.clip.json" would become "Walk.clip".
        foreach (var ext in new[] { ".clip.json", ".controller.json", ".json" })
            if (name.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return name[..^ext.Length];
        return name;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Fail(...)" and can use
    /// it inside ?: and switch expressions. An empty file name is shown as "(clip)".
    /// </summary>
    internal static InvalidDataException Fail(string file, string message) => new($"{(string.IsNullOrEmpty(file) ? "(clip)" : file)}: {message}.");
}
