/*
 * Puts a level's clue, countdown and loss texts into the overrides of scene objects that are
 * already built, changing them in place. Apply gathers the controller's fields first and writes
 * them in one go, then sets each loss line on the target with that id. An id the scene lacks
 * throws, naming the level and the text that needed it.
 */
using Handcast.Game.Gameplay;
using Handcast.Game.Targets;
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// Writes a level's clues into its scene: the start line and the countdown on the level controller's copy,
/// each loss's line on its target.
/// </summary>
public static class LevelClues
{
    public static void Apply(LevelScene level, List<OrderedJsonObject> objects)
    {
        var game = new OrderedJsonObject();
        if (level.Clue.Length > 0) game[nameof(GameManager.StartClue)] = level.Clue;
        // The start line is written from the way to win: its steps are what the line asks for.
        if (level.Clue.Length > 0 && level.Solution.Length > 0)
        {
            // Both lists run in step order, so equal indexes belong together: Level36 gives Fast,
            // Blast and Grandpa, Barrel. Targets here are display names, not ids.
            game[nameof(GameManager.StartClueAbilities)] = Seq(level.Solution.Select(s => (object?)s.Ability));
            game[nameof(GameManager.StartClueTargets)] = Seq(level.Solution.Select(s => (object?)s.Target));
        }
        if (level.CountdownOn.Length > 0)
        {
            // Checks only that the id exists; the list below stores references such as "#block",
            // not the nodes.
            foreach (var id in level.CountdownOn) _ = Find(objects, id) ?? throw Missing(level, id, "the countdown");
            game[nameof(GameManager.CountdownTargets)] = Seq(level.CountdownOn.Select(id => (object?)("#" + id)));
            game[nameof(GameManager.CountdownLabel)] = level.CountdownLabel;
        }
        // With neither clue nor countdown, the scene needs no controller.
        if (game.Count > 0)
        {
            var copy = objects.FirstOrDefault(o => o.Get("template") as string == "Gameplay/GameManager")
                       ?? throw new InvalidOperationException($"level {level.Number} has no level controller to carry its clue");
            Fields(copy, nameof(GameManager)).Update(game);
        }
        foreach (var loss in level.Losses)
        {
            var target = Find(objects, loss.Target) ?? throw Missing(level, loss.Target, $"the line \"{loss.Line}\"");
            Fields(target, nameof(AnimatorObject))[loss.Field] = loss.Line;
        }
    }

    private static InvalidOperationException Missing(LevelScene level, string id, string what) =>
        new($"level {level.Number}: {what} names the target '{id}', which the scene does not have");

    /// <summary>
    /// Missing levels of the path are created and attached to the node, so writes to the result
    /// reach the scene; existing fields are kept.
    /// </summary>
    private static OrderedJsonObject Fields(OrderedJsonObject node, string component)
    {
        if (node.Get("overrides") is not OrderedJsonObject ov) node["overrides"] = ov = new OrderedJsonObject();
        if (ov.Get(component) is not OrderedJsonObject fields) ov[component] = fields = new OrderedJsonObject();
        return fields;
    }

    /// <summary>
    /// Searches depth first, a node before its children, so the first of two equal ids wins.
    /// </summary>
    private static OrderedJsonObject? Find(IEnumerable<OrderedJsonObject> objects, string id)
    {
        foreach (var o in objects)
        {
            if (o.Get("id") as string == id) return o;
            if (o.Get("children") is IEnumerable<object?> children && Find(children.OfType<OrderedJsonObject>(), id) is { } found) return found;
        }
        return null;
    }
}
