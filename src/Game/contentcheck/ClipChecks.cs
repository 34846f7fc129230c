using System.Reflection;
using Handcast.Platform.Animation;
using Handcast.Platform.Objects;

namespace Handcast.Game.ContentCheck;

/// <summary>
/// Clip events call operations by name, and a name that nothing answers fails silently in play:
/// every event of every clip names an operation some component has, and every event an animator
/// plays is answered by a component on that animator's own object. An animator's start state
/// is one its controller has.
/// </summary>
internal sealed class ClipChecks
{
    private readonly List<Type> _componentTypes;
    private readonly EffectChecks _effects;

    public ClipChecks(EffectChecks effects, params Assembly[] assemblies)
    {
        _effects = effects;
        _componentTypes = assemblies.Distinct()
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsAbstract && typeof(Component).IsAssignableFrom(t))
            .ToList();
    }

    /// <summary>
    /// The clips of a clip file or of a controller file (its states' clips, written in place or by path).
    /// </summary>
    public void CheckClips(string file, IEnumerable<(string Label, AnimationClip Clip)> clips, ContentReport report)
    {
        var seen = new HashSet<AnimationClip>();
        foreach (var (label, clip) in clips)
        {
            if (!seen.Add(clip)) continue;
            foreach (var e in clip.Events)
                if (!_componentTypes.Any(e.IsAnsweredBy))
                    report.Add(file, "", $"clip '{label}' calls {e} at {e.Time:0.##} s, which no component has");
        }
    }

    public void CheckAnimators(ContentFile file, ContentReport report)
    {
        foreach (var animator in file.All<Animator>())
        {
            var controller = animator.Controller;
            if (controller == null) continue;
            var at = ContentFile.PathOf(animator.GameObject);
            if (animator.StartState.Length > 0 && controller.StateIndex(animator.StartState) < 0)
                report.Add(file.Path, at, $"Animator.StartState '{animator.StartState}' is not a state of the controller '{controller}' ({string.Join(", ", controller.States.Select(s => s.Name))})");
            var receivers = animator.GameObject.Components.Select(c => c.GetType()).Distinct().ToList();
            foreach (var clip in controller.States.Select(s => s.Clip).Distinct())
            {
                if (clip == null) continue;
                foreach (var e in clip.Events)
                {
                    if (!receivers.Any(e.IsAnsweredBy))
                        report.Add(file.Path, at, $"clip '{ClipName(controller, clip)}' calls {e} at {e.Time:0.##} s, but no component on this object has it");
                    _effects.CheckClipEvent(e, file.Path, at, ClipName(controller, clip), report);
                }
            }
        }
    }

    /// <summary>A clip by its path, or "controller: state" for one written inside its controller.</summary>
    public static string ClipName(AnimatorController controller, AnimationClip clip) =>
        clip.AssetPath.Length > 0 && clip.AssetPath != controller.AssetPath ? clip.AssetPath : $"{controller}: {clip.Name}";

    /// <summary>Every clip a controller plays.</summary>
    public static IEnumerable<AnimationClip> ClipsOf(AnimatorController controller)
    {
        foreach (var s in controller.States)
            if (s.Clip != null) yield return s.Clip;
    }
}
