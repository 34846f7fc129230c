using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Handcast.Game.Targets;
using Handcast.LevelBot;
using Handcast.LevelContent.Json;

namespace Handcast.LevelContent.Levels;

/// <summary>The level table of content/LEVELS.md, from the levels' own source and the bot's recorded plays.</summary>
public static partial class LevelTable
{
    /// <summary>
    /// Inside this class the bare name Path means this constant, so System.IO.Path has to be
    /// written with its namespace.
    /// </summary>
    public const string Path = "LEVELS.md";

    /// <summary>
    /// Works on the JSON as text: exactly one space after the colon, and a name made of ASCII
    /// letters, digits and underscores. If the layout of written files changed, the column would go
    /// empty without an error.
    /// </summary>
    [GeneratedRegex("\"call\": \"([A-Za-z_0-9]+)\"")]
    private static partial Regex CallPattern();

    /// <summary>The switches and lists the level's targets set, by name, in the order first met.</summary>
    public static List<string> Switches(IEnumerable<OrderedJsonObject> objects)
    {
        var names = new List<string>();
        foreach (var o in objects)
        {
            if (o.Get("overrides") is OrderedJsonObject ov && ov.Get(nameof(AnimatorObject)) is OrderedJsonObject fields)
                foreach (var kv in fields)
                    if (!names.Contains(kv.Key) && !IsLossLine(kv.Key)) names.Add(kv.Key);
        }
        return names;
    }

    // The failed screen's lines are told in a column of their own.
    private static bool IsLossLine(string field) =>
        field is nameof(AnimatorObject.FailReason) or nameof(AnimatorObject.FailReasonBlast) or nameof(AnimatorObject.FailReasonContact);

    /// <summary>What tells the player what to do: the start line, the countdown, the looks.</summary>
    public static string Clues(LevelScene level)
    {
        var parts = new List<string>();
        if (level.Clue.Length > 0) parts.Add($"\"{level.Clue}\"");
        if (level.CountdownOn.Length > 0) parts.Add($"countdown \"{level.CountdownLabel}\" on {string.Join(", ", level.CountdownOn)}");
        if (level.Looks.Length > 0) parts.Add(level.Looks);
        return string.Join("; ", parts);
    }

    /// <summary>The failed screen's lines, each with the target and route that show it.</summary>
    public static string LossLines(LevelScene level) =>
        string.Join("; ", level.Losses.Select(l => $"{l.Target} {Route(l.Field)}: \"{l.Line}\""));

    private static string Route(string field) => field switch
    {
        nameof(AnimatorObject.FailReasonContact) => "hit",
        nameof(AnimatorObject.FailReasonBlast) => "blasted",
        _ => "by its own timing",
    };

    /// <summary>
    /// The learning curve: per level what it teaches and what earlier ideas it combines (by the level that
    /// brought each in), then what the bot's recorded plays show of it: the abilities of each winning play
    /// in order, how many different such sequences there are and how many levels need two different abilities.
    /// </summary>
    public static string CurveSection(IReadOnlyList<LevelScene> levels, string? contentDir)
    {
        var md = new StringBuilder("\n## The curve\n\n");
        md.Append("Each idea is met alone first (*teaches*), then combined with earlier ones (*combines*, by the level that brought each in). ");
        md.Append("The *sequence* is the abilities of the bot's recorded winning play, in order.\n\n");
        md.Append("| Level | Title | Teaches | Combines | Sequence |\n|---|---|---|---|---|\n");
        var sequences = new List<string>();
        int twoAbilities = 0;
        foreach (var level in levels)
        {
            var entry = Curve.Levels.TryGetValue(level.Title, out var e) ? e : throw new InvalidOperationException($"level '{level.Title}' has no place on the curve (Curve.cs)");
            var combines = entry.Combines.Select(t => $"{Catalogue.NumberOf(t) + 1} {t}").ToList();
            foreach (var t in entry.Combines)
                if (Catalogue.NumberOf(t) >= level.Number) throw new InvalidOperationException($"level '{level.Title}' combines '{t}', which comes later");
            var sequence = Sequence(BotPlay(contentDir, level.Number));
            if (sequence.Count > 0)
            {
                sequences.Add(string.Join(", ", sequence));
                if (sequence.Distinct().Count() >= 2) twoAbilities++;
            }
            md.Append($"| {level.Number + 1} | {level.Title} | {entry.Teaches} | {(combines.Count == 0 ? "new" : string.Join("; ", combines))} | {string.Join(", ", sequence)} |\n");
        }
        md.Append($"\nThe bot's recorded plays: {sequences.Distinct().Count()} different winning sequences of abilities; {twoAbilities} levels need two different abilities.\n");
        return md.ToString();
    }

