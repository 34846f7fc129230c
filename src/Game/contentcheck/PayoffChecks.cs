using Handcast.Game.Targets;
using Handcast.Platform.Animation;

namespace Handcast.Game.ContentCheck;

/// <summary>
/// The rules a win payoff (<see cref="WinPayoff"/>) must keep to show its save: every reaction fires a
/// trigger its animator's controller has, a camera push has somewhere to go, and the beat slows time
/// rather than stopping or speeding it.
/// </summary>
internal static class PayoffChecks
{
    public static void Check(ContentFile file, ContentReport report)
    {
        foreach (var payoff in file.All<WinPayoff>())
        {
            var at = ContentFile.PathOf(payoff.GameObject);
            void Breach(string problem) => report.Add(file.Path, at, problem);
            for (int i = 0; i < payoff.Reactions.Count; i++)
            {
                var r = payoff.Reactions[i];
                if (r == null) { Breach($"Reactions[{i}] is empty"); continue; }
                if (r.Animator == null) { Breach($"Reactions[{i}] names no Animator"); continue; }
                var controller = r.Animator.Controller;
                bool has = controller != null && controller.Parameters.Any(p => p.Name == r.Trigger && p.Kind == AnimatorParameterKind.Trigger);
                if (!has)
                    Breach($"Reactions[{i}] fires \"{r.Trigger}\", which the controller '{controller?.AssetPath ?? "(none)"}' of '{r.Animator.Name}' has no trigger for");
            }
            if (payoff.CameraPush > 0f && payoff.CameraFocus == null)
                Breach($"CameraPush is {payoff.CameraPush} m but CameraFocus is empty: the camera has nowhere to move to");
            if (payoff.SlowMotionScale is <= 0f or > 1f)
                Breach($"SlowMotionScale is {payoff.SlowMotionScale}; the beat slows time, between 0 (not included) and 1");
        }
    }
}
