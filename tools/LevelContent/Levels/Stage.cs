using Handcast.Game.Gameplay;
using Handcast.Game.Targets;
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Json.JsonValues;
using static Handcast.LevelContent.Levels.Rig;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// Builds a level scene in a few lines: the camera aimed at the action, the sun, the start-up object, the
/// controller, the setting's dressing, then targets that walk, drive, fly or stand.
/// </summary>
public sealed class Stage
{
    private readonly ContentFiles _files;
    private readonly int _level;

    public Stage(ContentFiles files, int level, JsonNumber[] cam, JsonNumber[] aim, IEnumerable<OrderedJsonObject> setting, OrderedJsonObject? game = null, bool turn = false,
                 string sky = "#8FD3FFFF", JsonNumber[]? sun = null, double actionAt = ActionHeight)
    {
        _files = files;
        _level = level;
        Objects = CameraAndPlayer(cam, AimPitch(cam, aim, actionAt), turn ? YawTowards(cam, aim) : null, sky);
        Objects.AddRange([Sun(sun), AppStart(), GameManagerCopy(game)]);
        Objects.AddRange(setting);
    }

    public List<OrderedJsonObject> Objects { get; }

    public Stage Add(params OrderedJsonObject[] objects)
    {
        Objects.AddRange(objects);
        return this;
    }

    private string Save(string name, OrderedJsonObject clip, string note, (string State, string Clip)[]? extraStates = null)
    {
        var controller = Motion.Controller(clip);
        Motion.AddStates(controller, extraStates ?? []);
        _files.Write($"Resources/{Motion.LevelAnim}/Level{_level}/{name}.controller.json", controller, $"Level {_level}: {note}");
        return $"{Motion.LevelAnim}/Level{_level}/{name}";
    }

    /// <summary>
    /// A figure that moves along <paramref name="path"/> repeating <paramref name="cycle"/> (walk, run, swim, fly).
    /// </summary>
    public OrderedJsonObject Walker(string template, string id, string name, string cycle, At[] path, JsonNumber yaw, OrderedJsonObject? switches = null, string note = "",
                       List<object?>? events = null, JsonNumber? scale = null, IEnumerable<OrderedJsonObject>? children = null,
                       (string State, string Clip)[]? extraStates = null, IEnumerable<OrderedJsonObject>? extraTracks = null)
    {
        // a saved person or animal cheers when the level is won (the win payoff fires the trigger)
        var states = (extraStates ?? []).Concat(extraStates?.Any(e => e.State == "Cheer") == true ? [] : Cheers(cycle)).ToArray();
        string controller = Save(Pascal(id), Motion.Walker(_files, cycle, path, extraTracks, events), note, states);
        var node = Place(template, id, path[0].P, yaw, switches, controller, children, name, scale: scale);
        Objects.Add(node);
        return node;
    }

    /// <summary>
    /// A vehicle that drives along <paramref name="path"/> with its wheels turning at <paramref name="speed"/> m/s.
    /// </summary>
    public OrderedJsonObject Driver(string template, string id, string name, At[] path, JsonNumber speed, JsonNumber yaw, OrderedJsonObject? switches = null, string note = "",
                       List<object?>? events = null, IEnumerable<OrderedJsonObject>? children = null)
    {
        string controller = Save(Pascal(id), Motion.Driver(path, speed, events), note);
        var node = Place(template, id, path[0].P, yaw, switches, controller, children, name);
        Objects.Add(node);
        return node;
    }

    /// <summary>A thing carried along <paramref name="path"/> without a cycle of its own (a prop, a saucer).</summary>
    public OrderedJsonObject Mover(string template, string id, string name, At[] path, JsonNumber yaw, OrderedJsonObject? switches = null, string note = "",
                      List<object?>? events = null, IEnumerable<OrderedJsonObject>? extraTracks = null, IEnumerable<OrderedJsonObject>? children = null, JsonNumber? scale = null)
    {
        var clip = new OrderedJsonObject { { "length", path[^1].T }, { "loop", false }, { "tracks", Seq(new[] { Motion.PathTrack(path) }.Concat(extraTracks ?? [])) } };
        if (events is { Count: > 0 }) clip["events"] = events;
        string controller = Save(Pascal(id), clip, note);
        var node = Place(template, id, path[0].P, yaw, switches, controller, children, name, scale: scale);
        Objects.Add(node);
        return node;
    }

    /// <summary>A target standing still (its figure's idle pose, or <paramref name="state"/>).</summary>
    public OrderedJsonObject Still(string template, string id, string name, JsonNumber[] pos, JsonNumber yaw, OrderedJsonObject? switches = null, string? state = null,
                      IEnumerable<OrderedJsonObject>? children = null, JsonNumber? scale = null)
    {
        var node = Place(template, id, pos, yaw, switches, null, children, name, state, scale);
        Objects.Add(node);
        return node;
    }

    /// <summary>
    /// A figure that is not a target (no sensor: the ray passes it, contacts ignore it), playing
    /// <paramref name="state"/>.
    /// </summary>
    public OrderedJsonObject Figure(string figure, string id, string name, JsonNumber[] pos, JsonNumber yaw, string? state = null, JsonNumber? scale = null)
    {
        var node = new OrderedJsonObject
        {
            { "template", "Figures/" + figure }, { "id", id }, { "name", name },
            { "transform", new OrderedJsonObject { { "position", Rounded(pos) }, { "rotation", V(0, yaw, 0) } } },
        };
        if (scale is { } s) ((OrderedJsonObject)node["transform"]!)["scale"] = V(s, s, s);
        if (state != null) node["overrides"] = new OrderedJsonObject { { "Animator", new OrderedJsonObject { { "StartState", state } } } };
        Objects.Add(node);
        return node;
    }

