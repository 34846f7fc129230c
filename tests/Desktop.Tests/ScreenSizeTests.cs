/*
 * Checks how GameBoot.ScreenSizeFor picks the logical screen from stored preferences and an
 * optional asked size; a recorded pair with one unusable side is dropped whole, so 720 with no
 * height gives 540 by 960.
 */
using Handcast.Desktop.Hosting;
using Handcast.Platform.Storage;

namespace Handcast.Desktop.Tests;

public class ScreenSizeTests
{
    [Theory]
    // Recorded width and height (0: none), --size → the logical screen.
    [InlineData(0, 0, null, null, 540, 960)]
    [InlineData(720, 1280, null, null, 720, 1280)]
    [InlineData(720, 1280, 600, 800, 600, 800)]
    [InlineData(0, 0, 600, 800, 600, 800)]
    [InlineData(-5, 1280, null, null, 540, 960)]
    [InlineData(720, 0, null, null, 540, 960)]
    [InlineData(99999, 1280, null, null, 540, 960)]
    public void TheAskedSizeWinsThenTheRecordedOneThen540By960(int recordedW, int recordedH, int? askedW, int? askedH, int width, int height)
    {
        var prefs = new MemoryPreferenceStore();
        // Zero leaves the key unset, whereas -5 is really stored.
        if (recordedW != 0) prefs.SetInt("ScreenWidth", recordedW);
        if (recordedH != 0) prefs.SetInt("ScreenHeight", recordedH);
        // Unless both asked sides are given, null is passed.
        Assert.Equal((width, height), GameBoot.ScreenSizeFor(prefs, askedW is int w && askedH is int h ? (w, h) : null));
    }
}
