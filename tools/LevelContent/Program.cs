using Handcast.LevelContent;

// Writes the game's levels and figures under content/, or with --check lists where the committed files differ;
// --renumber OLD:NEW ... moves levels to other scenes, then writes the content again from the moved sources.
if (args.Length > 0 && args[0] == "--renumber") return Renumber(args[1..]);
bool check = args.Contains("--check");
var rest = args.Where(a => a != "--check").ToArray();
if (rest.Length > 1 || rest.Any(a => a.StartsWith("--", StringComparison.Ordinal)))
{
    Console.Error.WriteLine("usage: dotnet run --project tools/LevelContent -- [--check] [content dir]\n" +
        "       dotnet run --project tools/LevelContent -- --renumber OLD:NEW [OLD:NEW ...]   (from the repository root)");
    return 2;
}
string content = Path.GetFullPath(rest.Length == 1 ? rest[0] : "content");
if (!File.Exists(Path.Combine(content, "build.json")))
{
    Console.Error.WriteLine($"{content} is not the game's content folder (it has no build.json); run from the repository root or name the folder");
    return 2;
}
var files = Generator.Generate(content);
if (check)
{
    var diffs = files.Differences(content);
    foreach (var d in diffs) Console.WriteLine(d);
    Console.WriteLine(diffs.Count == 0 ? $"{files.Files.Count} files, all as the generator writes them" : $"{diffs.Count} of the generated files differ");
    return diffs.Count == 0 ? 0 : 1;
}
var (written, removed) = files.Save(content);
Console.WriteLine($"{files.Files.Count} files: {written} written, {removed} stale ones removed");
return 0;

// The sources are this program's own, so the content is written by a fresh build of it, as a child process.
static int Renumber(string[] pairs)
{
    string root = Directory.GetCurrentDirectory();
    if (!Directory.Exists(Path.Combine(root, LevelRenumbering.LevelsFolder)))
    {
        Console.Error.WriteLine($"{root} is not the repository root (it has no {LevelRenumbering.LevelsFolder})");
        return 2;
    }
    LevelRenumbering renumbering;
    try
    {
        renumbering = LevelRenumbering.Parse(pairs, root);
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine($"--renumber: {e.Message}");
        return 2;
    }
    renumbering.Apply(root);
    foreach (var (from, to) in renumbering.Moves.OrderBy(m => m.Key))
        Console.WriteLine($"scene {from} -> {to}: {LevelRenumbering.LevelsFolder}/{LevelRenumbering.SourceName(to)}");
    Console.WriteLine("Writing the content again from the moved sources; then look over the tests that name a level by number, and commit with `git add -A`.");
    using var write = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("dotnet", ["run", "--project", "tools/LevelContent"]) { UseShellExecute = false })!;
    write.WaitForExit();
    return write.ExitCode;
}
