/*
 * Turns controller JSON into an AnimatorController whose transitions and conditions refer to
 * states and parameters by list index. Read collects parameters and states while walking the root
 * keys, but sets the transitions aside until both lists are complete, so the keys may come in any
 * order. State clips come from the caller's loadClip function or, when written in place, from
 * ClipReader.Read. Names are resolved here, and an unknown or repeated one stops the load with an
 * InvalidDataException from ClipReader.Fail.
 */
using System.Text.Json;

namespace Handcast.Platform.Animation;

/// <summary>
/// Reads controllers from their JSON form (files named *.controller.json):
/// <code>
/// { "parameters": [ { "name": "Speed", "type": "float", "default": 1 }, { "name": "Attack", "type": "bool" },
///                   { "name": "Catch", "type": "trigger" } ],
///   "defaultState": "Idle",
///   "states": [ { "name": "Idle", "clip": "Animations/Person/Idle", "speed": 1 }, { "name": "Catch", "clip": { inline clip } } ],
///   "transitions": [ { "from": "Idle", "to": "Attack", "when": [ { "parameter": "Attack", "equals": true } ] },
///                    { "from": "*", "to": "Catch", "when": [ { "parameter": "Catch" } ] },
///                    { "from": "Run", "to": "Walk", "when": [ { "parameter": "Forward", "less": 0.5 } ] },
///                    { "from": "Attack", "to": "Idle", "exitTime": 1 } ] }
/// </code>
/// A state's clip is a resource path (resolved by the caller) or a clip object written in place.
/// </summary>
public static class ControllerReader
{
    /// <param name="json">The controller file's text.</param>
    /// <param name="assetPath">Its resource path, for error messages.</param>
    /// <param name="loadClip">Gives the clip at a resource path, or null when there is none.</param>
    public static AnimatorController Parse(string json, string assetPath, Func<string, AnimationClip?> loadClip)
    {
        // As in ClipReader.Parse, only the JSON parse sits inside the try, so exceptions from Read
        // or from loadClip are not relabelled as bad JSON.
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, ClipReader.Options);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{assetPath}: not valid JSON ({ex.Message}).", ex);
        }
        // The document must stay open through the whole of Read, since the transitions are held as
        // a JsonElement and read last.
        using (doc) return Read(doc.RootElement, assetPath, loadClip);
    }

    /// <summary>
    /// Works in two passes: the loop gathers parameters, states and the raw transitions; the code
    /// after it resolves names against the finished lists.
    /// </summary>
    private static AnimatorController Read(JsonElement root, string file, Func<string, AnimationClip?> loadClip)
    {
        if (root.ValueKind != JsonValueKind.Object) throw ClipReader.Fail(file, "a controller must be a JSON object");
        var parameters = new List<AnimatorParameter>();
        var states = new List<AnimatorState>();
        string? defaultState = null;
        // A default JsonElement has the kind Undefined, which no parsed value has, so it marks a
        // missing "transitions" key. A written null has the kind Null and is refused by List.
        JsonElement transitions = default;
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "parameters":
                    int pi = 0;
                    // The list being filled is also passed in, so ReadParameter can compare the
                    // new name with the earlier ones; the new entry is added after the call
                    // returns.
                    foreach (var e in List(p.Value, file, "parameters")) parameters.Add(ReadParameter(e, file, pi++, parameters));
                    break;
                case "states":
                    int si = 0;
                    foreach (var e in List(p.Value, file, "states")) states.Add(ReadState(e, file, si++, states, loadClip));
                    break;
                case "defaultState":
                    defaultState = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw ClipReader.Fail(file, "defaultState must be a state name");
                    break;
                case "transitions":
                    // Kept unread because "parameters" or "states" may still follow in the file,
                    // and ReadTransition would then fail to find their names.
                    transitions = p.Value;
                    break;
                default:
                    throw ClipReader.Fail(file, $"unknown key '{p.Name}'");
            }
        }
        if (states.Count == 0) throw ClipReader.Fail(file, "a controller needs at least one state");
        // Without "defaultState" the first state in the list is the default.
        int defaultIndex = 0;
        if (defaultState != null)
        {
            // Resolved after the loop because "defaultState" may be written before "states", as it
            // is in the sample above.
            defaultIndex = states.FindIndex(s => s.Name == defaultState);
            if (defaultIndex < 0) throw ClipReader.Fail(file, $"defaultState '{defaultState}' is not one of the states");
        }
        var list = new List<AnimatorTransition>();
        if (transitions.ValueKind != JsonValueKind.Undefined)
        {
            int ti = 0;
            foreach (var e in List(transitions, file, "transitions")) list.Add(ReadTransition(e, file, ti++, parameters, states));
        }
        // Transitions and conditions hold positions in these two lists, so reordering or filtering
        // the lists at this point would make them refer to the wrong entries.
        return new AnimatorController(parameters, states, list, defaultIndex, file);
    }

    /// <summary>
    /// Reads one declaration. Name also establishes that the element is an object, which the
    /// EnumerateObject call below depends on.
    /// </summary>
    private static AnimatorParameter ReadParameter(JsonElement e, string file, int index, List<AnimatorParameter> earlier)
    {
        string name = Name(e, file, $"parameter {index}");
        string where = $"parameter '{name}'";
        if (earlier.Exists(p => p.Name == name)) throw ClipReader.Fail(file, $"{where} is declared twice");
        // A parameter without "type" is a float, with 0 as its value unless a default is given.
        var kind = AnimatorParameterKind.Float;
        float f = 0f;
        bool b = false;
        bool hasDefault = false;
        // The default is set aside because its reading depends on the type, which may come later:
        // in { "default": true, "type": "bool" } it would otherwise be taken for a float and
        // refused.
        JsonElement def = default;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name": break;
                case "type":
                    kind = p.Value.GetString() switch
                    {
                        "float" => AnimatorParameterKind.Float,
                        "bool" => AnimatorParameterKind.Bool,
                        "trigger" => AnimatorParameterKind.Trigger,
                        _ => throw ClipReader.Fail(file, $"{where}: type must be float, bool or trigger"),
                    };
                    break;
                case "default":
                    hasDefault = true;
                    def = p.Value;
                    break;
                default:
                    throw ClipReader.Fail(file, $"{where}: unknown key '{p.Name}'");
            }
        }
        // hasDefault separates a missing default, which leaves 0 or false, from a written one,
        // which has to fit the kind. A trigger refuses any default.
        if (hasDefault)
        {
            if (kind == AnimatorParameterKind.Float) f = ClipReader.Number(def, file, $"{where} default");
            else if (kind == AnimatorParameterKind.Bool) b = ClipReader.Bool(def, file, $"{where} default");
            else throw ClipReader.Fail(file, $"{where}: a trigger has no default");
        }
        return new AnimatorParameter(name, kind, f, b);
    }

    /// <summary>
    /// Reads one state, fetching its clip at once, so a missing clip stops the load. Speed is 1
    /// unless given and may be any finite number, zero and negative included.
    /// </summary>
    private static AnimatorState ReadState(JsonElement e, string file, int index, List<AnimatorState> earlier, Func<string, AnimationClip?> loadClip)
    {
        string name = Name(e, file, $"state {index}");
        string where = $"state '{name}'";
        if (earlier.Exists(s => s.Name == name)) throw ClipReader.Fail(file, $"{where} is declared twice");
        AnimationClip? clip = null;
        float speed = 1f;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name": break;
                case "speed":
                    speed = ClipReader.Number(p.Value, file, $"{where} speed");
                    break;
                case "clip":
                    // Three forms are accepted: a path goes to loadClip, an object is read in
                    // place, and null leaves the state without a clip, just as leaving the key out
                    // does.
                    if (p.Value.ValueKind == JsonValueKind.String)
                    {
                        var path = p.Value.GetString()!;
                        clip = loadClip(path) ?? throw ClipReader.Fail(file, $"{where}: clip '{path}' was not found");
                    }
                    else if (p.Value.ValueKind == JsonValueKind.Object)
                    {
                        // The state's name serves as the clip's name unless the clip object has
                        // its own "name". Errors inside the clip name the controller file.
                        clip = ClipReader.Read(p.Value, file, name);
                    }
                    else if (p.Value.ValueKind != JsonValueKind.Null)
                    {
                        throw ClipReader.Fail(file, $"{where}: clip must be a resource path or a clip object");
                    }
                    break;
                default:
                    throw ClipReader.Fail(file, $"{where}: unknown key '{p.Name}'");
            }
        }
        return new AnimatorState(name, clip, speed);
    }

    /// <summary>
    /// Turns one transition into state indexes, conditions and an exit time. Both state names must
    /// already be in the list, which is why Read calls this last.
    /// </summary>
    private static AnimatorTransition ReadTransition(JsonElement e, string file, int index, List<AnimatorParameter> parameters, List<AnimatorState> states)
    {
        string where = $"transition {index}";
        if (e.ValueKind != JsonValueKind.Object) throw ClipReader.Fail(file, $"{where} must be an object");
        // -2 means "not given yet". It has to differ from -1, which in from stands for any state;
        // values from 0 up are state indexes.
        int from = -2, to = -2;
        float exitTime = -1f;
        bool toSelf = false;
        var conditions = new List<AnimatorCondition>();
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "from":
                    var f = p.Value.GetString();
                    // FindIndex also returns -1 for an unknown name, the same number as "any
                    // state", so the next line looks at the text again: "*" passes with -1, while
                    // a misspelt "Rnu" gives -1 and is refused.
                    from = f == "*" ? -1 : states.FindIndex(s => s.Name == f);
                    if (from == -1 && f != "*") throw ClipReader.Fail(file, $"{where}: from '{f}' is not a state (use \"*\" for any state)");
                    break;
                case "to":
                    var t = p.Value.GetString();
                    to = states.FindIndex(s => s.Name == t);
                    if (to < 0) throw ClipReader.Fail(file, $"{where}: to '{t}' is not a state");
                    break;
                case "exitTime":
                    exitTime = ClipReader.Number(p.Value, file, $"{where} exitTime");
                    // Refusing negative values keeps -1 free to mean "no exit time"; 0 is a valid
                    // exit time.
                    if (exitTime < 0f) throw ClipReader.Fail(file, $"{where}: exitTime must not be negative");
                    break;
                case "canTransitionToSelf":
                    toSelf = ClipReader.Bool(p.Value, file, $"{where} canTransitionToSelf");
                    break;
                case "when":
                    int ci = 0;
                    foreach (var c in List(p.Value, file, $"{where} when")) conditions.Add(ReadCondition(c, file, $"{where} condition {ci++}", parameters));
                    break;
                default:
                    throw ClipReader.Fail(file, $"{where}: unknown key '{p.Name}'");
            }
        }
        if (from == -2 || to == -2) throw ClipReader.Fail(file, $"{where} needs \"from\" and \"to\"");
        // An empty "when" list counts as no conditions. So { "from": "Attack", "to": "Idle" } is
        // refused, while adding "exitTime": 1 or one condition makes it valid.
        if (conditions.Count == 0 && exitTime < 0f) throw ClipReader.Fail(file, $"{where} has neither conditions nor an exit time, so it would be taken at once");
        return new AnimatorTransition(from, to, conditions, exitTime, toSelf);
    }

    /// <summary>
    /// Reads one test on one parameter. The parameter is looked up first because its kind decides
    /// which tests are allowed.
    /// </summary>
    private static AnimatorCondition ReadCondition(JsonElement c, string file, string where, List<AnimatorParameter> parameters)
    {
        if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("parameter", out var nameValue) || nameValue.ValueKind != JsonValueKind.String)
            throw ClipReader.Fail(file, $"{where} needs \"parameter\"");
        var name = nameValue.GetString()!;
        int index = parameters.FindIndex(p => p.Name == name);
        if (index < 0) throw ClipReader.Fail(file, $"{where}: parameter '{name}' is not declared");
        var kind = parameters[index].Kind;
        // Stays null until a test is found, which serves both to catch a second test and to
        // recognise a bare parameter name after the loop.
        AnimatorCondition? made = null;
        foreach (var p in c.EnumerateObject())
        {
            if (p.Name == "parameter") continue;
            if (made != null) throw ClipReader.Fail(file, $"{where} gives more than one test");
            // Matches the test's key and the parameter's kind together: "less": 0.5 on a float
            // gives Less with threshold 0.5, while "equals" on a float or any test on a trigger
            // falls through to the error.
            made = (p.Name, kind) switch
            {
                ("equals", AnimatorParameterKind.Bool) => new AnimatorCondition(index, ConditionMode.BoolEquals, value: ClipReader.Bool(p.Value, file, where)),
                ("greater", AnimatorParameterKind.Float) => new AnimatorCondition(index, ConditionMode.Greater, ClipReader.Number(p.Value, file, where)),
                ("less", AnimatorParameterKind.Float) => new AnimatorCondition(index, ConditionMode.Less, ClipReader.Number(p.Value, file, where)),
                _ => throw ClipReader.Fail(file, $"{where}: '{p.Name}' does not fit the {kind.ToString().ToLowerInvariant()} parameter '{name}'"),
            };
        }
        if (made != null) return made;
        // A trigger is tested by naming it alone, as in { "parameter": "Catch" }; a float or bool
        // named without a test has nothing to compare with.
        if (kind != AnimatorParameterKind.Trigger) throw ClipReader.Fail(file, $"{where}: give \"equals\", \"greater\" or \"less\" for '{name}'");
        return new AnimatorCondition(index, ConditionMode.TriggerSet);
    }

    /// <summary>
    /// Fetches the required name of a parameter or state. The kind test must come first, since
    /// TryGetProperty throws on anything but an object. Blank names are refused, but surrounding
    /// spaces in others are kept and count in comparisons.
    /// </summary>
    private static string Name(JsonElement e, string file, string where)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(n.GetString()))
            throw ClipReader.Fail(file, $"{where} needs a \"name\"");
        return n.GetString()!;
    }

    /// <summary>
    /// Gives an enumerator that foreach can use directly; an empty list is accepted and simply
    /// yields nothing.
    /// </summary>
    private static JsonElement.ArrayEnumerator List(JsonElement v, string file, string where) =>
        v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw ClipReader.Fail(file, $"{where} must be a list");
}
