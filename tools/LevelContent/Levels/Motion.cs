using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// Motion is animation: a target's controller plays one clip that moves its root along the level's path and
/// repeats the figure's own cycle (walk, run, wheels), so Freeze, Slow and Fast act on the whole motion
/// through the animator's "Speed".
/// </summary>
public static class Motion
{
    public const string LevelAnim = "Animations/Levels";

    /// <summary>
    /// The figure's looping cycle repeated to fill <paramref name="length"/> seconds (its first and last keys match).
    /// </summary>
    public static List<OrderedJsonObject> Tiled(ContentFiles files, string cyclePath, JsonNumber length)
    {
        var cycle = (OrderedJsonObject)files.Read("Resources/" + cyclePath + ".clip.json")!;
        JsonNumber period = (JsonNumber)cycle["length"]!;
        var tracks = new List<OrderedJsonObject>();
        foreach (OrderedJsonObject tr in ((List<object?>)cycle["tracks"]!).Cast<OrderedJsonObject>())
        {
            var output = new OrderedJsonObject { { "path", tr["path"] } };
            foreach (var (prop, value) in tr)
            {
                if (prop == "path") continue;
                var keys = ((List<object?>)value!).Cast<List<object?>>().ToList();
                var tiled = new List<object?>();
                int n = (int)Math.Ceiling(length.Value / period.Value);
                for (int k = 0; k < n; k++)
                {
                    foreach (var key in keys)
                    {
                        JsonNumber time = k * period + (JsonNumber)key[0]!;
                        if (tiled.Count > 0 && Math.Abs(((JsonNumber)((List<object?>)tiled[^1]!)[0]!).Value - time.Value) < 1e-6) continue;
                        if (time.Value > length.Value + 1e-6) break;
                        tiled.Add(L(time.Round(4), key[1]));
                    }
                }
                output[prop] = tiled;
            }
            tracks.Add(output);
        }
        return tracks;
    }

    public static List<OrderedJsonObject> Wheels(JsonNumber length, JsonNumber speed, double radius = 0.36, double step = 0.2)
    {
        var keys = new List<object?>();
        for (double t = 0.0; t <= length.Value + 1e-6; t += step)
            keys.Add(L(((JsonNumber)t).Round(4), V(Degrees(speed.Value * t / radius).Round(2), 0, 0)));
        return new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" }
            .Select(w => new OrderedJsonObject { { "path", $"Model/Chassis/{w}" }, { "rotation", keys } }).ToList();
    }

    public static OrderedJsonObject PathTrack(At[] points) =>
        new() { { "path", "" }, { "position", Seq(points.Select(p => L(p.T.Round(4), Rounded(p.P)))) } };

    public static OrderedJsonObject Controller(OrderedJsonObject clip, string state = "Go") => new()
    {
        { "parameters", L(new OrderedJsonObject { { "name", "Speed" }, { "type", "float" }, { "default", 1 } }) },
        { "defaultState", state },
        { "states", L(new OrderedJsonObject { { "name", state }, { "clip", clip } }) },
        { "transitions", L() },
    };

    /// <summary>
    /// The boulder's lumps roll about their centre (the target's root, sensor and panel do not turn).
    /// </summary>
    public static List<OrderedJsonObject> RollingRock(At[] points, JsonNumber length, double radius = 0.75, double step = 0.1)
    {
        double[] AtTime(double t)
        {
            for (int i = 0; i + 1 < points.Length; i++)
            {
                var (t0, p0) = (points[i].T.Value, points[i].P);
                var (t1, p1) = (points[i + 1].T.Value, points[i + 1].P);
                if (t <= t1)
                {
                    double f = t1 == t0 ? 0 : (t - t0) / (t1 - t0);
                    return p0.Zip(p1, (a, b) => a.Value + (b.Value - a.Value) * f).ToArray();
                }
            }
            return points[^1].P.Select(v => v.Value).ToArray();
        }
        var rot = new List<object?>();
        var pos = new List<object?>();
        double dist = 0.0;
        var prev = AtTime(0);
        for (double t = 0.0; t <= length.Value + 1e-6; t += step)
        {
            var p = AtTime(t);
            dist += CorrectlyRounded.Distance(p, prev);
            prev = p;
            double a = -dist / radius; // rolling towards -Z turns the top towards -Z
            rot.Add(L(((JsonNumber)t).Round(4), V(Degrees(a).Round(2), 0, 0)));
            // keep the lumps' centre (radius above the origin) in place while they turn about X
            pos.Add(L(((JsonNumber)t).Round(4), Rounded([0, radius - radius * Math.Cos(a), -radius * Math.Sin(a)])));
        }
        return [new OrderedJsonObject { { "path", "Model/Rock" }, { "rotation", rot }, { "position", pos } }];
    }

    public static OrderedJsonObject Walker(ContentFiles files, string cycle, At[] points, IEnumerable<OrderedJsonObject>? extra = null, List<object?>? events = null)
    {
        JsonNumber length = points[^1].T;
        var tracks = Tiled(files, cycle, length).Append(PathTrack(points)).Concat(extra ?? []);
        var clip = new OrderedJsonObject { { "length", length }, { "loop", false }, { "tracks", Seq(tracks) } };
        if (events is { Count: > 0 }) clip["events"] = events;
        return clip;
    }

    public static OrderedJsonObject Driver(At[] points, JsonNumber speed, List<object?>? events = null)
    {
        JsonNumber length = points[^1].T;
        var clip = new OrderedJsonObject { { "length", length }, { "loop", false }, { "tracks", Seq(Wheels(length, speed).Append(PathTrack(points))) } };
        if (events is { Count: > 0 }) clip["events"] = events;
        return clip;
    }

    /// <summary>A clip event: at <paramref name="time"/> the target's operation <paramref name="call"/> runs.</summary>
    public static OrderedJsonObject Event(JsonNumber time, string call) => new() { { "time", time }, { "call", call } };

    /// <summary>Writes the controller of one moving thing of a level and returns its resource path.</summary>
    public static string SaveController(ContentFiles files, int level, string name, OrderedJsonObject clip, string note, string state = "Go",
                                        (string State, string Clip)[]? extraStates = null)
    {
        var controller = Controller(clip, state);
        AddStates(controller, extraStates ?? []);
        files.Write($"Resources/{LevelAnim}/Level{level}/{name}.controller.json", controller, note);
        return $"{LevelAnim}/Level{level}/{name}";
    }

    /// <summary>More states, each switched to from any state by a trigger of its own name (content triggers: "Catch", "Cheer"...).</summary>
    public static void AddStates(OrderedJsonObject controller, (string State, string Clip)[] extraStates)
    {
        var parameters = (List<object?>)controller["parameters"]!;
        var states = (List<object?>)controller["states"]!;
        var transitions = (List<object?>)controller["transitions"]!;
        foreach (var (state, stateClip) in extraStates)
        {
            parameters.Add(new OrderedJsonObject { { "name", state }, { "type", "trigger" } });
            states.Add(new OrderedJsonObject { { "name", state }, { "clip", stateClip } });
            transitions.Add(new OrderedJsonObject { { "from", "*" }, { "to", state }, { "when", L(new OrderedJsonObject { { "parameter", state } }) } });
        }
    }
}
