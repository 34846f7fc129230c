/*
 * Checks a whole content folder without playing it and gathers what is broken in one
 * ContentReport. Check is the way in: it loads the build settings, reads scenes, templates and
 * animations through one shared ResourceLoader, finds the level and effects catalogues through a
 * start-up object, then hands the loaded content to the checkers. Reading comes first because the
 * catalogues are reached from a loaded scene, and the level and effect rules need the catalogues.
 * An unreadable file becomes a breach and the run goes on, while build settings that fail to load
 * end it early.
 */
using Handcast.Game.Startup;
using Handcast.Game.Targets;
using Handcast.Platform.Animation;
using Handcast.Platform.Content;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;

namespace Handcast.Game.ContentCheck;

/// <summary>
/// Reads every scene, template, clip and controller of a content folder and reports, per file and
/// object, every breach of the rules the game relies on. The level catalogue and the effects
/// catalogue are the ones the first scene's start-up object creates, as in play.
/// </summary>
public static class ContentValidator
{
    private const string ScenesFolder = "Scenes";
    private const string ResourcesFolder = "Resources";

    public static ContentReport Check(string contentRoot)
    {
        var report = new ContentReport();
        BuildSettings build;
        try
        {
            build = BuildSettings.Load(contentRoot);
        }
        catch (ContentException ex)
        {
            // Without the build list there is no scene order to pair with the level catalogue, so
            // the report goes back with this one breach and both counts at 0.
            report.Add(BuildSettings.FileName, "", ex.Message);
            return report;
        }
        build.DefineLayers();
        var log = new GameLog { EchoToConsole = false };
        var loader = new ResourceLoader(contentRoot, log, typeof(AnimatorObject).Assembly);

        var scenes = ReadScenes(loader, build, report);
        var templates = ReadTemplates(loader, report);
        var animations = ReadAnimations(loader, report);
        // Scenes and templates that could not be read stay in their collections as null and count
        // here; a clip or controller that failed to load was never added, so it does not.
        report.FilesChecked = scenes.Count + templates.Count + animations.Count;

        var (startUp, startUpFile) = FirstStartUp(scenes, build);
        if (startUp == null)
            report.Add(BuildSettings.FileName, "", "no level scene has a start-up object (AppStartActivityManager), so the level and effects catalogues cannot be found");
        // With no start-up object both calls return a null template and add nothing, so the breach
        // above stands alone and the checks below run without catalogues.
        var (levels, levelsFile) = Catalogue(startUp, startUpFile, startUp?.LevelManagerPrefab, loader, report, "level catalogue (LevelManager)");
        var (effects, effectsFile) = Catalogue(startUp, startUpFile, startUp?.VFXManagerPrefab, loader, report, "effects catalogue (VFXManager)");
        var levelCatalogue = levels?.GetComponent<LevelManager>();
        var effectCatalogue = effects?.GetComponent<VFXManager>();
        if (levels != null && levelCatalogue == null) report.Add(levelsFile, "", "the level catalogue template has no LevelManager");
        if (effects != null && effectCatalogue == null) report.Add(effectsFile, "", "the effects catalogue template has no VFXManager");

        // Built even when the catalogue is null: the checker then stays silent about missing
        // entries, so one absent catalogue does not become a breach for every effect used.
        var effectChecks = new EffectChecks(effectCatalogue, effectsFile);
        if (effectCatalogue != null) effectChecks.CheckCatalogue(loader, effectsFile, report);
        // Clip events may be answered by platform components as well as the game's own, so both
        // assemblies are searched for component types.
        var clipChecks = new ClipChecks(effectChecks, typeof(Component).Assembly, typeof(AnimatorObject).Assembly);

        var catalogueLevels = levelCatalogue?.levelControl.levels;
        for (int i = 0; catalogueLevels != null && i < catalogueLevels.Count; i++)
            if (catalogueLevels[i] == null) report.Add(levelsFile, "", $"level catalogue entry {i} is empty; scene {i} cannot be set up");
        // Levels and scenes are paired by index alone. With 9 entries and 10 scenes this adds one
        // breach, and scene 9 is then checked with a null level.
        if (catalogueLevels != null && catalogueLevels.Count != build.Scenes.Count)
            report.Add(levelsFile, "", $"the level catalogue has {catalogueLevels.Count} levels but {BuildSettings.FileName} lists {build.Scenes.Count} scenes; entry N is played in scene N");

        for (int i = 0; i < build.Scenes.Count; i++)
        {
            // An unreadable scene was reported when it was read. Skipping it still advances i, so
            // later scenes keep their own catalogue entries.
            if (!scenes.TryGetValue(build.Scenes[i], out var scene) || scene == null) continue;
            var level = catalogueLevels != null && i < catalogueLevels.Count ? catalogueLevels[i] : null;
            // Guarded separately, so an exception in the first check does not keep the second from
            // running.
            Guarded(scene.Path, report, () => LevelChecks.Check(scene, i, level, report));
            Guarded(scene.Path, report, () => EndingCheck.Check(scene, level, report));
            report.LevelsChecked++;
        }
        foreach (var (path, scene) in scenes)
        {
            // Scenes outside the build list have no catalogue entry and need not be full levels,
            // so just the abilities of a test-mode controller are checked, with a null level.
            if (scene == null || build.Scenes.Contains(path)) continue;
            foreach (var game in scene.All<Gameplay.GameManager>())
                if (game.TestMode) LevelChecks.CheckAbilities(scene, game, null, report);
        }

        foreach (var file in scenes.Values.Concat(templates))
        {
            if (file == null) continue;
            // One guard spans all four checks: if one throws, the later ones are skipped for this
            // file, but breaches already added stay in the report.
            Guarded(file.Path, report, () =>
            {
                TargetChecks.Check(file, report);
                PayoffChecks.Check(file, report);
                foreach (var t in file.All<AnimatorObject>()) effectChecks.CheckTarget(file, t, report);
                clipChecks.CheckAnimators(file, report);
            });
        }
        foreach (var (file, clips) in animations) Guarded(file, report, () => clipChecks.CheckClips(file, clips, report));
        foreach (var path in build.Scenes)
            if (scenes.TryGetValue(path, out var levelScene) && levelScene != null) Guarded(path, report, () => TargetlessLevelCheck.Check(levelScene, report));
        return report;
    }

