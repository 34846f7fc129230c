using Handcast.Platform.Animation;

namespace Handcast.Game.Targets;

public sealed partial class AnimatorObject
{
    /// <summary>
    /// The failed screen's line when this target ends the level by a clip event, a judged mark or any route
    /// without a line of its own ("The bomb went off."); also the fallback of the two below.
    /// </summary>
    public string FailReason = "";

    /// <summary>The line when blasting this target loses the level ("You blasted the barrel.").</summary>
    public string FailReasonBlast = "";

    /// <summary>The line when a failing contact on this target's sensor loses the level ("The truck hit the dog.").</summary>
    public string FailReasonContact = "";

    /// <summary>
    /// The clip time of the first event at or after <paramref name="stateTime"/> that can lose the level, counted
    /// like the state's time (looping clips add their passes); -1 when the clip has none.
    /// </summary>
    public static float DeadlineOf(AnimationClip? clip, float stateTime)
    {
        if (clip == null || clip.Events.Count == 0) return -1f;
        var events = clip.Events;
        float pass = 0f;
        float within = stateTime;
        if (clip.Loop && clip.Length > 0f)
        {
            pass = MathF.Floor(stateTime / clip.Length) * clip.Length;
            within = stateTime - pass;
        }
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < events.Count; i++)
                if (events[i].Time >= within && Loses(events[i].Operation)) return pass + events[i].Time;
            if (!clip.Loop) return -1f;
            pass += clip.Length;
            within = 0f;
        }
        return -1f;
    }

    /// <summary>True for the clip-event operations that can end the level in a loss.</summary>
    public static bool Loses(string operation) =>
        operation == nameof(SetAnimatorTrigger_GameFail) || operation == nameof(SetAnimatorTrigger_Level2People)
        || operation == nameof(WhichActiveSkillInfected);

    private string ReasonOr(string line) => line.Length > 0 ? line : FailReason;
}
