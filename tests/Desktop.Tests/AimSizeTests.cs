using System.Globalization;
using System.Text;
using Handcast.LevelBot;
using Handcast.Platform.Content;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Aiming does not hang on the screen size of the first launch: level 1's recorded winning play, scaled
/// to 720 × 1280, wins a run at that size whether the first launch was at 540 × 960 or at 720 × 1280.
/// </summary>
public class AimSizeTests
{
    private readonly ITestOutputHelper _output;

    public AimSizeTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData("540x960")]
    [InlineData("720x1280")]
    public void LevelOnesScaledWinningPlayWinsAt720By1280AfterAFirstLaunchAt(string firstSize)
    {
        var recorded = File.ReadAllText(BotScripts.PathFor(ContentRoot.Find(), 0));
        using var data = new TestDataFolder();
        var script = Path.Combine(data.Path, "scaled.input");
        File.WriteAllText(script, Scaled(recorded, 720f / 540f));

        var (firstCode, firstText) = WindowRun.Run("--data-dir", data.Path, "--size", firstSize, "--headless", "--frames", "30");
        _output.WriteLine(firstText);
        Assert.Equal(0, firstCode);
        var sizes = firstSize.Split('x').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(sizes[0], data.Prefs().GetInt("ScreenWidth"));
        Assert.Equal(sizes[1], data.Prefs().GetInt("ScreenHeight"));
        Assert.Equal(0, data.Prefs().GetInt("ACTUALINDEX"));

        var (code, text) = WindowRun.Run("--data-dir", data.Path, "--size", "720x1280", "--headless", "--frames", "1200", "--input-script", script);
        _output.WriteLine(text);
        Assert.Equal(0, code);
        // A win moves the progress on at once; a loss leaves it at level 1.
        Assert.Equal(1, data.Prefs().GetInt("ACTUALINDEX"));
    }

    /// <summary>The input script with every position multiplied by <paramref name="factor"/>.</summary>
    private static string Scaled(string script, float factor)
    {
        var sb = new StringBuilder();
        foreach (var raw in script.Split('\n'))
        {
            var line = raw.Trim();
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (line.StartsWith('#') || parts.Length != 4)
            {
                sb.Append(line).Append('\n');
                continue;
            }
            float x = float.Parse(parts[2], CultureInfo.InvariantCulture) * factor;
            float y = float.Parse(parts[3], CultureInfo.InvariantCulture) * factor;
            sb.Append(CultureInfo.InvariantCulture, $"{parts[0]} {parts[1]} {x:0.###} {y:0.###}\n");
        }
        return sb.ToString();
    }
}