    /// <summary>
    /// Content no rule foresaw must not stop the check: what a check tripped over is reported against its file.
    /// </summary>
    private static void Guarded(string file, ContentReport report, Action check)
    {
        try
        {
            check();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            report.Add(file, "", $"the check stopped on this file ({ex.GetType().Name}: {ex.Message}); the file holds something the game does not expect");
        }
    }

    /// <summary>
    /// The build list's scenes, then every other scene file; a scene that cannot be read is reported and kept as null.
    /// </summary>
    private static Dictionary<string, ContentFile?> ReadScenes(ResourceLoader loader, BuildSettings build, ContentReport report)
    {
        // Copied so that adding the unlisted files leaves build.Scenes as it was; its indexes and
        // count are used for the pairing with levels.
        var paths = new List<string>(build.Scenes);
        paths.AddRange(FilesUnder(loader.ContentRoot, ScenesFolder, "*.json").Where(p => !paths.Contains(p)));
        var scenes = new Dictionary<string, ContentFile?>(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            // A scene listed twice in the build is read once, and both positions then share the
            // same ContentFile.
            if (scenes.ContainsKey(path)) continue;
            scenes[path] = Read(loader, path, report);
        }
        return scenes;
    }

    /// <summary>Every template: the .json files under Resources that are not clips or controllers.</summary>
    private static List<ContentFile?> ReadTemplates(ResourceLoader loader, ContentReport report) =>
        FilesUnder(loader.ContentRoot, ResourcesFolder, "*.json")
            .Where(p => !p.EndsWith(AnimationAssets.ClipExtension, StringComparison.Ordinal) && !p.EndsWith(AnimationAssets.ControllerExtension, StringComparison.Ordinal))
            .Select(p => Read(loader, p, report))
            .ToList();