    /// <summary>
    /// A figure that is not a target, carried along <paramref name="path"/> (a load on a crane, a van driving off).
    /// </summary>
    public OrderedJsonObject FigureMover(string figure, string id, string name, At[] path, JsonNumber yaw, string note, IEnumerable<OrderedJsonObject>? extraTracks = null)
    {
        var clip = new OrderedJsonObject { { "length", path[^1].T }, { "loop", false }, { "tracks", Seq(new[] { Motion.PathTrack(path) }.Concat(extraTracks ?? [])) } };
        string controller = Save(Pascal(id), clip, note);
        var node = new OrderedJsonObject
        {
            { "template", "Figures/" + figure }, { "id", id }, { "name", name },
            { "transform", new OrderedJsonObject { { "position", Rounded(path[0].P) }, { "rotation", V(0, yaw, 0) } } },
            { "overrides", new OrderedJsonObject { { "Animator", new OrderedJsonObject { { "Controller", controller }, { "StartState", "Go" } } } } },
        };
        Objects.Add(node);
        return node;
    }

    /// <summary>
    /// Puts the camera in target mode: it keeps <paramref name="focusId"/> in view (looking 20 degrees to its right),
    /// turning no further than <paramref name="clampYaw"/> either way, and the aim reaches <paramref name="reachSide"/>
    /// degrees to each side of the heading so the hand reaches all the camera shows.
    /// </summary>
    public Stage Follow(string focusId, JsonNumber clampYaw, JsonNumber reachSide)
    {
        var player = Objects.Single(o => o.Get("id") as string == "player");
        var aim = (OrderedJsonObject)((List<object?>)player["components"]!)[0]!;
        aim[nameof(PlayerAimController.TargetActive)] = true;
        aim[nameof(PlayerAimController.TargetObject)] = "#" + focusId;
        aim[nameof(PlayerAimController.CameraTargetClampEuler)] = V(0, clampYaw, 0);
        aim[nameof(PlayerAimController.MinHorizontalClamp)] = -reachSide;
        aim[nameof(PlayerAimController.MaxHorizontalClamp)] = reachSide;
        return this;
    }

    /// <summary>An empty point carried with a target (a child of it), for the camera to keep in view.</summary>
    public static OrderedJsonObject FocusPoint(string id, JsonNumber[] localPos) =>
        new() { { "name", "Camera focus" }, { "id", id }, { "transform", new OrderedJsonObject { { "position", Rounded(localPos) } } } };

    /// <summary>The state a saved figure's own controller needs to cheer (people jump, animals hop).</summary>
    public static (string State, string Clip)[] Cheers(string cycle) =>
        [("Cheer", cycle.StartsWith("Animations/Animal/", StringComparison.Ordinal) ? "Animations/Animal/Hop" : "Animations/Person/Cheer")];

    /// <summary>
    /// What the win shows: each saved one (by id) fires its "Cheer" trigger, the threats their own
    /// triggers, and the save gets a beat of <paramref name="beat"/> s at <paramref name="slow"/> speed while
    /// the camera moves <paramref name="push"/> m towards <paramref name="focus"/>.
    /// </summary>
    public OrderedJsonObject Payoff(string focus, JsonNumber beat, JsonNumber slow, JsonNumber push, string[] saved, params (string Id, string Trigger, JsonNumber Delay)[] others)
    {
        var node = PayoffNode(focus, beat, slow, push, saved, others);
        Objects.Add(node);
        return node;
    }

    /// <summary>The win payoff's object, for a level that lists its objects itself.</summary>
    public static OrderedJsonObject PayoffNode(string focus, JsonNumber beat, JsonNumber slow, JsonNumber push, string[] saved, params (string Id, string Trigger, JsonNumber Delay)[] others)
    {
        var reactions = saved.Select(id => (Id: id, Trigger: "Cheer", Delay: (JsonNumber)0.1)).Concat(others);
        return new OrderedJsonObject
        {
            { "name", "Win payoff" },
            { "components", L(new OrderedJsonObject
            {
                { "type", nameof(WinPayoff) },
                { nameof(WinPayoff.Reactions), Seq(reactions.Select(r => new OrderedJsonObject
                {
                    { nameof(WinPayoff.Reaction.Animator), "#" + r.Id }, { nameof(WinPayoff.Reaction.Trigger), r.Trigger }, { nameof(WinPayoff.Reaction.Delay), r.Delay },
                })) },
                { nameof(WinPayoff.SlowMotionScale), slow }, { nameof(WinPayoff.BeatTime), beat }, { nameof(WinPayoff.CameraPush), push },
                { nameof(WinPayoff.CameraFocus), "#" + focus },
            }) },
        };
    }

    private static string Pascal(string id) => char.ToUpperInvariant(id[0]) + id[1..];

    /// <summary>Clip events: (time, operation) and (time, operation, int argument).</summary>
    public static List<object?> Events(params (JsonNumber Time, string Call)[] events) => Seq(events.Select(e => Motion.Event(e.Time, e.Call)));

    public static OrderedJsonObject EventWithInt(JsonNumber time, string call, int value) => new() { { "time", time }, { "call", call }, { "int", value } };
}
