/*
 * Compose sets up the camera, bank and van, then a loop turns each row of a small table into a
 * running robber with an ice block and a loot bag as children. The ids r1 to r4 tie the level
 * together: the countdown, the losses and the switch lists name the robbers by them, so they must
 * agree with the ids the loop makes. Near the end of each run an event triggers the failure, so
 * the time to act is set by the table.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>Four robbers run from the bank to their van: freeze all four, each one turns to ice.</summary>
public sealed class Level21 : SimpleLevel
{
    public override int Number => 21;
    public override string Title => "Four robbers";
    public override string[] Abilities => ["Freeze"];
    public override string Idea => "four robbers run from the bank to their van, one after the other; freeze all four before one gets in";
    public override Step[] Solution => [new("Freeze", "Robber 1"), new("Freeze", "Robber 2"), new("Freeze", "Robber 3"), new("Freeze", "Robber 4")];
    public override int Difficulty => 5;
    public override string Clue => "Freeze all four robbers!";
    public override string[] CountdownOn => ["r1", "r2", "r3", "r4"];
    public override string CountdownLabel => "VAN";
    public override Loss[] Losses => [Loss.Other("r1", "A robber got into the van."), Loss.Other("r2", "A robber got into the van."),
                                      Loss.Other("r3", "A robber got into the van."), Loss.Other("r4", "A robber got into the van.")];

    protected override Stage Compose(ContentFiles files)
    {
        // One camera position feeds both the stage and the street settings, so the two agree when
        // it is moved.
        JsonNumber[] cam = P(0, 3.2, -2);
        var s = new Stage(files, Number, cam, P(0, 0.8, 14), Settings.Street(houses: false, cam: cam));
        // The walls are 6 deep and centred, so their front face lies at z -3; the sign and door
        // sit at -3.05 to stand just clear of it.
        s.Add(Group("Bank", [Mesh("Walls", "Box", "#E8E2D0FF", P(0, 3, 0), P(10, 6, 6)), Mesh("Sign", "Box", "#2F80EDFF", P(0, 5.2, -3.05), P(5, 1.0, 0.1)),
                             Mesh("Door", "Box", "#3A3D44FF", P(2.5, 1.2, -3.05), P(1.6, 2.4, 0.1))], P(-10, 0, 18), JsonValues.V(0, 90, 0)));
        s.Figure("Vehicles/Truck", "van", "Van", P(7.2, 0, 16), 0, "Idle");
        var all = JsonValues.L("#r1", "#r2", "#r3", "#r4");
        // each enters at the left edge of the view, one row further back and two seconds later than the one before
        (JsonNumber Z, JsonNumber Time)[] runs = [(12.0, 8.0), (14.5, 10.0), (17.0, 12.0), (19.5, 14.0)];
        for (int i = 0; i < runs.Length; i++)
        {
            // Paths start at 0, so the time is the arrival at x 5.8: row 12 covers 9.72 m in 8 s,
            // row 19.5 covers 11.82 m in 14 s.
            var (z, time) = runs[i];
            string id = $"r{i + 1}";
            // frozen, a robber stands in a block of ice and drops his loot
            var ice = new OrderedJsonObject
            {
                { "name", "Ice" }, { "active", false },
                { "components", JsonValues.L(new OrderedJsonObject { { "type", "MeshRenderer" }, { "Mesh", "Box" }, { "Color", "#A8ECFF90" }, { "CastShadow", false } }) },
                { "transform", new OrderedJsonObject { { "position", JsonValues.V(0, 0.95, 0) }, { "scale", JsonValues.V(1.0, 2.0, 0.9) } } },
            };
            var loot = Mesh("Loot", "Sphere", "#8C6A3CFF", P(0.38, 0.75, 0.05), P(0.42, 0.5, 0.38));
            // The start x is -0.28 times the distance from the camera at z -2: row 12 gives -3.92,
            // row 19.5 gives -6.02. Moving the camera in z means changing the + 2 too. The Ice and
            // Loot paths must match the names of the children passed at the end.
            s.Walker("Robber", id, $"Robber {i + 1}", "Animations/Person/Run", [A(0, -0.28 * (z + 2), 0, z), A(time, 5.8, 0, z)], 90,
                     S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_Freeze), true), (nameof(AO.Level21), true),
                       (nameof(AO.Level21AnimatorObjectList), all), (nameof(AO.Level21ActiveObjectList), JsonValues.L($"#{id}/Ice")),
                       (nameof(AO.StaticObjects), JsonValues.L($"#{id}/Loot"))),
                     $"robber {i + 1} runs to the van; if he gets in, the level is lost",
                     Stage.Events((time - 0.1, nameof(AO.SetAnimatorTrigger_GameFail))), children: [ice, loot]);
        }
        s.Payoff("van", 0.6, 0.3, 2.0, []);
        return s;
    }
}
