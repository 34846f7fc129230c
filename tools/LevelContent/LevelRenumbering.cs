using System.Globalization;
using System.Text.RegularExpressions;

namespace Handcast.LevelContent;

/// <summary>
/// Moves levels to other scenes in one go: the level source files and their classes (and every use of those
/// classes), each level's Number and the scene number in its written notes, and the bot's recorded plays with
/// their headers. The catalogue lists the classes in build order, so it keeps its names: Level02 is then the
/// level moved to scene 2. The content is written again afterwards, from the moved sources.
/// </summary>
public sealed partial class LevelRenumbering
{
    public const string LevelsFolder = "tools/LevelContent/Levels";
    public const string SourcesFolder = "tools/LevelContent";
    public const string BotFolder = "content/Bot";
    public const string CatalogueFile = "Catalogue.cs";

    private readonly Dictionary<int, int> _moves;

    private LevelRenumbering(Dictionary<int, int> moves) => _moves = moves;

    /// <summary>The moves, scene to scene.</summary>
    public IReadOnlyDictionary<int, int> Moves => _moves;

    /// <summary>
    /// Reads OLD:NEW pairs. They must move levels that exist, each once, and be a permutation of the scenes they
    /// name (every NEW is some OLD), or two levels would end on one scene.
    /// </summary>
    public static LevelRenumbering Parse(IReadOnlyList<string> pairs, string repoRoot)
    {
        if (pairs.Count == 0) throw new ArgumentException("name the moves as OLD:NEW [OLD:NEW ...]");
        var moves = new Dictionary<int, int>();
        foreach (var pair in pairs)
        {
            var m = PairPattern().Match(pair);
            if (!m.Success) throw new ArgumentException($"'{pair}' is not OLD:NEW");
            int from = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            int to = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            if (moves.ContainsKey(from)) throw new ArgumentException($"scene {from} is moved twice");
            if (!File.Exists(Path.Combine(repoRoot, LevelsFolder, SourceName(from)))) throw new ArgumentException($"there is no {LevelsFolder}/{SourceName(from)}");
            moves[from] = to;
        }
        foreach (var to in moves.Values)
            if (!moves.ContainsKey(to)) throw new ArgumentException($"scene {to} is taken and not moved away");
        if (moves.Values.Distinct().Count() != moves.Count) throw new ArgumentException("two levels are moved to one scene");
        return new LevelRenumbering(moves);
    }

    /// <summary>Moves the files under <paramref name="repoRoot"/> and rewrites the names and numbers in them.</summary>
    public void Apply(string repoRoot)
    {
        string levels = Path.Combine(repoRoot, LevelsFolder);
        string bot = Path.Combine(repoRoot, BotFolder);
        // Two steps through temporary names, so a swap never overwrites a file still to be moved.
        foreach (var (from, to) in _moves)
        {
            File.Move(Path.Combine(levels, SourceName(from)), Path.Combine(levels, $"Moving{to:00}.cs"));
            MoveIfThere(Path.Combine(bot, BotName(from)), Path.Combine(bot, $"Moving{to}.input"));
        }
        foreach (var to in _moves.Values)
        {
            File.Move(Path.Combine(levels, $"Moving{to:00}.cs"), Path.Combine(levels, SourceName(to)));
            MoveIfThere(Path.Combine(bot, $"Moving{to}.input"), Path.Combine(bot, BotName(to)));
        }

        foreach (var file in Sources(Path.Combine(repoRoot, SourcesFolder)))
        {
            if (Path.GetFileName(file) == CatalogueFile && Path.GetDirectoryName(file) == Path.GetFullPath(levels)) continue;
            Rewrite(file, text => ClassName().Replace(text, m =>
                _moves.TryGetValue(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), out int to) ? $"Level{to:00}" : m.Value));
        }

        foreach (var (from, to) in _moves)
        {
            Rewrite(Path.Combine(levels, SourceName(to)), text =>
            {
                text = Regex.Replace(text, $@"(\bNumber => ){from};", m => $"{m.Groups[1].Value}{to};");
                return Regex.Replace(text, $@"(?<="")Level {from}(?=[,:])", $"Level {to}");
            });
            string play = Path.Combine(bot, BotName(to));
            if (!File.Exists(play)) continue;
            Rewrite(play, text =>
            {
                text = Regex.Replace(text, $@"^# Level {from + 1} \(scene {from}\)", $"# Level {to + 1} (scene {to})", RegexOptions.Multiline);
                return text.Replace($"--data-for {from} ", $"--data-for {to} ", StringComparison.Ordinal);
            });
        }
    }

    public static string SourceName(int scene) => $"Level{scene:00}.cs";

    public static string BotName(int scene) => $"Level{scene}.input";

    private static void MoveIfThere(string from, string to)
    {
        if (File.Exists(from)) File.Move(from, to);
    }

    private static IEnumerable<string> Sources(string folder) =>
        Directory.EnumerateFiles(Path.GetFullPath(folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    private static void Rewrite(string file, Func<string, string> change)
    {
        string text = File.ReadAllText(file);
        string changed = change(text);
        if (changed != text) File.WriteAllText(file, changed);
    }

    [GeneratedRegex(@"^(\d+):(\d+)$")]
    private static partial Regex PairPattern();

    /// <summary>A level class such as Level07, never a target switch such as AO.Level21 (those follow a dot).</summary>
    [GeneratedRegex(@"(?<![.\w])Level(\d\d)\b")]
    private static partial Regex ClassName();
}
