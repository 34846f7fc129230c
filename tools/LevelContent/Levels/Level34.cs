using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A dog trots over the road as a truck comes: freeze the truck.</summary>
public sealed class Level34 : SimpleLevel
{
    public override int Number => 34;
    public override string Title => "Dog on the road";
    public override string[] Abilities => ["Slow", "Freeze"];
    public override string Idea => "a dog trots over the road as a truck comes; freeze the truck (slowed, it still catches the dog)";
    public override Step[] Solution => [new("Freeze", "Truck")];
    public override int Difficulty => 4;

    protected override Stage Compose(ContentFiles files)
    {
        Num[] cam = P(-1.4, 2.8, 0);
        var s = new Stage(files, Number, cam, P(1.5, 0.8, 18), Settings.Street(cam: cam));
        // hit by the truck, the dog flies
        s.Walker("Dog", "dog", "Dog", "Animations/Animal/Walk", [A(0, -4.5, 0, 13), A(12, 6.0, 0, 13)], 90, S((nameof(AO.Level34), true)),
                 "the dog trots over the road", scale: 1.3, extraStates: Stage.Cheers("Animations/Animal/Walk"));
        s.Driver("Truck", "truck", "Truck", [A(0, 1.7, 0, 62), A(5.5, 1.7, 0, 16.4), A(6.8, 1.7, 0, 5)], 8.5, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_Freeze), true)), "the truck comes down the street");
        s.Payoff("dog", 0.6, 0.3, 2.5, ["dog"]);
        return s;
    }
}
