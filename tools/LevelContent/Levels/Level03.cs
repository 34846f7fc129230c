/*
 * Composes a stage with a ticking bomb between two workers. The countdown is one clip on the bomb:
 * a repeating change of scale, an effect event near the start and the fail event at 5.5 s. The
 * switches on the same object make a freeze the win, and the payoff and the countdown label find
 * the bomb by its id.
 */
using Handcast.Game.Targets;
using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A time bomb ticks on the site: blasting only breaks its shell, the clock runs on. Freeze it.</summary>
public sealed class Level03 : SimpleLevel
{
    public override int Number => 3;
    public override string Title => "Time bomb";
    public override string[] Abilities => ["Freeze", "Blast"];
    public override string Idea => "a time bomb ticks next to the workers; blasting breaks its shell but the clock runs on: freeze the clock";
    public override Step[] Solution => [new("Freeze", "Time bomb")];
    public override int Difficulty => 3;
    public override string Clue => "Freeze the bomb's clock!";
    /// <summary>
    /// Must be the id the bomb gets in `Compose`, as must the one in `Losses`.
    /// </summary>
    public override string[] CountdownOn => ["bomb"];
    public override string CountdownLabel => "BOMB";
    public override Loss[] Losses => [Loss.Other("bomb", "The bomb went off.")];

    protected override Stage Compose(ContentFiles files)
    {
        // The camera stands 9 m in front of the bomb, on its centre line, and looks slightly down
        // at it.
        var s = new Stage(files, Number, P(0, 2.4, 3), P(0, 0.6, 12), Settings.Site());
        // Both workers are turned to the bomb: from here it lies 2.4 across and 1.5 nearer, a
        // heading of about 122 degrees.
        s.Figure("People/Worker", "w1", "Worker", P(-2.4, 0, 13.5), 120);
        s.Figure("People/Worker", "w2", "Worker", P(2.6, 0, 13), -110);
        // Both effects appear here, 0.9 above the bomb's base. The event at 0.2 s asks for its
        // effect by number, so that identifier needs an entry in the list below. The bomb's two
        // path keys are the same point: it stays put, and the path only gives the clip its 7.2 s,
        // long enough to hold the event at 5.5 s.
        JsonNumber[] at = P(0, 0.9, 12);
        // the clock is the bomb's own clip: it ticks (a pop that repeats) and goes off at 5.5 s; a blast leaves it running
        s.Mover("Barrel", "bomb", "Time bomb", [A(0, 0, 0, 12), A(7.2, 0, 0, 12)], 0,
                S((nameof(AO.GameSuccess_Freeze), true), (nameof(AO.BlastObjectPause), true), (nameof(AO.GameFail_ExplationVFX), true),
                  (nameof(AO.vFXControllers), JsonValues.L(Level07.Vfx(VFXManager.VFXID.PowInfinity, at), Level07.Vfx(VFXManager.VFXID.Explation, at)))),
                "the bomb's clock ticks and goes off at 5.5 s",
                JsonValues.L(Stage.EventWithInt(0.2, nameof(AO.SetAnimatorTrigger_VFX), (int)VFXManager.VFXID.PowInfinity),
                    Motion.Event(5.5, nameof(AO.SetAnimatorTrigger_GameFail))),
                [new OrderedJsonObject { { "path", "Model/Barrel" }, { "scale", JsonValues.L(JsonValues.L(0, JsonValues.V(1, 1, 1)), JsonValues.L(0.5, JsonValues.V(1.1, 0.95, 1.1)), JsonValues.L(1.0, JsonValues.V(1, 1, 1)), JsonValues.L(1.5, JsonValues.V(1.1, 0.95, 1.1)),
                                                                          JsonValues.L(2.0, JsonValues.V(1, 1, 1)), JsonValues.L(2.5, JsonValues.V(1.1, 0.95, 1.1)), JsonValues.L(3.0, JsonValues.V(1, 1, 1)), JsonValues.L(3.5, JsonValues.V(1.15, 0.9, 1.15)),
                                                                          JsonValues.L(4.0, JsonValues.V(1, 1, 1)), JsonValues.L(4.5, JsonValues.V(1.15, 0.9, 1.15)), JsonValues.L(5.0, JsonValues.V(1, 1, 1)), JsonValues.L(5.5, JsonValues.V(1.2, 0.85, 1.2)),
                                                                          JsonValues.L(6.0, JsonValues.V(1, 1, 1)), JsonValues.L(6.5, JsonValues.V(1.25, 0.8, 1.25)), JsonValues.L(7.0, JsonValues.V(1, 1, 1))) } }],
                scale: 1.3);
        s.Payoff("bomb", 0.6, 0.3, 2.0, ["w1", "w2"]);
        return s;
    }
}
