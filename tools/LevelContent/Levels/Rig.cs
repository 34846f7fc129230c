using Handcast.Game.Gameplay;
using Handcast.Game.Targets;
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// The parts every level scene has: the camera with the hand's place, the player, the sun, the controller, the targets.
/// </summary>
public static class Rig
{
    public static List<OrderedJsonObject> CameraAndPlayer(JsonNumber[] pos, JsonNumber pitch, JsonNumber? yaw = null, string sky = "#8FD3FFFF", string? intro = null)
    {
        var rotation = V(pitch, yaw ?? 0.0, 0);
        var cam = new OrderedJsonObject
        {
            { "name", "Main Camera" },
            { "tag", "MainCamera" },
            { "id", "cam" },
            { "transform", new OrderedJsonObject { { "position", V(pos) }, { "rotation", rotation } } },
            { "components", L(new OrderedJsonObject { { "type", "Camera" }, { "FieldOfView", 60 }, { "Background", sky }, { "FarClip", 300 } }) },
            // where the hand model is placed: bottom right of the view
            { "children", L(new OrderedJsonObject { { "name", "HandParent" }, { "id", "handparent" },
                                       { "transform", new OrderedJsonObject { { "position", V(0.16, -0.34, 0.8) }, { "rotation", V(-4, -8, 0) } } } }) },
        };
        if (intro != null) ((List<object?>)cam["components"]!).Add(new OrderedJsonObject { { "type", "Animator" }, { "Controller", intro } });
        // the player's body: its heading is the camera's rest direction and the centre of the aim limits
        var player = new OrderedJsonObject
        {
            { "name", "Player" },
            { "id", "player" },
            { "transform", new OrderedJsonObject { { "position", V(pos) }, { "rotation", V(pitch, yaw ?? 0.0, 0) } } },
            { "components", L(
                new OrderedJsonObject
                {
                    { "type", nameof(PlayerAimController) }, { nameof(PlayerAimController.Player), "#player" }, { nameof(PlayerAimController.CameraPosOffset), V(0, 0, 0) },
                    // The same degrees per pixel up as sideways (100 per width) on the 9:16 portrait screen.
                    { nameof(PlayerAimController.SwipeSpeedVertical), SwipeSpeedVertical },
                    // The aim reaches everything the view shows, so a press held on a target stays on it.
                    { nameof(PlayerAimController.MinVerticalClamp), -AimReachUp }, { nameof(PlayerAimController.MaxVerticalClamp), AimReachDown },
                    { nameof(PlayerAimController.MinHorizontalClamp), -AimReachSide }, { nameof(PlayerAimController.MaxHorizontalClamp), AimReachSide },
                },
                new OrderedJsonObject { { "type", nameof(Character) }, { nameof(Character.HandParent), "#handparent" } }) },
        };
        return [cam, player];
    }

    /// <summary>
    /// Degrees of pitch per screen height of swipe: 100 degrees of yaw per width times the portrait screen's
    /// 16:9, so a pixel of drag turns the aim as far up as sideways.
    /// </summary>
    public const double SwipeSpeedVertical = 177.8;

    /// <summary>
    /// How far the aim may turn from the heading (degrees): the portrait view shows 30 degrees above and below
    /// its middle and about 18 to each side, the edge zones turn the camera 5 more, and the hand sits below and
    /// right of the eye, so near things at the edges lie a few degrees further out from it.
    /// </summary>
    public const double AimReachUp = 35, AimReachDown = 32, AimReachSide = 27;

    /// <summary>
    /// Where the levels frame their main point of action (a share of the screen height, from the
    /// bottom): a little below the middle, clear of the top row and of the ability buttons, where a touch
    /// aims at the point it lands on (touches in the lower half are raised only slightly).
    /// </summary>
    public const double ActionHeight = 0.45;

    /// <summary>
    /// The camera pitch that puts <paramref name="point"/> at <paramref name="at"/> of the screen height (a 60
    /// degree portrait view); by default three quarters of the height.
    /// </summary>
    public static JsonNumber AimPitch(JsonNumber[] pos, JsonNumber[] point, double at = 0.75)
    {
        double dy = pos[1].Value - point[1].Value;
        double d = CorrectlyRounded.Length(point[0].Value - pos[0].Value, point[2].Value - pos[2].Value);
        return (Degrees(Math.Atan2(dy, d)) + Degrees(Math.Atan((2 * at - 1) * Math.Tan(Radians(30).Value)))).Round(1);
    }

    /// <summary>The yaw that turns a camera at <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static JsonNumber YawTowards(JsonNumber[] from, JsonNumber[] to) => Degrees(Math.Atan2(to[0].Value - from[0].Value, to[2].Value - from[2].Value)).Round(1);

    public static OrderedJsonObject Sun(JsonNumber[]? rot = null) => new()
    {
        { "name", "Sun" },
        { "transform", new OrderedJsonObject { { "rotation", V(rot ?? [50, -35, 0]) } } },
        { "components", L(new OrderedJsonObject { { "type", "DirectionalLight" }, { "Intensity", 1.05 }, { "Ambient", "#8A93A8FF" } }) },
    };

    public static OrderedJsonObject AppStart() => new() { { "template", "Managers/AppStart" } };

    /// <summary>
    /// A copy of the game manager (the ability catalogue lives there once) with this level's own settings.
    /// </summary>
    public static OrderedJsonObject GameManagerCopy(OrderedJsonObject? overrides = null)
    {
        var node = new OrderedJsonObject { { "template", "Gameplay/GameManager" } };
        if (overrides is { Count: > 0 }) node["overrides"] = new OrderedJsonObject { { nameof(GameManager), overrides } };
        return node;
    }

    /// <summary>A target: a copy of a target template at a place, with its switches and its motion.</summary>
    public static OrderedJsonObject Place(string template, string ident, JsonNumber[] pos, JsonNumber yaw, OrderedJsonObject? overrides = null, string? controller = null,
                             IEnumerable<OrderedJsonObject>? extraChildren = null, string? name = null, string? state = null, JsonNumber? scale = null)
    {
        var node = new OrderedJsonObject
        {
            { "template", "Targets/" + template },
            { "id", ident },
            { "name", name ?? template },
            { "transform", new OrderedJsonObject { { "position", Rounded(pos) }, { "rotation", V(0, yaw, 0) } } },
        };
        if (scale is { } s) ((OrderedJsonObject)node["transform"]!)["scale"] = V(s, s, s);
        var ov = new OrderedJsonObject();
        if (overrides is { Count: > 0 }) ov[nameof(AnimatorObject)] = overrides;
        if (controller != null) ov["Animator"] = new OrderedJsonObject { { "Controller", controller }, { "StartState", "Go" } };
        if (state != null) ov["Animator"] = new OrderedJsonObject { { "StartState", state } };
        if (ov.Count > 0) node["overrides"] = ov;
        var children = extraChildren?.ToList();
        if (children is { Count: > 0 }) node["children"] = Seq(children);
        return node;
    }
}
