using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Platform.Rendering;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.ContentCheck;

/// <summary>
/// What a level scene needs to be played: the start-up object, one level controller, a main
/// camera and a light; abilities the controller's catalogue knows; targets the camera sees.
/// </summary>
internal static class LevelChecks
{
    /// <summary>
    /// Checks scene <paramref name="index"/> of the build list against its level catalogue entry (null when the
    /// catalogue lacks it).
    /// </summary>
    public static void Check(ContentFile scene, int index, LevelManager.Level? level, ContentReport report)
    {
        void Breach(string problem) => report.Add(scene.Path, "", problem);

        var startUps = scene.All<AppStartActivityManager>().Count();
        if (startUps != 1)
            Breach(startUps == 0 ? "the level has no start-up object (AppStartActivityManager)" : $"the level has {startUps} start-up objects; it needs one");
        var controllers = scene.All<GameManager>().ToList();
        if (controllers.Count != 1)
            Breach(controllers.Count == 0 ? "the level has no level controller (GameManager)" : $"the level has {controllers.Count} level controllers (GameManager); it needs one");
        var camera = MainCamera(scene);
        if (camera == null) Breach("the level has no main camera (an active Camera flagged IsMain, tagged MainCamera)");
        if (!scene.All<DirectionalLight>().Any(l => l.GameObject.ActiveInHierarchy)) Breach("the level has no active light (DirectionalLight)");

        if (controllers.Count > 0) CheckAbilities(scene, controllers[0], level, report);
        if (camera != null) ViewCheck.Targets(scene, camera, report);
    }

    /// <summary>
    /// The camera the game takes as main: active, flagged main, preferring the one tagged "MainCamera".
    /// </summary>
    public static Camera? MainCamera(ContentFile scene)
    {
        var cameras = scene.All<Camera>().Where(c => c.IsMain && c.Enabled && c.GameObject.ActiveInHierarchy).ToList();
        return cameras.FirstOrDefault(c => c.GameObject.Tag == "MainCamera") ?? cameras.FirstOrDefault();
    }

    /// <summary>
    /// The level's offered abilities (and a test-mode scene's two) are in the controller's catalogue.
    /// </summary>
    public static void CheckAbilities(ContentFile scene, GameManager game, LevelManager.Level? level, ContentReport report)
    {
        var at = ContentFile.PathOf(game.GameObject);
        for (int i = 0; i < game.Abilitest.Count; i++)
            if (game.Abilitest[i] == null) report.Add(scene.Path, at, $"Abilitest[{i}] is empty; the level set-up reads every record");
        var known = game.Abilitest.Where(a => a != null).Select(a => a.abilitiesEnum).ToHashSet();
        void Offered(AbilitiesEnum kind, string where)
        {
            if (!known.Contains(kind))
                report.Add(scene.Path, at, $"{where} offers {kind}, which the ability catalogue (Abilitest) lacks; catalogue: {Names(known)}");
        }
        if (level != null)
        {
            foreach (var kind in level.Abilities) Offered(kind, $"the level catalogue entry \"{level.ElementName}\"");
            if (level.AbilityCount != level.Abilities.Count)
                report.Add(scene.Path, at, $"the level catalogue entry \"{level.ElementName}\" has AbilityCount {level.AbilityCount} but lists {level.Abilities.Count} abilities");
        }
        if (game.TestMode)
        {
            if (game.LeftAbility == AbilitiesEnum.None && game.RightAbility == AbilitiesEnum.None)
                report.Add(scene.Path, at, "test mode is on but LeftAbility and RightAbility are both None");
            if (game.LeftAbility != AbilitiesEnum.None) Offered(game.LeftAbility, "test mode (LeftAbility)");
            if (game.RightAbility != AbilitiesEnum.None) Offered(game.RightAbility, "test mode (RightAbility)");
        }
    }

    private static string Names(HashSet<AbilitiesEnum> kinds) => kinds.Count == 0 ? "empty" : string.Join(", ", kinds.Order());
}
