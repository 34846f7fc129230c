/*
 * Checks how the save folder is chosen from an override, an XDG data folder and the home folder,
 * in that order. All three are passed in as arguments, so the real environment plays no part.
 */
using Handcast.Platform.Storage;

namespace Handcast.Platform.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// The override is used as given, while the other two get "handcast" added below them. A
    /// relative XDG value is passed over in favour of home.
    /// </summary>
    [Theory]
    [InlineData("/games/saves", "/xdg", "/home/ana", "/games/saves")]
    [InlineData(null, "/xdg", "/home/ana", "/xdg/handcast")]
    [InlineData("", "/xdg", "/home/ana", "/xdg/handcast")]
    [InlineData(null, "", "/home/ana", "/home/ana/.local/share/handcast")]
    [InlineData(null, null, "/home/ana", "/home/ana/.local/share/handcast")]
    [InlineData(null, "relative/xdg", "/home/ana", "/home/ana/.local/share/handcast")]
    public void ResolvesOverrideThenXdgThenHome(string? overrideFolder, string? xdg, string? home, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(overrideFolder, xdg, home));
    }

    [Fact]
    public void RelativeOverrideIsMadeAbsolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", "/xdg", "/home/ana"));
    }

    [Fact]
    public void NoFolderAtAllIsAClearError()
    {
        // With nothing left to build a folder from, the error must name the option that lets the
        // user set one.
        var e = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, null, ""));
        Assert.Contains("--data-dir", e.Message);
    }
}
