/*
 * Turns the level list into the content files and finds a level's number by its title. `Write`
 * emits the effects catalogue first, then walks `Levels` once: each level builds its scene
 * objects, `LevelClues` is applied to them, and the scene is written. The same pass collects the
 * rows for the level table, the scene paths for build.json and the entries of the level catalogue,
 * so all three follow the order of `Levels`. Those summary outputs come after the loop because
 * they need the finished lists.
 */
using Handcast.Game.Startup;
using Handcast.Game.Targets;
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Levels;

/// <summary>The level list in build order, the effects catalogue, build.json and the level catalogue.</summary>
public static class Catalogue
{
    /// <summary>Every level, in build order: entry N is scene N.</summary>
    public static readonly LevelScene[] Levels =
    [
        new Level00(), new Level01(), new Level02(), new Level03(), new Level04(), new Level05(),
        new Level06(), new Level07(), new Level08(), new Level09(), new Level10(), new Level11(), new Level12(),
        new Level13(), new Level14(), new Level15(), new Level16(), new Level17(), new Level18(), new Level19(), new Level20(), new Level21(), new Level22(),
        new Level23(), new Level24(), new Level25(), new Level26(), new Level27(), new Level28(), new Level29(), new Level30(), new Level31(), new Level32(),
        new Level33(), new Level34(), new Level35(), new Level36(), new Level37(), new Level38(), new Level39(),
    ];

    /// <summary>The build index of the level with this title (levels move as the difficulty curve is tuned; titles stay).</summary>
    public static int NumberOf(string title)
    {
        // The comparison is exact and case-sensitive. The whole list is searched, so a repeated
        // title is noticed instead of the first hit being returned.
        var found = Levels.Where(l => l.Title == title).ToList();
        // "Time bomb" gives 3. No match and several matches both throw, with different messages.
        // The number equals the place in `Levels` only as long as the list passes the check in
        // `Write`.
        return found.Count == 1 ? found[0].Number
            : throw new ArgumentException(found.Count == 0 ? $"no level is titled '{title}'" : $"{found.Count} levels are titled '{title}'", nameof(title));
    }

    /// <summary>Every effect identifier with the lifetime of its copies, seconds.</summary>
    private static readonly (VFXManager.VFXID Id, JsonNumber Life)[] Vfx =
    [
        (VFXManager.VFXID.Explation, 4), (VFXManager.VFXID.TankSmoke, 6), (VFXManager.VFXID.ExplationScale, 5), (VFXManager.VFXID.ExplationNova, 4),
        (VFXManager.VFXID.Crack, 3), (VFXManager.VFXID.Pow, 3), (VFXManager.VFXID.ExplationExtraScale, 5), (VFXManager.VFXID.PowInfinity, 6),
        (VFXManager.VFXID.NukeExplosionFireExtraExtraScaleMy, 7), (VFXManager.VFXID.NovaFireExtraScaleRedMy, 5), (VFXManager.VFXID.CrackScale, 3),
    ];

    public static void Write(ContentFiles files, string? contentDir)
    {
        var rows = new List<(LevelScene, List<string>, List<string>)>();
        files.Write("Resources/Managers/VFXManager.json", new OrderedJsonObject
        {
            { "name", nameof(VFXManager) },
            { "components", L(new OrderedJsonObject
            {
                { "type", nameof(VFXManager) }, { nameof(VFXManager.ResourceFolderName_VFX), "VFX" },
                { nameof(VFXManager.vFXLists), Seq(Vfx.Select(v => new OrderedJsonObject
                {
                    { nameof(VFXManager.VFXList.VFXName), v.Id.ToString() }, { nameof(VFXManager.VFXList.VFXId), v.Id.ToString() },
                    { nameof(VFXManager.VFXList.category), "Category1" }, { nameof(VFXManager.VFXList.ResourcesName), v.Id.ToString() },
                    { nameof(VFXManager.VFXList.AutoDestroyActive), true }, { nameof(VFXManager.VFXList.AutoDestroyTime), v.Life },
                })) },
            }) },
        }, "The effects catalogue, kept across scene loads: one entry per effect identifier, each its own effect in VFX");

        var scenes = new List<object?>();
        var levels = new List<object?>();
        for (int i = 0; i < Levels.Length; i++)
        {
            var level = Levels[i];
            // The scene path comes from the array position, while the level carries its own
            // number, so moving an entry means changing its `Number` too. A mismatch ends the run
            // here, after the effects catalogue and the scenes of the earlier levels were already
            // handed to `files`.
            if (level.Number != i) throw new InvalidOperationException($"level {level.Number} is listed at build index {i}");
            var (objects, note) = level.Build(files);
            // Comes before the scene is written and before its switches are collected, so a change
            // made to the list here reaches both.
            LevelClues.Apply(level, objects);
            files.Write($"Scenes/Level{i}.json", new OrderedJsonObject { { "objects", Seq(objects) } }, note);
            // Has to follow `Build`, which saves the level's clips into the same `files` that
            // `ClipCalls` is given.
            rows.Add((level, LevelTable.Switches(objects), LevelTable.ClipCalls(files, i)));
            scenes.Add($"Scenes/Level{i}.json");
            // The name counts from one, the index from zero: entry 0 reads "Level 1: Speeding
            // car". The ability count is taken from the array itself, so the two cannot disagree.
            levels.Add(new OrderedJsonObject
            {
                { nameof(LevelManager.Level.ElementName), $"Level {i + 1}: {level.Title}" },
                { nameof(LevelManager.Level.AbilityCount), level.Abilities.Length },
                { nameof(LevelManager.Level.Abilities), Seq(level.Abilities) },
            });
        }
        // Its path is not added to `scenes`; an extra entry among them would break the rule that
        // entry N is level N.
        DevTestScene.Write(files);
        files.WriteText(LevelTable.Path, LevelTable.Write(rows, contentDir));
        files.Write("build.json", new OrderedJsonObject { { "scenes", scenes }, { "layers", new OrderedJsonObject { { AnimatorObjectTrigger.AffectedLayer, 8 } } } },
                    "Scenes in build order: entry N is scene N, which is level N; layers beyond the built-in ones");
        files.Write("Resources/Managers/LevelManager.json", new OrderedJsonObject
        {
            { "name", nameof(LevelManager) },
            { "components", L(new OrderedJsonObject { { "type", nameof(LevelManager) }, { nameof(LevelManager.levelControl), new OrderedJsonObject { { nameof(LevelManager.LevelControl.levels), levels } } } }) },
        }, "The level catalogue: entry N is played in scene N of build.json, so the two grow together");
    }
}
