/*
 * Runs the program with --check-content through WindowRun.Run and compares its exit code and
 * printed text. The clean fixture is read from the checkout, which RepoRoot finds by walking up
 * from the test binaries, and the broken content is a temporary copy of it with one file removed.
 */
namespace Handcast.Desktop.Tests;

/// <summary>
/// handcast --check-content run as a program: it lists each breach and exits 1, or says the
/// content is clean and exits 0. The checks themselves are tested in Game.Tests.
/// </summary>
public class ContentCheckCommandTests
{
    private static string CleanFixture => Path.Combine(RepoRoot, "tests", "Game.Tests", "ContentCheck", "CleanContent");

    private static string RepoRoot
    {
        get
        {
            // Parent is null above the file system root, which ends the loop and leads to the
            // throw, so the tests must run from a build folder inside the checkout.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Handcast.sln"))) return dir.FullName;
            throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
        }
    }

    [Fact]
    public void CleanContentExits0AndBrokenContentListsEachBreachAndExits1()
    {
        var (code, output) = WindowRun.Run("--check-content", CleanFixture);
        Assert.True(code == 0, output);
        Assert.Contains("Content is clean: 8 files and 1 level checked.", output);

        var broken = WindowRun.TempDir();
        try
        {
            foreach (var source in Directory.EnumerateFiles(CleanFixture, "*", SearchOption.AllDirectories))
            {
                // The path relative to the fixture is kept, because the breach messages below name
                // files by their place in the content folder.
                var target = Path.Combine(broken, Path.GetRelativePath(CleanFixture, source));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(source, target);
            }
            // Without the effect template both catalogue entries point at nothing.
            File.Delete(Path.Combine(broken, "Resources", "VFX", "Boom.json"));
            (code, output) = WindowRun.Run("--check-content", broken);
            Assert.Equal(1, code);
            Assert.Contains("Resources/Managers/VFXManager.json: object 'VFXManager': vFXLists[0] (Explation) names the template 'VFX/Boom', which does not exist", output);
            Assert.Contains("vFXLists[1] (Crack) names the template 'VFX/Boom'", output);
            // Deleting one file leaves 7 of the fixture's 8, and the two catalogue entries that
            // name it give the 2 breaches.
            Assert.Contains("2 content breaches in 7 files and 1 level.", output);
        }
        finally
        {
            Directory.Delete(broken, recursive: true);
        }
    }

    [Fact]
    public void AMissingContentFolderExits1WithAMessage()
    {
        var (code, output) = WindowRun.Run("--check-content", Path.Combine(Path.GetTempPath(), "handcast-no-such-" + Guid.NewGuid().ToString("N")));
        Assert.Equal(1, code);
        Assert.Contains("there is no content folder at", output);
    }
}
