/*
 * Tests the targets of one content file against the rules their reactions depend on, and adds a
 * line to the report for each breach. Check gathers the targets once and uses that list twice:
 * first each target is checked alone, then the links between targets are walked for loops. The
 * walk needs the whole list, because a loop can run through several targets. Breaches are
 * reported, not thrown, so one faulty target does not hide the faults of the next.
 */
using Handcast.Game.Targets;
using Handcast.Platform.Animation;
using Handcast.Platform.Physics;

namespace Handcast.Game.ContentCheck;

/// <summary>
/// The rules a target (<see cref="AnimatorObject"/>) must keep for its reactions to work: paired
/// model and ragdoll parts, acyclic react links, the barrel and four-freeze lists of the right
/// length, and the objects its switches reach for.
/// </summary>
internal static class TargetChecks
{
    public const int BarrelCount = 3;
    public const int FreezeRuleCount = 4;

    public static void Check(ContentFile file, ContentReport report)
    {
        var targets = file.All<AnimatorObject>().ToList();
        foreach (var t in targets) CheckOne(file, t, report);
        ReportReactCycles(file, targets, report);
    }

    private static void CheckOne(ContentFile file, AnimatorObject t, ContentReport report)
    {
        var at = ContentFile.PathOf(t.GameObject);
        void Breach(string problem) => report.Add(file.Path, at, problem);

        // Only a surplus of ragdoll parts is a breach: 3 ragdoll parts with 2 model parts fail,
        // while 2 with 3 pass.
        if (t.ObjectRagdoll.Count > t.ObjectDefault.Count)
            Breach($"ObjectRagdoll has {t.ObjectRagdoll.Count} parts but ObjectDefault only {t.ObjectDefault.Count}; each ragdoll part needs its model part");

        // Empty slots are not counted, so a list of three with one empty slot gives 2 and fails. A
        // list with no slots passes, as the target then has no barrel rule.
        int barrels = t.Level12_Barrels.Count(b => b != null);
        if (t.Level12_Barrels.Count > 0 && barrels != BarrelCount)
            Breach($"Level12_Barrels holds {barrels} targets; the barrel rule needs exactly {BarrelCount}");
        // Unlike the barrels, an empty list fails here too when Level21 is set.
        int freezers = t.Level21AnimatorObjectList.Count(b => b != null);
        if ((t.Level21 || t.Level21AnimatorObjectList.Count > 0) && freezers != FreezeRuleCount)
            Breach($"Level21AnimatorObjectList holds {freezers} targets; the four-freeze rule needs exactly {FreezeRuleCount}");

        // With both switches set, one breach is reported, under GameFail_Blast.
        if ((t.GameFail_Blast || t.GameFailLevel11) && t.ManualExplationPoint == null)
            Breach($"{(t.GameFail_Blast ? nameof(AnimatorObject.GameFail_Blast) : nameof(AnimatorObject.GameFailLevel11))} is set but ManualExplationPoint is empty; its explosion has no place");
        if (t.GameSuccess_Freeze && t.GetComponentInChildren<AnimatorCanvas>(includeInactive: true) == null)
            Breach("GameSuccess_Freeze is set but the target has no panel (AnimatorCanvas) to hide when it freezes");
        if (t.GameFail_Level9 && t.CarryTo != null && t.CarryTo.GetComponent<Animator>() == null)
            Breach($"GameFail_Level9 is set but CarryTo '{t.CarryTo.Name}' has no Animator to play \"Catch\"");
        // When no trigger is fired, needed is 0 and the count cannot be below it, so the message
        // never names trigger -1.
        int needed = TriggerNamesNeeded(t);
        if (t.CustomAnimators.Count > 0 && t.CustomAnimationsName.Count < needed)
            Breach($"its switches fire custom trigger {needed - 1} but CustomAnimationsName has {t.CustomAnimationsName.Count} names");

        CheckSensor(t, Breach);
    }

    /// <summary>
    /// One more than the highest custom trigger index the target's switches fire (0 when none is fired).
    /// </summary>
    private static int TriggerNamesNeeded(AnimatorObject t)
    {
        // The first match wins, so the cases must stay in descending order: a target with both
        // Level16GameFailEvent and Level21 needs 3 names (indexes 0 to 2), not 1.
        if (t.Level16GameFailEvent) return 3;
        if (t.Level16Ailens && t.ENEMYOBJECT) return 2;
        if (t.GameFailLevel11 || t.Level21) return 1;
        return 0;
    }

    private static void CheckSensor(AnimatorObject t, Action<string> breach)
    {
        AnimatorObjectTrigger? sensor = null;
        // Once a sensor is found, ??= skips the remaining children, so the collider is looked for
        // on the first sensor only.
        foreach (var child in t.Transform.Children)
            sensor ??= child.GameObject.GetComponent<AnimatorObjectTrigger>();
        if (sensor == null)
            breach("no child carries the contact sensor (AnimatorObjectTrigger), so the hand's ray cannot reach the target");
        else if (sensor.GetComponent<Collider>() == null)
            breach($"its sensor '{sensor.Name}' has no collider for the ray and for contacts");
    }

    /// <summary>Reports each cycle through ReactObjects once, at the first of its targets in the file.</summary>
    private static void ReportReactCycles(ContentFile file, List<AnimatorObject> targets, ContentReport report)
    {
        var done = new HashSet<AnimatorObject>();
        var onPath = new List<AnimatorObject>();
        var reported = new HashSet<string>(StringComparer.Ordinal);
        var number = new Dictionary<AnimatorObject, int>(ReferenceEqualityComparer.Instance);
        foreach (var start in targets) Walk(start);

        void Walk(AnimatorObject t)
        {
            // This test must precede the one on done: a target on the path is already in done, and
            // the loop would go unnoticed. With links A → B → C → B the path is A, B, C, so back
            // is 1 and the cycle reads B, C, B.
            int back = onPath.IndexOf(t);
            if (back >= 0)
            {
                // The key skips the first entry, which the closing target repeats, and sorts the
                // numbers, so it does not depend on where the loop was entered.
                var cycle = onPath.Skip(back).Append(t).ToList();
                // The same loop is met from each of its targets: report it once.
                var members = string.Join(",", cycle.Skip(1).Select(c => number[c]).Order());
                if (reported.Add(members))
                    report.Add(file.Path, ContentFile.PathOf(cycle[0].GameObject),
                        "ReactObjects lead back to a target already on the path: " + string.Join(" → ", cycle.Select(c => $"'{c.Name}'")));
                return;
            }
            if (!done.Add(t)) return;
            number[t] = number.Count;
            onPath.Add(t);
            foreach (var next in t.ReactObjects)
                if (next != null) Walk(next);
            // Leaving the target on the path would make a later link to it from another branch
            // look like a loop.
            onPath.RemoveAt(onPath.Count - 1);
        }
    }
}
