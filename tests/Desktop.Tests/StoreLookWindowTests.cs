using System.Text.Json;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// What the store sells is what the player plays with: two hands and a beam unlocked in the window, then
/// level 1 played, against level 1 played by a new player.
/// </summary>
public class StoreLookWindowTests
{
    // Store button, two unlocks of hands (5 s of roulette and 1 s each), the beams tab, one unlock of a
    // beam, back; Play, and a hold on the car's lane 38 frames later.
    private const string UnlockThenPlay =
        "100 down 80 100\n102 up\n"
        + "170 down 270 104\n172 up\n"
        + "560 down 270 104\n562 up\n"
        + "950 down 390 708\n952 up\n"
        + "970 down 270 104\n972 up\n"
        + "1360 down 58 902\n1362 up\n"
        + "1420 down 270 230\n1422 up\n"
        + "1460 down 320 419\n1600 up\n";

    // The same play on a fresh data folder: Play, the hold 38 frames later, each captured 108 frames after Play.
    private const string PlayOnly = "92 down 270 230\n94 up\n132 down 320 419\n300 up\n";

    private readonly ITestOutputHelper _output;

    public StoreLookWindowTests(ITestOutputHelper output) => _output = output;

    private static int Differing(Screenshot a, Screenshot b, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90) n++;
            }
        return n;
    }

    private static string Selected(TestDataFolder data, int category)
    {
        using var doc = JsonDocument.Parse(data.Prefs().GetString("UIStoreItems"));
        foreach (var item in doc.RootElement.GetProperty("categories")[category].GetProperty("items").EnumerateArray())
            if (item.GetProperty("isSelected").GetBoolean()) return item.GetProperty("ItemName").GetString()!;
        return "";
    }

    [WindowFact]
    public void AfterUnlocksTheLevelIsPlayedWithTheSelectedHandAndBeam()
    {
        using var fresh = new TestDataFolder();
        var before = GameRun.Start(_output, fresh.Path, 200, PlayOnly);
        using var shopped = new TestDataFolder();
        var after = GameRun.Start(_output, shopped.Path, 1530, UnlockThenPlay);
        Assert.Equal(0, before.Code);
        Assert.Equal(0, after.Code);
        string hand = Selected(shopped, 0), beam = Selected(shopped, 1);
        _output.WriteLine($"Played with {hand} and {beam}.");
        Assert.NotEqual("Classic Hand", hand);
        Assert.NotEqual("Red Laser", beam);

        // The hand at the bottom right, clear of the ability button; the beam from it up the car's lane.
        int handPixels = Differing(before.Shot!, after.Shot!, 350, 10, 530, 220);
        int beamPixels = Differing(before.Shot!, after.Shot!, 280, 300, 360, 510);
        _output.WriteLine($"{handPixels} pixels of the hand and {beamPixels} of the beam differ.");
        Assert.True(handPixels > 4000, $"the hand looks the same after the unlock ({handPixels} pixels differ)");
        Assert.True(beamPixels > 300, $"the beam looks the same after the unlock ({beamPixels} pixels differ)");
        // Away from the hand and the beam, the street is the same street.
        Assert.True(Differing(before.Shot!, after.Shot!, 20, 300, 140, 420) < 50, "more than the hand and the beam changed");
    }
}
