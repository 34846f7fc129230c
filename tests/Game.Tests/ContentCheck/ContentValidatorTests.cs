/*
 * Runs ContentValidator.Check over the shipped content, over the clean fixture as it stands, and
 * over temporary copies of that fixture with one file edited or added. The clean run carries the
 * others: as the untouched fixture has no breach, a breach in a copy comes from its edit. Each
 * Case row holds the file, the edit and pieces of the expected messages; the theory copies the
 * fixture, applies the edit, checks the copy and deletes it. Edits are plain text replacements, so
 * constants and rows must match the fixture's JSON character for character.
 */
using Handcast.Game.ContentCheck;
using Handcast.Game.Tests.Fixtures;

namespace Handcast.Game.Tests.ContentCheck;

/// <summary>
/// The content check over the shipped content, and over copies of a small clean fixture
/// (CleanContent/) that each break one rule, to show every check fires where the fault is.
/// </summary>
public class ContentValidatorTests
{
    /// <summary>
    /// These paths are relative to the content root and serve twice: joined to the copy's root they
    /// find the file to edit, and in the expected texts they are the start of a breach line. The
    /// validator must therefore report paths in this form, with forward slashes.
    /// </summary>
    private const string Scene = "Scenes/Level0.json";
    /// <summary>
    /// The template behind both crates of the scene. A fault put here can be reported against the
    /// template and again against the scene objects made from it, which is why some rows expect
    /// both.
    /// </summary>
    private const string Crate = "Resources/Targets/Crate.json";
    /// <summary>
    /// Two counts have to agree here: each entry's AbilityCount with the length of its Abilities,
    /// and the number of entries with the scenes listed in build.json. A null entry still counts as
    /// a level.
    /// </summary>
    private const string Levels = "Resources/Managers/LevelManager.json";
    /// <summary>
    /// Maps an effect identifier to a template under VFX/ by its ResourcesName: changing Boom to
    /// Bang makes the validator look for 'VFX/Bang'.
    /// </summary>
    private const string Effects = "Resources/Managers/VFXManager.json";
    /// <summary>
    /// Content names this controller 'Animations/Crate', without folder or ending. The event at 1.5
    /// s in its Slide clip is the fixture's only way to a result without the player, so emptying
    /// the events makes the level one that cannot end.
    /// </summary>
    private const string Controller = "Resources/Animations/Crate.controller.json";
    /// <summary>
    /// Gives the left crate its link to the right one. A row that replaces this text also removes
    /// that link, unless it writes it again.
    /// </summary>
    private const string LeftOverrides = "\"overrides\": { \"AnimatorObject\": { \"ReactObjects\": [\"#right\"] } }";
    /// <summary>
    /// Must keep ending in a space and the object's closing brace: the cycle row cuts those two
    /// characters with [..^2], appends an overrides member and closes the object again.
    /// </summary>
    private const string RightCrate = "{ \"template\": \"Targets/Crate\", \"id\": \"right\", \"name\": \"Right crate\", \"transform\": { \"position\": [1, 0, 4] } }";

    /// <summary>
    /// Read straight from the repository's source tree. Rows edit a copy of it, so one row's fault
    /// cannot reach the next.
    /// </summary>
    private static string CleanFixture => Path.Combine(TestWorld.RepoRoot, "tests", "Game.Tests", "ContentCheck", "CleanContent");

    /// <summary>
    /// Breaches the shipped levels still have, each to be mended in the level source; this list
    /// must shrink to nothing, and a breach not on it fails at once.
    /// </summary>
    private static readonly string[] KnownShippedBreaches = Array.Empty<string>();

