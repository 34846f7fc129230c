using Handcast.Game.Targets;

namespace Handcast.Game.ContentCheck;

/// <summary>
/// A level needs a target to end: only a target's reactions win or lose it, so a level scene with no
/// active target (inactive ones are never registered for play) would be played for ever.
/// </summary>
internal static class TargetlessLevelCheck
{
    public static void Check(ContentFile scene, ContentReport report)
    {
        if (scene.All<AnimatorObject>().Any(t => t.GameObject.ActiveInHierarchy)) return;
        report.Add(scene.Path, "", "the level has no active target (AnimatorObject): only a target wins or loses a level, so this one would be played for ever");
    }
}
