using System.Globalization;
using System.Text.Json;

namespace Handcast.PlayerFunnel;

/// <summary>
/// Counts the progression events (status Start, Fail, Complete; the level's build index as the first
/// progression name) of the game's analytics files, per level. Other events are passed over; a line
/// that is not such an event's JSON object is counted as bad and skipped.
/// </summary>
public sealed class FunnelReader
{
    public const string FileName = "analytics.jsonl";

    private readonly SortedDictionary<int, LevelFunnel> _levels = new();

    public IReadOnlyCollection<LevelFunnel> Levels => _levels.Values;

    public int Files { get; private set; }

    public int BadLines { get; private set; }

    /// <summary>The first few bad lines as "file:line: why", for the report.</summary>
    public List<string> BadExamples { get; } = new();

    /// <summary>
    /// The analytics files of the given folders: a data folder's own file, or those of the folders just
    /// under it (a folder of play-throughs). Every folder that is missing, or holds no file, is named in
    /// one error.
    /// </summary>
    public static List<string> FindFiles(IEnumerable<string> folders)
    {
        var files = new List<string>();
        var problems = new List<string>();
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                problems.Add($"'{folder}' does not exist");
                continue;
            }
            var own = Path.Combine(folder, FileName);
            if (File.Exists(own))
            {
                files.Add(own);
                continue;
            }
            var under = Directory.GetDirectories(folder).Order(StringComparer.Ordinal)
                .Select(d => Path.Combine(d, FileName)).Where(File.Exists).ToList();
            if (under.Count == 0) problems.Add($"'{folder}' holds no {FileName} (nor do the folders in it)");
            files.AddRange(under);
        }
        if (problems.Count > 0) throw new DirectoryNotFoundException("no analytics to read: " + string.Join("; ", problems) + ".");
        return files;
    }

    public void Read(string file)
    {
        Files++;
        int number = 0;
        foreach (var line in File.ReadLines(file))
        {
            number++;
            if (line.Trim().Length == 0) continue;
            var why = Count(line);
            if (why == null) continue;
            BadLines++;
            if (BadExamples.Count < 5) BadExamples.Add($"{file}:{number}: {why}");
        }
    }

    public LevelFunnel Level(int scene)
    {
        if (!_levels.TryGetValue(scene, out var level)) _levels[scene] = level = new LevelFunnel(scene);
        return level;
    }

    /// <summary>Counts one line; returns why it is bad, or null.</summary>
    private string? Count(string line)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(line);
        }
        catch (JsonException)
        {
            return "not a JSON object";
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            if (!root.TryGetProperty("event", out var kind) || kind.ValueKind != JsonValueKind.String) return "no \"event\"";
            if (kind.GetString() != "progression") return null;
            if (!root.TryGetProperty("status", out var status) || status.ValueKind != JsonValueKind.String) return "a progression event without a status";
            if (!root.TryGetProperty("progression01", out var name) || name.ValueKind != JsonValueKind.String
                || !int.TryParse(name.GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out int scene))
                return "a progression event without a level number";
            switch (status.GetString())
            {
                case "Start": Level(scene).Starts++; break;
                case "Fail": Level(scene).Fails++; break;
                case "Complete": Level(scene).Completes++; break;
                default: return $"the progression status '{status.GetString()}' is none of Start, Fail, Complete";
            }
            return null;
        }
    }
}
