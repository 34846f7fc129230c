namespace Handcast.LevelContent.Levels;

/// <summary>
/// The line the failed screen shows when target <paramref name="Target"/> (its id in the scene) loses the level
/// by <paramref name="Field"/>'s route: a contact on its sensor, a blast of it, or anything else (its clip's
/// own events, a judged mark).
/// </summary>
public sealed record Loss(string Target, string Field, string Line)
{
    /// <summary>A failing contact on the target's sensor: "The truck hit the dog."</summary>
    public static Loss Hit(string target, string line) => new(target, nameof(Handcast.Game.Targets.AnimatorObject.FailReasonContact), line);

    /// <summary>Blasting the target loses: "You blasted the barrel."</summary>
    public static Loss Blasted(string target, string line) => new(target, nameof(Handcast.Game.Targets.AnimatorObject.FailReasonBlast), line);

    /// <summary>The target's own timing or any other route: "The bomb went off."</summary>
    public static Loss Other(string target, string line) => new(target, nameof(Handcast.Game.Targets.AnimatorObject.FailReason), line);
}