    /// <summary>
    /// Compares the breaches with the known list in both directions. An entry is the beginning of a
    /// breach line, so one entry can cover several breaches of the same object. While the list is
    /// empty, a single breach of any kind fails the test, whatever the test's name allows for.
    /// </summary>
    [Fact]
    public void TheShippedContentKeepsEveryRuleButTheListedFramingFaults()
    {
        var report = ContentValidator.Check(TestWorld.ContentRoot);
        var found = report.Breaches.Select(b => b.ToString()).ToList();
        var unexpected = found.Where(b => !KnownShippedBreaches.Any(b.StartsWith)).ToList();
        Assert.True(unexpected.Count == 0, "New content breaches:\n" + string.Join("\n", unexpected));
        // An entry that matches nothing found fails too; left on the list, it would hide the same
        // breach if it came back.
        var mended = KnownShippedBreaches.Where(k => !found.Any(b => b.StartsWith(k, StringComparison.Ordinal))).ToList();
        Assert.True(mended.Count == 0, "Mended, so take them off the known list:\n" + string.Join("\n", mended));
        // A check that read the wrong folder or stopped early could find no breach and pass, so
        // the counts need a floor. They are not exact, so new levels and files do not break the
        // test; 101 files pass and 100 do not.
        Assert.True(report.LevelsChecked >= 6);
        Assert.True(report.FilesChecked > 100, $"only {report.FilesChecked} files were read");
    }

    [Fact]
    public void TheCleanFixtureIsClean()
    {
        var report = ContentValidator.Check(CleanFixture);
        Assert.True(report.Clean, string.Join("\n", report.Breaches));
        Assert.Equal(1, report.LevelsChecked);
        // Exact, unlike the floors for the shipped content: a file added to the fixture that the
        // check reads must be counted here.
        Assert.Equal(8, report.FilesChecked);
    }

