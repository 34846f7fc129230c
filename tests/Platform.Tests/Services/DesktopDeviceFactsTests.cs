/*
 * Checks three facts the desktop reports about the device: the system language, a persistent
 * device id and the render resolution. Language is worked out from a lookup function instead of
 * the real environment, the id is stored in a file inside the given folder, and the resolution is
 * limited on each side separately.
 */
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Services;

namespace Handcast.Platform.Tests.Services;

public class DesktopDeviceFactsTests
{
    /// <summary>
    /// LANG decides when it names a language, so "pt_BR.UTF-8" gives "pt" even beside "ru". "C"
    /// names none, so the first entry of "fr:en" is used; "POSIX" with nothing else gives an empty
    /// result.
    /// </summary>
    [Theory]
    [InlineData("tr_TR.UTF-8", null, "tr")]
    [InlineData("de_DE", null, "de")]
    [InlineData("C.UTF-8", "fr:en", "fr")]
    [InlineData("POSIX", null, "")]
    [InlineData(null, null, "")]
    [InlineData("pt_BR.UTF-8", "ru", "pt")]
    public void TheSystemLanguageComesFromTheLocale(string? lang, string? language, string expected)
    {
        string? Var(string name) => name switch { "LANG" => lang, "LANGUAGE" => language, _ => null };
        Assert.Equal(expected, DesktopDeviceFacts.LanguageFromEnvironment(Var));
    }

    [Fact]
    public void TheDeviceIdIsMadeOnceAndKept()
    {
        var dir = Directory.CreateTempSubdirectory("handcast-device");
        try
        {
            var log = new GameLog { EchoToConsole = false };
            // A new instance is made for each read, so the id can only match by coming back from
            // the folder.
            var first = new DesktopDeviceFacts(new ScreenInfo(), dir.FullName, log).DeviceUniqueIdentifier;
            var again = new DesktopDeviceFacts(new ScreenInfo(), dir.FullName, log).DeviceUniqueIdentifier;
            Assert.Matches("^[0-9a-f]{32}$", first);
            Assert.Equal(first, again);
            // Content that is not a valid id is replaced by a new one, not returned or reported as
            // an error.
            File.WriteAllText(Path.Combine(dir.FullName, "device-id"), "garbage");
            var remade = new DesktopDeviceFacts(new ScreenInfo(), dir.FullName, log).DeviceUniqueIdentifier;
            Assert.Matches("^[0-9a-f]{32}$", remade);
            Assert.NotEqual(first, remade);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Sides below 1 are raised to 1 and sides above MaxRenderSide are lowered to it. In the last
    /// case the height stays 1280, so the proportions are not preserved.
    /// </summary>
    [Theory]
    [InlineData(1280, 2773, 1280, 2773)]
    [InlineData(0, -5, 1, 1)]
    [InlineData(int.MaxValue, 1280, DeviceFactsBase.MaxRenderSide, 1280)]
    public void ResolutionsAreKeptDrawable(int w, int h, int ew, int eh)
    {
        var facts = new FixedDeviceFacts();
        facts.SetResolution(w, h, true);
        Assert.Equal(new ScreenResolution(ew, eh, true), facts.Resolution);
    }
}
