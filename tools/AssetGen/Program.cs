/*
 * Checks the arguments and the target folder, generates the whole catalog in memory, then either
 * compares it with the folder or saves it there. The exit code is 0 for success, 1 for differences
 * or a failed run, and 2 for wrong usage.
 */
using Handcast.AssetGen;

// Writes the game's pictures and sounds under content/Resources, or with --check lists where the committed files differ.
bool check = args.Contains("--check");
var rest = args.Where(a => a != "--check").ToArray();
// Rejects unknown options, so a mistyped --check isn't taken for a folder name.
if (rest.Length > 1 || rest.Any(a => a.StartsWith("--", StringComparison.Ordinal)))
{
    Console.Error.WriteLine("usage: dotnet run --project tools/AssetGen -- [--check] [content dir]");
    return 2;
}
string content = Path.GetFullPath(rest.Length == 1 ? rest[0] : "content");
// Saving also removes stale files, so the folder must prove to be the right one first.
if (!File.Exists(Path.Combine(content, "build.json")))
{
    Console.Error.WriteLine($"{content} is not the game's content folder (it has no build.json); run from the repository root or name the folder");
    return 2;
}

try
{
    var catalog = AssetGenerator.Generate();
    if (check)
    {
        var diffs = catalog.Differences(content);
        foreach (var d in diffs) Console.WriteLine(d);
        Console.WriteLine(diffs.Count == 0 ? $"{catalog.Files.Count} files, all as the generator writes them" : $"{diffs.Count} of the generated files differ");
        // A non-zero code lets a script fail on differences; this branch returns before Save.
        return diffs.Count == 0 ? 0 : 1;
    }
    var (written, removed) = catalog.Save(content);
    Console.WriteLine($"{catalog.Count} files, {catalog.TotalBytes:N0} bytes, all read back and checked: {written} written, {removed} stale ones removed.");
    return 0;
}
catch (Exception e)
{
    Console.Error.WriteLine($"asset generation failed: {e.Message}");
    return 1;
}