    /// <summary>
    /// One broken rule: in <c>File</c>, <c>Find</c> becomes <c>Replace</c> (an empty Find writes a new file); every
    /// <c>Expected</c> text is in some breach line.
    /// </summary>
    public sealed record Case(string Name, string File, string Find, string Replace, params string[] Expected)
    {
        /// <summary>
        /// The text a record makes for itself would put the whole find and replace JSON into the
        /// test's display name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// A row needs a Find that occurs in the clean fixture and, unless parsing is what it tests, a
    /// result that is still valid JSON. Take the cycle of two: the left crate already links to the
    /// right, the edit links the right back, and the walk from the left reports 'Left crate' →
    /// 'Right crate' → 'Left crate'. An expected text that starts with a path also proves where the
    /// fault is reported; one without a path proves only the message. One Find spans several lines,
    /// so the fixture's line feeds and indentation matter as well.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("ragdoll longer than model", Crate, "\"ObjectRagdoll\": [\"#ragdoll\"]", "\"ObjectRagdoll\": [\"#ragdoll\", \"#point\"]",
            $"{Crate}: object 'Crate': ObjectRagdoll has 2 parts but ObjectDefault only 1",
            $"{Scene}: object 'Left crate': ObjectRagdoll has 2 parts"),
        new("react cycle of two", Scene, RightCrate, RightCrate[..^2] + ", \"overrides\": { \"AnimatorObject\": { \"ReactObjects\": [\"#left\"] } } }",
            $"{Scene}: object 'Left crate': ReactObjects lead back to a target already on the path: 'Left crate' → 'Right crate' → 'Left crate'"),
        new("react link to itself", Scene, LeftOverrides, "\"overrides\": { \"AnimatorObject\": { \"ReactObjects\": [\"#left\"] } }",
            $"{Scene}: object 'Left crate': ReactObjects lead back to a target already on the path: 'Left crate' → 'Left crate'"),
        new("two barrels", Scene, LeftOverrides, "\"overrides\": { \"AnimatorObject\": { \"Level12_Barrels\": [\"#left\", \"#right\"] } }",
            $"{Scene}: object 'Left crate': Level12_Barrels holds 2 targets; the barrel rule needs exactly 3"),
        new("four-freeze rule with three", Scene, LeftOverrides, "\"overrides\": { \"AnimatorObject\": { \"Level21\": true, \"Level21AnimatorObjectList\": [\"#left\", \"#right\", \"#left\"] } }",
            $"{Scene}: object 'Left crate': Level21AnimatorObjectList holds 3 targets; the four-freeze rule needs exactly 4"),
        new("four-freeze list without its switch, five long", Scene, LeftOverrides, "\"overrides\": { \"AnimatorObject\": { \"Level21AnimatorObjectList\": [\"#left\", \"#right\", \"#left\", \"#right\", \"#left\"] } }",
            "Level21AnimatorObjectList holds 5 targets"),
        new("references that do not resolve, all of them", Scene, LeftOverrides, "\"overrides\": { \"AnimatorObject\": { \"ReactObjects\": [\"#nobody\"], \"Level17AnimObject\": \"#right/Wheel\" } }",
            $"{Scene}: object 'Left crate', field 'AnimatorObject.ReactObjects[0]': no object with id 'nobody' in this file",
            $"{Scene}: object 'Left crate', field 'AnimatorObject.Level17AnimObject': object 'Right crate' (id 'right') has no child at 'Wheel'"),
        new("a template that does not exist", Scene, "\"template\": \"Targets/Crate\", \"id\": \"right\"", "\"template\": \"Targets/Crat\", \"id\": \"right\"",
            $"{Scene}: object 'Right crate': template 'Targets/Crat' cannot be used"),
        new("a resource that does not exist", Crate, "\"Controller\": \"Animations/Crate\"", "\"Controller\": \"Animations/Crates\"",
            $"{Crate}: object 'Crate', field 'Animator.Controller': Resource 'Animations/Crates'"),
        new("a file that does not parse", Crate, "\"name\": \"Crate\",", "\"name\": \"Crate\" \"oops\",",
            $"{Crate}: at line 2: not valid JSON", $"{Scene}: object 'Left crate': template 'Targets/Crate' cannot be used"),
        new("no start-up object", Scene, "{ \"template\": \"Managers/AppStart\" },", "",
            $"{Scene}: the level has no start-up object (AppStartActivityManager)", "build.json: no level scene has a start-up object"),
        new("no level controller", Scene, "{ \"name\": \"GameManager\", \"components\": [ { \"type\": \"GameManager\", \"Abilitest\": [ { \"abilitiesEnum\": \"Blast\" }, { \"abilitiesEnum\": \"Freeze\" } ] } ] },", "",
            $"{Scene}: the level has no level controller (GameManager)"),
        new("two level controllers", Scene, "{ \"template\": \"Managers/AppStart\" },", "{ \"template\": \"Managers/AppStart\" }, { \"components\": [ { \"type\": \"GameManager\" } ] },",
            $"{Scene}: the level has 2 level controllers"),
        new("no main camera", Scene, "{ \"type\": \"Camera\" }", "{ \"type\": \"Camera\", \"IsMain\": false }",
            $"{Scene}: the level has no main camera"),
        new("no light", Scene, "\"components\": [ { \"type\": \"DirectionalLight\" } ]", "\"active\": false, \"components\": [ { \"type\": \"DirectionalLight\" } ]",
            $"{Scene}: the level has no active light"),
        new("an offered ability the controller lacks", Levels, "\"Abilities\": [\"Blast\", \"Freeze\"]", "\"Abilities\": [\"Blast\", \"Slow\"]",
            $"{Scene}: object 'GameManager': the level catalogue entry \"Level 1: Crates\" offers Slow, which the ability catalogue (Abilitest) lacks"),
        new("an ability count that disagrees", Levels, "\"AbilityCount\": 2", "\"AbilityCount\": 3",
            "has AbilityCount 3 but lists 2 abilities"),
        new("more levels than scenes", Levels, "] } ] }", "] }, { \"ElementName\": \"Level 2\", \"AbilityCount\": 1, \"Abilities\": [\"Blast\"] } ] }",
            $"{Levels}: the level catalogue has 2 levels but build.json lists 1 scenes"),
        new("a listed scene that is missing", "build.json", "[\"Scenes/Level0.json\"]", "[\"Scenes/Level0.json\", \"Scenes/Level1.json\"]",
            "Scenes/Level1.json: Content file 'Scenes/Level1.json' does not exist", "the level catalogue has 1 levels but build.json lists 2 scenes"),
        new("a developer scene in test mode with an unknown ability", "Scenes/Dev.json", "",
            "{ \"objects\": [ { \"name\": \"GameManager\", \"components\": [ { \"type\": \"GameManager\", \"TestMode\": true, \"LeftAbility\": \"Blast\", \"RightAbility\": \"Fast\", \"Abilitest\": [ { \"abilitiesEnum\": \"Blast\" } ] } ] } ] }",
            "Scenes/Dev.json: object 'GameManager': test mode (RightAbility) offers Fast, which the ability catalogue (Abilitest) lacks"),
        new("a target off to the side", Scene, "\"position\": [1, 0, 4] }", "\"position\": [30, 0, 4] }",
            $"{Scene}: object 'Right crate': the target starts outside the camera's view"),
        new("a target behind the camera", Scene, "\"position\": [1, 0, 4] }", "\"position\": [1, 0, -12] }",
            "is behind the camera"),
        new("a clip that starts the target out of view", Controller, "{ \"path\": \"Model\", \"position\": [[0, [0, 0, 0]]", "{ \"path\": \"\", \"position\": [[0, [0, 9, 4]]",
            $"{Scene}: object 'Left crate': the target starts outside the camera's view"),
        new("an effect of the target's own list the catalogue lacks", Crate, "{ \"vFXID\": \"Crack\" }", "{ \"vFXID\": \"Pow\" }",
            $"{Crate}: object 'Crate': vFXControllers[0] spawns the effect Pow, which the effects catalogue ({Effects}) lacks"),
        new("an effect a switch needs that the catalogue lacks", Effects, "{ \"VFXName\": \"Explation\", \"VFXId\": \"Explation\", \"ResourcesName\": \"Boom\" },", "",
            $"{Crate}: object 'Crate': its blast spawns the effect Explation, which the effects catalogue"),
        new("the heavy explosion the catalogue lacks", Crate, "\"ManualExplationPoint\": \"#point\",", "\"ManualExplationPoint\": \"#point\", \"GameFailLevel11\": true,",
            "GameFailLevel11 (its blast) spawns the effect ExplationExtraScale", "GameFailLevel11 (its failure) spawns the effect ExplationScale"),
        new("a catalogue entry whose template is missing", Effects, "\"VFXId\": \"Crack\", \"ResourcesName\": \"Boom\"", "\"VFXId\": \"Crack\", \"ResourcesName\": \"Bang\"",
            $"{Effects}: object 'VFXManager': vFXLists[1] (Crack) names the template 'VFX/Bang', which does not exist"),
        new("a clip event nothing answers", Controller, "\"call\": \"SetAnimatorTrigger_GameSuccess\"", "\"call\": \"SetAnimatorTrigger_GameSucess\"",
            $"{Controller}: clip 'Animations/Crate: Slide' calls SetAnimatorTrigger_GameSucess() at 1.5 s, which no component has",
            $"{Crate}: object 'Crate': clip 'Animations/Crate: Slide' calls SetAnimatorTrigger_GameSucess() at 1.5 s, but no component on this object has it"),
        new("a clip event only another object answers", Controller, "\"call\": \"SetAnimatorTrigger_GameSuccess\"", "\"call\": \"StartGameCoroutine\"",
            $"{Scene}: object 'Left crate': clip 'Animations/Crate: Slide' calls StartGameCoroutine() at 1.5 s, but no component on this object has it"),
        new("a clip event with the wrong argument", Controller, "\"call\": \"SetAnimatorTrigger_GameSuccess\"", "\"call\": \"SetAnimatorTrigger_GameSuccess\", \"string\": \"now\"",
            "calls SetAnimatorTrigger_GameSuccess(\"now\") at 1.5 s, which no component has"),
        new("a clip event spawning an effect the catalogue lacks", "Resources/Animations/Wobble.clip.json", "\"int\": 5", "\"int\": 6",
            $"{Crate}: object 'Crate': clip 'Animations/Wobble' at 0.2 s spawns the effect Pow, which the effects catalogue"),
        new("a clip event spawning no known effect", "Resources/Animations/Wobble.clip.json", "\"int\": 5", "\"int\": 99",
            "calls SetAnimatorTrigger_VFX(99) at 0.2 s, but 99 is no effect identifier"),
        new("a start state the controller lacks", Crate, "\"Controller\": \"Animations/Crate\"", "\"Controller\": \"Animations/Crate\", \"StartState\": \"Run\"",
            $"{Crate}: object 'Crate': Animator.StartState 'Run' is not a state of the controller 'Animations/Crate' (Slide, Wobble)"),
        new("a failing blast with no explosion point", Scene, LeftOverrides, "\"overrides\": { \"AnimatorObject\": { \"GameFail_Blast\": true, \"ManualExplationPoint\": null } }",
            $"{Scene}: object 'Left crate': GameFail_Blast is set but ManualExplationPoint is empty"),
        new("a freeze win without a panel", Scene, LeftOverrides, "\"overrides\": { \"AnimatorObject\": { \"GameSuccess_Freeze\": true } }",
            $"{Scene}: object 'Left crate': GameSuccess_Freeze is set but the target has no panel (AnimatorCanvas)"),
        new("a carried swimmer without an animator", Scene, LeftOverrides, "\"overrides\": { \"AnimatorObject\": { \"GameFail_Level9\": true, \"CarryTo\": \"#left/Point\" } }",
            $"{Scene}: object 'Left crate': GameFail_Level9 is set but CarryTo 'Point' has no Animator"),
        new("too few custom trigger names", Scene, LeftOverrides, "\"overrides\": { \"AnimatorObject\": { \"Level16GameFailEvent\": true, \"CustomAnimators\": [\"#right\"], \"CustomAnimationsName\": [\"Win\"] } }",
            $"{Scene}: object 'Left crate': its switches fire custom trigger 2 but CustomAnimationsName has 1 names"),
        new("an explosion switch with no effect entry", Scene, LeftOverrides, "\"overrides\": { \"AnimatorObject\": { \"GameFail_ExplationVFX\": true } }",
            $"{Scene}: object 'Left crate': GameFail_ExplationVFX is set but vFXControllers has no Explation entry"),
        new("empty records in the catalogues", Scene, "\"Abilitest\": [ { \"abilitiesEnum\": \"Blast\" },", "\"Abilitest\": [ null, { \"abilitiesEnum\": \"Blast\" },",
            $"{Scene}: object 'GameManager': Abilitest[0] is empty"),
        new("an empty level catalogue entry", Levels, "\"levels\": [ {", "\"levels\": [ null, {",
            $"{Levels}: level catalogue entry 0 is empty", "the level catalogue has 2 levels but build.json lists 1 scenes"),
        new("a target without its sensor", Crate, ", { \"type\": \"AnimatorObjectTrigger\" }", "",
            $"{Crate}: object 'Crate': no child carries the contact sensor (AnimatorObjectTrigger)"),
        new("a sensor without a collider", Crate, "{ \"type\": \"BoxCollider\" }, ", "",
            $"{Crate}: object 'Crate': its sensor 'Sensor' has no collider"),
        new("a level with no route to a result", Controller, "\"events\": [ { \"time\": 1.5, \"call\": \"SetAnimatorTrigger_GameSuccess\" } ]", "\"events\": []",
            $"{Scene}: the level cannot end"),
        new("a level only the player can end", Crate, "\"type\": \"Animator\", \"Controller\": \"Animations/Crate\" },\n    {\n      \"type\": \"AnimatorObject\",",
            "\"type\": \"Animator\" },\n    {\n      \"type\": \"AnimatorObject\", \"GameSuccess_BlastObject\": true,",
            $"{Scene}: left alone the level never ends"),
        new("a win payoff whose trigger the controller lacks, pushing at nothing", Scene, "{ \"template\": \"Managers/AppStart\" },",
            "{ \"template\": \"Managers/AppStart\" }, { \"name\": \"Win payoff\", \"components\": [ { \"type\": \"WinPayoff\", \"Reactions\": [ { \"Animator\": \"#left\", \"Trigger\": \"Cheer\" } ], \"CameraPush\": 2, \"SlowMotionScale\": 0 } ] },",
            $"{Scene}: object 'Win payoff': Reactions[0] fires \"Cheer\", which the controller 'Animations/Crate' of 'Left crate' has no trigger for",
            "CameraPush is 2 m but CameraFocus is empty", "SlowMotionScale is 0"),
        new("a countdown with nothing to count to", Scene, "{ \"type\": \"GameManager\", \"Abilitest\"", "{ \"type\": \"GameManager\", \"CountdownTargets\": [\"#right\"], \"Abilitest\"",
            $"{Scene}: object 'GameManager': CountdownTargets lists 'Right crate', whose clips hold no event that can lose the level"),
    };

    /// <summary>
    /// Checks that the expected breaches are present, not that they are the only ones: one fault
    /// may break several rules, as when removing the start-up object is reported for the scene and
    /// for build.json. An extra, unexpected breach does not fail a row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EachBrokenRuleIsReportedWhereItIs(Case c)
    {
        var root = CopyFixture();
        try
        {
            var file = Path.Combine(root, c.File);
            // An empty Find has to be handled apart, because there is no file to read yet and
            // string.Replace throws on an empty search text.
            if (c.Find.Length == 0)
            {
                // Does not create folders, so a new file has to go into one the fixture already
                // has, such as Scenes.
                File.WriteAllText(file, c.Replace);
            }
            else
            {
                var text = File.ReadAllText(file);
                // Replace returns the text unchanged when nothing matches. Without this check a
                // stale row would validate a clean copy and fail as if the validator had missed
                // the fault.
                Assert.True(text.Contains(c.Find, StringComparison.Ordinal), $"the fixture no longer has the text this case breaks: {c.Find}");
                // Changes each occurrence, so a Find has to be long enough to hit only what the
                // row means. The row with the missing template includes the id 'right' for this
                // reason: the left crate keeps its template.
                File.WriteAllText(file, text.Replace(c.Find, c.Replace, StringComparison.Ordinal));
            }
            var report = ContentValidator.Check(root);
            // Rows match the printed form of a breach, which has the path first, then the object
            // and field where there are any, then the message. Rewording a message in the
            // validator means updating its rows.
            var lines = report.Breaches.Select(b => b.ToString()).ToList();
            Assert.False(report.Clean);
            foreach (var expected in c.Expected)
                Assert.True(lines.Any(l => l.Contains(expected, StringComparison.Ordinal)), $"no breach says \"{expected}\"; found:\n{string.Join("\n", lines)}");
        }
        finally
        {
            // Runs after a failed assertion too, so the breach lines in the failure message are
            // what remains to look at.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Copies the fixture into a new folder, which the caller owns and must delete. The layout is
    /// kept because build.json and the templates name other files by their place under the root.
    /// </summary>
    private static string CopyFixture()
    {
        var root = Path.Combine(Path.GetTempPath(), "handcast-content-" + Guid.NewGuid().ToString("N"));
        foreach (var source in Directory.EnumerateFiles(CleanFixture, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(CleanFixture, source));
            // The first file copied also creates the root, and a folder that exists already is
            // left as it is. Only files are walked, so an empty fixture folder would be missing
            // from the copy.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
        return root;
    }
}
