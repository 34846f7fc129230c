/*
 * Generates the motion clips for people, vehicles, animals, the hand and props, and the
 * controllers that switch between them, as JSON files under Resources/Animations. Write runs the
 * group methods in turn; each builds clips from tracks, where a track names a node by its path in
 * the figure and gives keys for its position, rotation or scale. Controllers refer to clips by
 * path text alone, so a renamed clip or node must be changed here in each place that spells it.
 * Besides the fixed name lists there is no shared state.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Clips.Keys;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Clips;

/// <summary>
/// The figures' motion clips and animation controllers. Rotations are local Euler degrees; a limb hangs
/// down (-Y) from its joint, so -X swings it forward.
/// </summary>
public static class FigureClips
{
    /// <summary>
    /// Builds the looping gait shared by Walk and Run, which differ only in their numbers. In the
    /// lambdas p is the fraction of the cycle done. The legs swing half a cycle apart, and each arm
    /// moves in phase with the opposite leg. The head turns against the spine and tilts back by
    /// half the lean, so with Run's lean of 14 it gets -7 and keeps looking ahead.
    /// </summary>
    private static OrderedJsonObject Stride(JsonNumber length, JsonNumber leg, JsonNumber knee, JsonNumber arm, JsonNumber elbow, JsonNumber bob, JsonNumber lean, double hipsY = 1.0)
    {
        JsonNumber h = hipsY;
        // The absolute value lifts the hips twice per cycle, once for each step. Max(0, ...) lets
        // a knee bend one way only: with knee = 35 the left one is at 35 for p = 0, about 24.7 for
        // p = 0.125, and straight from 0.25 to 0.75. The right knee does the same half a cycle
        // later.
        return Clip(length, true, [
            Track("Model/Hips", ("position", Cycle(length, 8, p => [0, h + Math.Abs(Sw(p, bob)), 0]))),
            Track("Model/Hips/Spine", ("rotation", Cycle(length, 8, p => [lean, Sw(p, 6), 0]))),
            Track("Model/Hips/Spine/Head", ("rotation", Cycle(length, 8, p => [-lean * 0.5, Sw(p, -4), 0]))),
            Track("Model/Hips/LeftUpLeg", ("rotation", Cycle(length, 8, p => [Sw(p, leg), 0, 0]))),
            Track("Model/Hips/RightUpLeg", ("rotation", Cycle(length, 8, p => [Sw(p, leg, 0.5), 0, 0]))),
            Track("Model/Hips/LeftUpLeg/LeftLeg", ("rotation", Cycle(length, 8, p => [knee * Math.Max(0.0, Math.Sin(2 * Math.PI * (p + 0.25))), 0, 0]))),
            Track("Model/Hips/RightUpLeg/RightLeg", ("rotation", Cycle(length, 8, p => [knee * Math.Max(0.0, Math.Sin(2 * Math.PI * (p + 0.75))), 0, 0]))),
            Track("Model/Hips/Spine/LeftArm", ("rotation", Cycle(length, 8, p => [Sw(p, arm, 0.5), 0, -8]))),
            Track("Model/Hips/Spine/RightArm", ("rotation", Cycle(length, 8, p => [Sw(p, arm), 0, 8]))),
            Track("Model/Hips/Spine/LeftArm/LeftForeArm", ("rotation", Cycle(length, 4, p => [-elbow, 0, 0]))),
            Track("Model/Hips/Spine/RightArm/RightForeArm", ("rotation", Cycle(length, 4, p => [-elbow, 0, 0]))),
        ]);
    }

    /// <summary>
    /// Writes one clip file per person motion. The names are also the state, trigger and clip names
    /// that Controllers lists for people, so add or rename a motion in both places.
    /// </summary>
    private static void People(ContentFiles files)
    {
        // Looping clips must end in the pose they start from. Swim's arms therefore turn a full
        // circle, 0 to -360 and -180 to -540, with angles running past -360 so that the turn keeps
        // one direction. Idle breathes by stretching the spine between 1 and 1.03. Cheer uses the
        // positive half of the sine for the jump (hips 1.28 at p = 0.25) and the negative half for
        // the bent legs (p = 0.75), so the legs fold between jumps. Fall and Catch do not loop.
        var people = new (string Name, OrderedJsonObject Clip)[]
        {
            ("Walk", Stride(1.0, 25, 35, 20, 15, 0.04, 4)),
            ("Run", Stride(0.6, 45, 80, 40, 75, 0.09, 14)),
            ("Idle", Clip(2.0, true, [
                Track("Model/Hips", ("position", Cycle(2.0, 4, p => [0, 1.0, 0]))),
                Track("Model/Hips/Spine", ("scale", Cycle(2.0, 4, p => [1, 1 + 0.015 * (1 + Math.Sin(2 * Math.PI * p)), 1]))),
                Track("Model/Hips/Spine/Head", ("rotation", Cycle(2.0, 4, p => [0, Sw(p, 6), 0]))),
                Track("Model/Hips/Spine/LeftArm", ("rotation", Cycle(2.0, 4, p => [0, 0, -6 + Sw(p, 2)]))),
                Track("Model/Hips/Spine/RightArm", ("rotation", Cycle(2.0, 4, p => [0, 0, 6 - Sw(p, 2)]))),
                Track("Model/Hips/LeftUpLeg", ("rotation", At((0, [0, 0, 0])))),
                Track("Model/Hips/RightUpLeg", ("rotation", At((0, [0, 0, 0])))),
                Track("Model/Hips/LeftUpLeg/LeftLeg", ("rotation", At((0, [0, 0, 0])))),
                Track("Model/Hips/RightUpLeg/RightLeg", ("rotation", At((0, [0, 0, 0])))),
            ])),
            ("Fall", Clip(0.8, false, [
                Track("Model/Hips", ("position", At((0, [0, 1, 0]), (0.8, [0, 1, 0]))), ("rotation", At((0, [0, 0, 0]), (0.8, [-15, 0, 0])))),
                Track("Model/Hips/Spine/LeftArm", ("rotation", At((0, [0, 0, -8]), (0.3, [0, 0, -150]), (0.8, [20, 0, -130])))),
                Track("Model/Hips/Spine/RightArm", ("rotation", At((0, [0, 0, 8]), (0.3, [0, 0, 150]), (0.8, [-20, 0, 130])))),
                Track("Model/Hips/LeftUpLeg", ("rotation", At((0, [0, 0, 0]), (0.8, [-30, 0, -15])))),
                Track("Model/Hips/RightUpLeg", ("rotation", At((0, [0, 0, 0]), (0.8, [20, 0, 15])))),
                Track("Model/Hips/Spine/Head", ("rotation", At((0, [0, 0, 0]), (0.8, [-25, 0, 0])))),
            ])),
            ("Swim", Clip(1.2, true, [
                // lying face down at the water line, arms crawling, legs kicking
                Track("Model/Hips", ("position", Cycle(1.2, 8, p => [0, 0.3 + 0.03 * Math.Sin(4 * Math.PI * p), 0])),
                                    ("rotation", Cycle(1.2, 8, p => [80, Sw(p, 6), 0]))),
                Track("Model/Hips/Spine/Head", ("rotation", Cycle(1.2, 8, p => [-50, Sw(p, 25), 0]))),
                Track("Model/Hips/Spine/LeftArm", ("rotation", At((0, [0, 0, -10]), (0.3, [-90, 0, -10]), (0.6, [-180, 0, -10]), (0.9, [-270, 0, -10]), (1.2, [-360, 0, -10])))),
                Track("Model/Hips/Spine/RightArm", ("rotation", At((0, [-180, 0, 10]), (0.3, [-270, 0, 10]), (0.6, [-360, 0, 10]), (0.9, [-450, 0, 10]), (1.2, [-540, 0, 10])))),
                Track("Model/Hips/LeftUpLeg", ("rotation", Cycle(1.2, 8, p => [Sw(p, 18, 0.0), 0, 0]))),
                Track("Model/Hips/RightUpLeg", ("rotation", Cycle(1.2, 8, p => [Sw(p, 18, 0.5), 0, 0]))),
            ])),
            ("Cheer", Clip(0.7, true, [
                // saved: jumps on the spot with both arms up, waving
                Track("Model/Hips", ("position", Cycle(0.7, 8, p => [0, 1.0 + 0.28 * Math.Max(0.0, Math.Sin(2 * Math.PI * p)), 0]))),
                Track("Model/Hips/Spine/Head", ("rotation", Cycle(0.7, 4, p => [-12, 0, 0]))),
                Track("Model/Hips/Spine/LeftArm", ("rotation", Cycle(0.7, 8, p => [0, 0, -150 + Sw(p, 18)]))),
                Track("Model/Hips/Spine/RightArm", ("rotation", Cycle(0.7, 8, p => [0, 0, 150 + Sw(p, 18)]))),
                Track("Model/Hips/LeftUpLeg", ("rotation", Cycle(0.7, 8, p => [-25 * Math.Max(0.0, -Math.Sin(2 * Math.PI * p)), 0, 0]))),
                Track("Model/Hips/RightUpLeg", ("rotation", Cycle(0.7, 8, p => [-25 * Math.Max(0.0, -Math.Sin(2 * Math.PI * p)), 0, 0]))),
                Track("Model/Hips/LeftUpLeg/LeftLeg", ("rotation", Cycle(0.7, 8, p => [45 * Math.Max(0.0, -Math.Sin(2 * Math.PI * p)), 0, 0]))),
                Track("Model/Hips/RightUpLeg/RightLeg", ("rotation", Cycle(0.7, 8, p => [45 * Math.Max(0.0, -Math.Sin(2 * Math.PI * p)), 0, 0]))),
            ])),
            ("Catch", Clip(0.6, false, [
                Track("Model/Hips/Spine", ("rotation", At((0, [0, 0, 0]), (0.3, [12, 0, 0]), (0.6, [4, 0, 0])))),
                Track("Model/Hips/Spine/LeftArm", ("rotation", At((0, [0, 0, -8]), (0.25, [-85, 0, -10]), (0.6, [-70, 0, -5])))),
                Track("Model/Hips/Spine/RightArm", ("rotation", At((0, [0, 0, 8]), (0.25, [-85, 0, 10]), (0.6, [-70, 0, 5])))),
                Track("Model/Hips/Spine/LeftArm/LeftForeArm", ("rotation", At((0, [0, 0, 0]), (0.6, [-35, 0, 0])))),
                Track("Model/Hips/Spine/RightArm/RightForeArm", ("rotation", At((0, [0, 0, 0]), (0.6, [-35, 0, 0])))),
            ])),
        };
        // Only the note uses the lower-case name; the file keeps the capitals that the
        // controller's clip paths use.
        foreach (var (name, clip) in people)
            files.Write($"Resources/Animations/Person/{name}.clip.json", clip, $"Person {name.ToLowerInvariant()} cycle");
    }

    /// <summary>
    /// These become the last part of the track paths under Model/Chassis, so they must match the
    /// wheel nodes' names.
    /// </summary>
    private static readonly string[] Wheels = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    /// <summary>
    /// Writes the clips for vehicles and animals. Animal clips share the Model/Body paths but key
    /// only some of the parts, so one set serves several kinds of animal through different
    /// controllers.
    /// </summary>
    private static void VehiclesAndAnimals(ContentFiles files)
    {
        // Each wheel makes one whole turn in 0.5 s, two turns a second at normal speed. Ending on
        // exactly 360 lets the loop restart without a visible jump.
        var drive = Clip(0.5, true,
            new[] { Track("Model/Chassis/Body", ("position", Cycle(0.5, 4, p => [0, 0.5 + 0.02 * Math.Sin(4 * Math.PI * p), 0])),
                                                ("rotation", Cycle(0.5, 4, p => [Sw(p, 0.8), 0, 0]))) }
            .Concat(Wheels.Select(w => Track("Model/Chassis/" + w, ("rotation", At((0, [0, 0, 0]), (0.25, [180, 0, 0]), (0.5, [360, 0, 0])))))));
        files.Write("Resources/Animations/Vehicle/Drive.clip.json", drive, "Vehicle drive: wheels roll, body rocks");
        // The body moves only between 0.492 and 0.508 in height, and the wheels have no track, so
        // they do not roll.
        files.Write("Resources/Animations/Vehicle/Idle.clip.json", Clip(1.0, true, [
            Track("Model/Chassis/Body", ("position", Cycle(1.0, 4, p => [0, 0.5 + 0.008 * Math.Sin(2 * Math.PI * p), 0]))),
        ]), "Vehicle idling: the engine shakes the body a little");

        // Diagonal legs move together: FL with BR, and FR with BL half a cycle later. The absolute
        // value raises the body from 0.6 to at most 0.63 twice a cycle, once for each pair.
        files.Write("Resources/Animations/Animal/Walk.clip.json", Clip(0.8, true, [
            Track("Model/Body", ("position", Cycle(0.8, 8, p => [0, 0.6 + Math.Abs(Sw(p, 0.03)), 0]))),
            Track("Model/Body/Head", ("rotation", Cycle(0.8, 8, p => [Sw(p, 5), 0, 0]))),
            Track("Model/Body/Tail", ("rotation", Cycle(0.8, 8, p => [0, Sw(p, 20), 0]))),
            Track("Model/Body/LegFL", ("rotation", Cycle(0.8, 8, p => [Sw(p, 25), 0, 0]))),
            Track("Model/Body/LegBR", ("rotation", Cycle(0.8, 8, p => [Sw(p, 25), 0, 0]))),
            Track("Model/Body/LegFR", ("rotation", Cycle(0.8, 8, p => [Sw(p, 25, 0.5), 0, 0]))),
            Track("Model/Body/LegBL", ("rotation", Cycle(0.8, 8, p => [Sw(p, 25, 0.5), 0, 0]))),
        ]), "Four-legged walk");
        // The wings get the same swing with opposite signs, so they beat as mirror images. The
        // body bobs a quarter cycle off the wing beat, around height 0 and not around the 0.6 of
        // Walk and Hop.
        files.Write("Resources/Animations/Animal/Fly.clip.json", Clip(0.5, true, [
            Track("Model/Body", ("position", Cycle(0.5, 8, p => [0, Sw(p, 0.08, 0.25), 0]))),
            Track("Model/Body/LeftWing", ("rotation", Cycle(0.5, 8, p => [0, 0, Sw(p, 45)]))),
            Track("Model/Body/RightWing", ("rotation", Cycle(0.5, 8, p => [0, 0, -Sw(p, 45)]))),
            Track("Model/Body/Tail", ("rotation", Cycle(0.5, 4, p => [Sw(p, 8), 0, 0]))),
        ]), "Wing-flapping flight");
        // The tail swings wider than the body and slightly out of phase with it, which gives the
        // bending look. The head turns against the body: when the body is at 10 degrees the head's
        // -6 leaves it only 4 off course.
        files.Write("Resources/Animations/Animal/Swim.clip.json", Clip(1.2, true, [
            Track("Model/Body", ("rotation", Cycle(1.2, 8, p => [0, Sw(p, 10), Sw(p, 4, 0.25)]))),
            Track("Model/Body/Tail", ("rotation", Cycle(1.2, 8, p => [0, Sw(p, 30, 0.2), 0]))),
            Track("Model/Body/Head", ("rotation", Cycle(1.2, 8, p => [0, Sw(p, -6), 0]))),
        ]), "Swimming: the body and tail sway from side to side");
        // The body is in the air for the first half of the cycle, peaking at 0.6 + 0.22 = 0.82,
        // and rests at 0.6 for the second half because Max cuts off the negative part of the sine.
        files.Write("Resources/Animations/Animal/Hop.clip.json", Clip(0.5, true, [
            Track("Model/Body", ("position", Cycle(0.5, 8, p => [0, 0.6 + 0.22 * Math.Max(0.0, Math.Sin(2 * Math.PI * p)), 0]))),
            Track("Model/Body/Head", ("rotation", Cycle(0.5, 4, p => [-15, 0, 0]))),
            Track("Model/Body/Tail", ("rotation", Cycle(0.25, 4, p => [0, Sw(p, 35), 0]))),
        ]), "Saved: the animal hops on the spot, head up, tail wagging");
        // The Animal, Dog, Fish and Bird controllers use this clip for both Idle and Catch, so a
        // change shows in both states.
        files.Write("Resources/Animations/Animal/Idle.clip.json", Clip(2.0, true, [
            Track("Model/Body/Head", ("rotation", Cycle(2.0, 4, p => [Sw(p, 4), Sw(p, 12, 0.25), 0]))),
            Track("Model/Body/Tail", ("rotation", Cycle(2.0, 4, p => [0, Sw(p, 10), 0]))),
        ]), "Standing animal looking around");
    }

    /// <summary>
    /// Each name is a node under Palm and also the key that Fan looks up; a name that Fan does not
    /// list gets the yaw of 6.
    /// </summary>
    private static readonly string[] Fingers = ["Index", "Middle", "Ring", "Pinky"];

    /// <summary>Yaw of each finger at rest, degrees.</summary>
    private static JsonNumber Fan(string f) => f switch { "Index" => -4, "Middle" => -1, "Ring" => 2, _ => 6 };

    /// <summary>
    /// Writes the hand's two clips and the empty prop clip. Both hand clips take the finger yaw
    /// from Fan, so changing a rest angle there also changes the spread of the open hand.
    /// </summary>
    private static void HandAndProp(ContentFiles files)
    {
        // Fingers and thumb have a single key and so hold one pose; only the palm moves, drifting
        // by 0.01.
        files.Write("Resources/Animations/Hand/Idle.clip.json", Clip(2.0, true,
            new[] { Track("Palm", ("position", Cycle(2.0, 4, p => [0, Sw(p, 0.01), 0]))) }
            .Concat(Fingers.Select(f => Track($"Palm/{f}", ("rotation", At((0, [20, Fan(f), 0]))))))
            .Append(Track("Palm/Thumb", ("rotation", At((0, [0, 0, 20])))))), "Hand at rest, fingers half curled");
        // Fingers and thumb start from the Idle pose, so the switch begins without a jump, and
        // open within the first 0.08 s. Tripling the yaw spreads the fingers: Index goes from -4
        // to -12 and Pinky from 6 to 18.
        files.Write("Resources/Animations/Hand/Attack.clip.json", Clip(0.4, true,
            new[] { Track("Palm", ("position", Cycle(0.4, 4, p => [0, 0, 0.06 + 0.01 * Math.Sin(2 * Math.PI * p)])),
                                  ("rotation", Cycle(0.4, 4, p => [-10, 0, Sw(p, 2)]))) }
            .Concat(Fingers.Select(f => Track($"Palm/{f}", ("rotation", At((0, [20, Fan(f), 0]), (0.08, [-10, Fan(f) * 3, 0]))))))
            .Append(Track("Palm/Thumb", ("rotation", At((0, [0, 0, 20]), (0.08, [0, -20, -25])))))), "Hand thrust forward and open, casting");
        // The track list is empty on purpose; the clip exists so that the prop controller's one
        // state has something to name.
        files.Write("Resources/Animations/Prop/Idle.clip.json", Clip(1.0, true, []), "A prop at rest: nothing moves, the pose is the template's");
    }

    /// <summary>
    /// The playback speed parameter, put in each controller written here with a default of 1. Each
    /// call returns a new object, so no two documents share one.
    /// </summary>
    private static OrderedJsonObject Speed() => new() { { "name", "Speed" }, { "type", "float" }, { "default", 1 } };

    /// <summary>Each state has a trigger of its own name that switches to it from any state.</summary>
    private static void ByTriggers(ContentFiles files, (string Name, string Clip)[] states, string defaultState, string note, string path)
    {
        // Each state's name is used three times: as a trigger parameter, as the state and as the
        // transition's condition. From "*" means that the current state does not matter. The
        // condition has no "equals", unlike the hand's, since a trigger carries no value to
        // compare. Nothing here checks that defaultState is among the states, so callers must keep
        // the two in line.
        files.Write("Resources/" + path, new OrderedJsonObject
        {
            { "parameters", Seq(new[] { Speed() }.Concat(states.Select(s => new OrderedJsonObject { { "name", s.Name }, { "type", "trigger" } }))) },
            { "defaultState", defaultState },
            { "states", Seq(states.Select(s => new OrderedJsonObject { { "name", s.Name }, { "clip", s.Clip } })) },
            { "transitions", Seq(states.Select(s => new OrderedJsonObject { { "from", "*" }, { "to", s.Name }, { "when", L(new OrderedJsonObject { { "parameter", s.Name } }) } })) },
        }, note);
    }

    /// <summary>
    /// Writes the controllers. Clip paths leave out the leading "Resources/" and the ".clip.json"
    /// ending: "Animations/Person/Walk" stands for Resources/Animations/Person/Walk.clip.json.
    /// </summary>
    private static void Controllers(ContentFiles files)
    {
        // State names and clip file names are the same for people, so one list gives both. Each
        // entry needs a clip of that name from People.
        ByTriggers(files, new[] { "Idle", "Walk", "Run", "Fall", "Catch", "Swim", "Cheer" }.Select(n => (n, $"Animations/Person/{n}")).ToArray(), "Idle",
                   "People: idle, walk, run, fall, catch, swim, cheer; a trigger of each state's name switches to it; Animator.StartState picks the first",
                   "Animations/Person.controller.json");
        // Vehicles have no Catch or Cheer state, and so no trigger of those names, unlike people
        // and dogs.
        ByTriggers(files, [("Drive", "Animations/Vehicle/Drive"), ("Idle", "Animations/Vehicle/Idle")], "Drive",
                   "Vehicles: drive (default) and idle, switched by the triggers Drive and Idle", "Animations/Vehicle.controller.json");
        // Catch is a state of its own that plays the Idle clip, so code can fire the same trigger
        // for animals as for people without a separate catching motion.
        ByTriggers(files, [("Walk", "Animations/Animal/Walk"), ("Fly", "Animations/Animal/Fly"), ("Swim", "Animations/Animal/Swim"),
                           ("Idle", "Animations/Animal/Idle"), ("Catch", "Animations/Animal/Idle")], "Walk",
                   "Animals: walk (default), fly, swim, idle; triggers of the same names; Catch stops it (idle)", "Animations/Animal.controller.json");
        // Cheer is mapped to the Hop clip, so the trigger name that people use also works here.
        // The general Animal controller has no Cheer.
        ByTriggers(files, [("Walk", "Animations/Animal/Walk"), ("Idle", "Animations/Animal/Idle"), ("Catch", "Animations/Animal/Idle"), ("Cheer", "Animations/Animal/Hop")], "Walk",
                   "Four-legged animals: walk (default) and idle; triggers of the same names; Catch stops it (idle); Cheer hops", "Animations/Dog.controller.json");
        ByTriggers(files, [("Swim", "Animations/Animal/Swim"), ("Idle", "Animations/Animal/Idle"), ("Catch", "Animations/Animal/Idle")], "Swim",
                   "Fish: swim (default) and idle; triggers of the same names; Catch stops it (idle)", "Animations/Fish.controller.json");
        ByTriggers(files, [("Fly", "Animations/Animal/Fly"), ("Idle", "Animations/Animal/Idle"), ("Catch", "Animations/Animal/Idle")], "Fly",
                   "Birds: fly (default) and idle; triggers of the same names; Catch stops it (idle)", "Animations/Bird.controller.json");
        // Written out by hand because ByTriggers would add a trigger and a transition for the
        // single state, and a prop has nothing to switch to.
        files.Write("Resources/Animations/Prop.controller.json", new OrderedJsonObject
        {
            { "parameters", L(Speed()) }, { "defaultState", "Idle" }, { "states", L(new OrderedJsonObject { { "name", "Idle" }, { "clip", "Animations/Prop/Idle" } }) },
            { "transitions", L() },
        }, "Props: one still state, so a prop answers to Speed like every target");
        // Attack is a bool and not a trigger, so the state follows a held value: the hand stays in
        // Attack while it is true and returns to Idle when it turns false. That takes a transition
        // each way, with opposite "equals" values.
        files.Write("Resources/Animations/Hand.controller.json", new OrderedJsonObject
        {
            { "parameters", L(Speed(), new OrderedJsonObject { { "name", "Attack" }, { "type", "bool" } }) },
            { "defaultState", "Idle" },
            { "states", L(new OrderedJsonObject { { "name", "Idle" }, { "clip", "Animations/Hand/Idle" } }, new OrderedJsonObject { { "name", "Attack" }, { "clip", "Animations/Hand/Attack" } }) },
            { "transitions", L(
                new OrderedJsonObject { { "from", "Idle" }, { "to", "Attack" }, { "when", L(new OrderedJsonObject { { "parameter", "Attack" }, { "equals", true } }) } },
                new OrderedJsonObject { { "from", "Attack" }, { "to", "Idle" }, { "when", L(new OrderedJsonObject { { "parameter", "Attack" }, { "equals", false } }) } }) },
        }, "The hand: idle, and attack while the finger is held");
    }

    public static void Write(ContentFiles files)
    {
        // These calls pass nothing to one another; the controllers find their clips by path text
        // only, so each group can be changed without touching the order.
        People(files);
        VehiclesAndAnimals(files);
        HandAndProp(files);
        Controllers(files);
    }
}