    /// <summary>
    /// Every clip and controller file, read through the loader as the game reads them, with the clips each holds.
    /// </summary>
    private static List<(string File, List<(string Label, AnimationClip Clip)> Clips)> ReadAnimations(ResourceLoader loader, ContentReport report)
    {
        var found = new List<(string, List<(string, AnimationClip)>)>();
        foreach (var path in FilesUnder(loader.ContentRoot, ResourcesFolder, "*.json"))
        {
            bool clip = path.EndsWith(AnimationAssets.ClipExtension, StringComparison.Ordinal);
            bool controller = path.EndsWith(AnimationAssets.ControllerExtension, StringComparison.Ordinal);
            if (!clip && !controller) continue;
            // Cuts the folder, its slash and the clip or controller ending to get the name the
            // loader takes: "Resources/Targets/Car" plus the ending becomes "Targets/Car".
            var asset = path[(ResourcesFolder.Length + 1)..^(clip ? AnimationAssets.ClipExtension.Length : AnimationAssets.ControllerExtension.Length)];
            try
            {
                List<(string, AnimationClip)> clips;
                if (clip)
                {
                    clips = new() { (asset, loader.Load<AnimationClip>(asset)) };
                }
                else
                {
                    var states = loader.Load<AnimatorController>(asset);
                    clips = ClipChecks.ClipsOf(states).Select(c => (ClipChecks.ClipName(states, c), c)).ToList();
                }
                found.Add((path, clips));
            }
            catch (ContentException ex)
            {
                report.AddFileError(path, ex.Message);
            }
        }
        return found;
    }

    /// <summary>
    /// Reads one file, noting every broken reference; a file that cannot be read at all is one breach.
    /// </summary>
    private static ContentFile? Read(ResourceLoader loader, string path, ContentReport report)
    {
        // The reader collects broken references here instead of stopping at the first. The finally
        // block reports them whether the read succeeds or throws, so a failed file keeps the
        // details found before the failure.
        var problems = new List<ContentException>();
        try
        {
            var roots = loader.ReadObjects(path, problems);
            return new ContentFile(path, roots);
        }
        catch (ContentException ex)
        {
            report.AddFileError(path, ex.Message);
            return null;
        }
        finally
        {
            foreach (var p in problems) report.AddFileError(path, p.Message);
        }
    }

    /// <summary>
    /// The start-up object of the first level scene that has one; the game creates its managers from it.
    /// </summary>
    private static (AppStartActivityManager? StartUp, string File) FirstStartUp(Dictionary<string, ContentFile?> scenes, BuildSettings build)
    {
        // Follows the build list, not the dictionary, so the earliest listed scene wins and
        // unlisted scenes are never consulted.
        foreach (var path in build.Scenes)
            if (scenes.TryGetValue(path, out var scene) && scene?.All<AppStartActivityManager>().FirstOrDefault() is { } startUp)
                return (startUp, path);
        return (null, BuildSettings.FileName);
    }

    /// <summary>A manager template the start-up object names, with the file it came from for reports.</summary>
    private static (GameObject? Template, string File) Catalogue(AppStartActivityManager? startUp, string startUpFile, GameObject? template,
        ResourceLoader loader, ContentReport report, string what)
    {
        if (startUp == null) return (null, startUpFile);
        if (template == null)
        {
            report.Add(startUpFile, ContentFile.PathOf(startUp.GameObject), $"the start-up object names no {what}");
            return (null, startUpFile);
        }
        // Falls back to the template's own name when the loader knows no file for it, so a breach
        // still has something to point at.
        return (template, loader.FileOf(template) is { } file ? ResourcesFolder + "/" + file : template.Name);
    }

    /// <summary>Content paths ("Resources/Targets/Car.json") of the files under a folder, in a stable order.</summary>
    private static IEnumerable<string> FilesUnder(string contentRoot, string folder, string pattern)
    {
        var dir = Path.Combine(contentRoot, folder);
        // A missing folder counts as an empty one and adds no breach.
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(contentRoot, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
