using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.Targets;
using Handcast.Platform.Animation;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.ContentCheck;

/// <summary>
/// A level must be able to end: some route leads to a result (a blast or freeze rule the level's abilities can
/// reach, an outcome in a target's clip, a timed blast, a contact that fails), and one of them needs no player,
/// so a level left alone ends too. A countdown counts down to something.
/// </summary>
internal static class EndingCheck
{
    public static void Check(ContentFile scene, LevelManager.Level? level, ContentReport report)
    {
        var targets = scene.All<AnimatorObject>().ToList();
        // A level without targets is a breach of its own.
        if (targets.Count == 0) return;
        var game = scene.All<GameManager>().FirstOrDefault();
        var offered = new HashSet<AbilitiesEnum>();
        if (level != null) offered.UnionWith(level.Abilities);
        if (game != null && game.TestMode) offered.UnionWith([game.LeftAbility, game.RightAbility]);

        bool byPlayer = targets.Any(t => PlayerCanDecide(t, offered));
        bool byItself = targets.Any(t => ClipDecides(t) || (t.Level35 && BlastDecides(t))) || ContactCanFail(targets);
        if (!byPlayer && !byItself)
            report.Add(scene.Path, "", "the level cannot end: no target's rule, clip, timed blast or contact leads to a win or a loss");
        else if (!byItself)
            report.Add(scene.Path, "", "left alone the level never ends: no target's clip, timed blast or contact decides it, only the player's casts");

        if (game == null) return;
        foreach (var t in game.CountdownTargets)
        {
            if (t == null) continue;
            if (!t.Level35 && !ClipEvents(t).Any(e => AnimatorObject.Loses(e.Operation)))
                report.Add(scene.Path, ContentFile.PathOf(game.GameObject),
                           $"CountdownTargets lists '{ContentFile.PathOf(t.GameObject)}', whose clips hold no event that can lose the level and which no timer blasts; the countdown has nothing to count to");
        }
    }

    private static bool PlayerCanDecide(AnimatorObject t, HashSet<AbilitiesEnum> offered) =>
        (offered.Contains(AbilitiesEnum.Blast) && BlastDecides(t)) || (offered.Contains(AbilitiesEnum.Freeze) && t.GameSuccess_Freeze);

    private static bool BlastDecides(AnimatorObject t) =>
        t.GameSuccess_BlastObject || t.GameFail_Blast || t.GameFailLevel11 || t.Level12_Barrels.Count > 0;

    private static readonly string[] Outcomes =
    [
        nameof(AnimatorObject.SetAnimatorTrigger_GameSuccess), nameof(AnimatorObject.SetAnimatorTrigger_GameFail),
        nameof(AnimatorObject.SetAnimatorTrigger_Level2People), nameof(AnimatorObject.WhichActiveSkillInfected),
    ];

    private static bool ClipDecides(AnimatorObject t) => ClipEvents(t).Any(e => Outcomes.Contains(e.Operation));

    /// <summary>A failing contact needs a threat and a target that is not one, or a target on which any contact fails.</summary>
    private static bool ContactCanFail(List<AnimatorObject> targets) =>
        (targets.Any(t => t.ENEMYOBJECT) && targets.Any(t => !t.ENEMYOBJECT)) || (targets.Count > 1 && targets.Any(t => t.GameFail_Collision));

    private static IEnumerable<ClipEvent> ClipEvents(AnimatorObject t)
    {
        var animator = t.GameObject.GetComponent<Animator>();
        if (animator?.Controller == null) yield break;
        foreach (var clip in ClipChecks.ClipsOf(animator.Controller))
            foreach (var e in clip.Events)
                yield return e;
    }
}
