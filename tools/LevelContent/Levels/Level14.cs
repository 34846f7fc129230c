/*
 * Stages a robber walking a hostage to a van, with a time limit set by the walk itself. Compose
 * places the van, then both walkers on parallel paths. Blasting the robber wins and blasting the
 * hostage loses; if neither happens, an event in the hostage's clip loses the level at 4.4.
 */
using Handcast.Game.Targets;
using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A robber marches a hostage to his van: blast the robber, never the hostage.</summary>
public sealed class Level14 : SimpleLevel
{
    public override int Number => 14;
    public override string Title => "Hostage";
    public override string[] Abilities => ["Blast"];
    public override string Idea => "a robber marches a hostage to his van; blast the robber in front, not the hostage beside him";
    public override Step[] Solution => [new("Blast", "Robber")];
    public override int Difficulty => 3;
    public override string Clue => "Blast the robber, not the hostage!";
    public override Loss[] Losses => [Loss.Blasted("hostage", "You blasted the hostage."), Loss.Other("hostage", "The robber got the hostage into the van.")];

    protected override Stage Compose(ContentFiles files)
    {
        JsonNumber[] cam = P(0, 2.4, 0);
        var s = new Stage(files, Number, cam, P(0.3, 1.0, 12.5), Settings.Street(houses: true, cam: cam));
        s.Figure("Vehicles/Truck", "van", "Van", P(5.0, 0, 15.5), 0, "Idle");
        // Both of the hostage's effects are placed here, by the van, instead of being left without
        // a position.
        JsonNumber[] door = P(4.0, 1.0, 13.8);
        // Robber and hostage each move 6.4 in x and 0.4 in z over 4.5, so the hostage stays 0.4
        // behind and 1.2 to the side all the way. Change both paths together to keep that gap.
        s.Walker("Robber", "robber", "Robber", "Animations/Person/Walk", [A(0, -3.2, 0, 12), A(4.5, 3.2, 0, 12.4)], 87,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_BlastObject), true)), "the robber marches to his van");
        // once in the van the hostage is gone: pops at the van door, and his ragdoll opens with a crack, once per effect
        s.Walker("Person", "hostage", "Hostage", "Animations/Person/Walk", [A(0, -3.6, 0, 13.2), A(4.5, 2.8, 0, 13.6)], 87,
                 S((nameof(AO.GameFail_Blast), true), (nameof(AO.GameFail_OpenPeopleRagdollLevel14), true),
                   (nameof(AO.vFXControllers), JsonValues.L(Level07.Vfx(VFXManager.VFXID.Crack, door), Level07.Vfx(VFXManager.VFXID.Pow, door)))),
                 "the hostage is marched to the van; at its door he is gone", Stage.Events((4.4, nameof(AO.SetAnimatorTrigger_GameFail))));
        return s;
    }
}