    /// <summary>The abilities of a described play ("freeze on Robber at 0.25 s, held 1.25 s; then blast on ..."), in order.</summary>
    public static List<string> Sequence(string play) =>
        play.Split("; then ", StringSplitOptions.RemoveEmptyEntries)
            .Select(g => g.Trim().Split(' ')[0])
            .Where(a => a is "blast" or "freeze" or "slow" or "fast")
            .ToList();

    /// <summary>The target operations the level's clips call by name.</summary>
    public static List<string> ClipCalls(ContentFiles files, int level)
    {
        var calls = new List<string>();
        // The closing slash keeps levels apart: without it the prefix for Level1 would also match
        // Level12.
        string prefix = $"Resources/{Motion.LevelAnim}/Level{level}/";
        // Ordinal order by path fixes the order of the names, so the same files give the same
        // table on every machine.
        foreach (var (path, text) in files.Files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            foreach (Match m in CallPattern().Matches(text))
                if (!calls.Contains(m.Groups[1].Value)) calls.Add(m.Groups[1].Value);
        }
        return calls;
    }

    /// <summary>The bot's winning play, as its recorded script describes it on its second line.</summary>
    public static string BotPlay(string? contentDir, int level) =>
        contentDir == null ? "" : BotScripts.RecordedPlay(contentDir, level) ?? "(none recorded)";

    /// <summary>The share of the bot's tried plays that won, as it recorded it with its play.</summary>
    public static double? BotShare(string? contentDir, int level) =>
        contentDir != null && BotScripts.RecordedShare(contentDir, level) is var (won, tried) ? (double)won / tried : null;

    public static string Write(IReadOnlyList<(LevelScene Level, List<string> Switches, List<string> Calls)> rows, string? contentDir)
    {
        var md = new StringBuilder();
        md.Append("<!-- The level table ").Append(ContentFiles.Mark).Append(": change the levels there, not here. -->\n");
        md.Append("# Levels\n\n");
        md.Append("Scene N of build.json is level N+1 on the screen. Each level is one file in `tools/LevelContent/Levels/`; ");
        md.Append("the *way to win* is the level's own solution, which the level tests play; the *bot's play* is the winning play the level bot ");
        md.Append("recorded in `content/Bot/LevelN.input` (`dotnet run --project tools/LevelBot -c Release -- --write` writes them again and ");
        md.Append("prints each level's share of tried plays that win: the *share*, lower is harder). Difficulty runs from 1 (one obvious hold) to 5 (several targets against the clock).\n\n");
        md.Append("The *clue* is what tells the player what to do: the line shown when play starts, the countdown when time decides, and what the screen shows of the targets; ");
        md.Append("the *loss lines* are what the failed screen says for each way the level is lost (a target hit, blasted, or by its own timing: its clip's event or a judged mark).\n\n");
        md.Append("| Level | Scene | Title | Idea | Abilities | Clue | Loss lines | Switches and lists | Clip events | Way to win | Bot's play | Share | Difficulty |\n");
        md.Append("|---|---|---|---|---|---|---|---|---|---|---|---|---|\n");
        var shares = new List<(int, double)>();
        foreach (var (level, switches, calls) in rows)
        {
            string solution = string.Join("; then ", level.Solution.Select(s => $"{s.Ability.ToLowerInvariant()} on {s.Target}"));
            md.Append($"| {level.Number + 1} | {level.Number} | {level.Title} | {level.Idea} | {string.Join(", ", level.Abilities)} | ")
              .Append(Clues(level)).Append(" | ").Append(LossLines(level)).Append(" | ")
              .Append(string.Join(", ", switches.Select(s => $"`{s}`"))).Append(" | ")
              .Append(string.Join(", ", calls.Select(s => $"`{s}`"))).Append(" | ")
              .Append(solution).Append(" | ").Append(BotPlay(contentDir, level.Number)).Append(" | ");
            if (BotShare(contentDir, level.Number) is { } share)
            {
                md.Append(share.ToString("0.00", CultureInfo.InvariantCulture));
                shares.Add((level.Number, share));
            }
            md.Append(" | ").Append(level.Difficulty).Append(" |\n");
        }
        md.Append(CurveSection(rows.Select(r => r.Level).ToList(), contentDir));
        if (shares.Count >= 2)
        {
            // The difficulty curve: the bot wins a smaller share of its tries further along the catalogue.
            md.Append("\n").Append(DifficultyTrend.Of(shares).Describe().Replace("\n", "\n\n", StringComparison.Ordinal)).Append('\n');
        }
        md.Append($"\nAlso outside the catalogue: `{DevTestScene.Path}`, a developer's scene whose game manager is in test mode (it replays itself with Blast and Freeze).\n");
        return md.ToString();
    }
}
