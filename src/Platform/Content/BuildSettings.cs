/*
 * Turns the text of build.json into a checked scene list and layer map. Load reads the file and
 * passes its text to Parse, which builds the instance through the private constructor. A rejected
 * entry ends the parse with an exception, so a partly filled instance is never returned. Parsing
 * only compares layers with the shared layer table; the names are handed to that table when
 * DefineLayers is called on the result.
 */
using System.Text.Json;

namespace Handcast.Platform.Content;

/// <summary>
/// content/build.json: the scenes in build order (entry N is scene N, which is level N) and the
/// layer names the content uses beyond the built-in ones.
/// <code>{ "scenes": ["Scenes/Level0.json"], "layers": { "Affected": 8 } }</code>
/// </summary>
public sealed class BuildSettings
{
    /// <summary>
    /// ContentRoot.Find also recognises a content folder by this name, so changing it changes which
    /// folders are found.
    /// </summary>
    public const string FileName = "build.json";

    private BuildSettings(List<string> scenes, Dictionary<string, int> layers)
    {
        Scenes = scenes;
        Layers = layers;
    }

    /// <summary>Scene file paths under the content folder, in build order.</summary>
    public IReadOnlyList<string> Scenes { get; }

    /// <summary>Extra layer names and their numbers.</summary>
    public IReadOnlyDictionary<string, int> Layers { get; }

    /// <summary>Reads build.json from the content folder.</summary>
    public static BuildSettings Load(string contentRoot)
    {
        var file = Path.Combine(contentRoot, FileName);
        if (!File.Exists(file)) throw new ContentException($"{FileName} is missing from the content folder {contentRoot}.");
        return Parse(ContentText.Read(file, FileName));
    }

    public static BuildSettings Parse(string text)
    {
        // The document is disposed on return; the result keeps only strings and ints taken out of
        // it.
        using var doc = ContentJson.Parse(text, FileName);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException($"{FileName}: expected an object with \"scenes\".");
        var scenes = new List<string>();
        var layers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "scenes":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw new ContentException($"{FileName}: \"scenes\" must be an array of paths.");
                    foreach (var s in p.Value.EnumerateArray())
                    {
                        // The count so far is the index of the entry being read: a number in third
                        // place is reported as scene 2.
                        if (s.ValueKind != JsonValueKind.String) throw new ContentException($"{FileName}: scene {scenes.Count} must be a path string.");
                        var path = s.GetString()!;
                        // Checks only the form of the path, so a well-formed path to a missing
                        // file passes here.
                        ContentPaths.Validate(path);
                        scenes.Add(path);
                    }
                    break;
                case "layers":
                    if (p.Value.ValueKind != JsonValueKind.Object) throw new ContentException($"{FileName}: \"layers\" must map names to numbers.");
                    foreach (var l in p.Value.EnumerateObject())
                    {
                        // A fraction such as 8.5 or a number too large for an int fails
                        // TryGetInt32 and gets the same message as 32.
                        if (!l.Value.TryGetInt32(out var n) || n < 0 || n > 31)
                            throw new ContentException($"{FileName}: layer '{l.Name}' must have a number from 0 to 31.");
                        // An empty name counts as free, and a layer already holding this same name
                        // is accepted, so parsing again after DefineLayers does not conflict with
                        // itself.
                        var taken = Objects.Layers.LayerToName(n);
                        if (taken.Length > 0 && taken != l.Name)
                            throw new ContentException($"{FileName}: layer {n} is already '{taken}', it cannot also be '{l.Name}'.");
                        layers[l.Name] = n;
                    }
                    break;
                default:
                    // Refusing unknown keys reports a typo such as "layer" instead of silently
                    // dropping its content.
                    throw new ContentException($"{FileName}: unknown key '{p.Name}'; allowed: scenes, layers.");
            }
        }
        // Catches both a missing "scenes" key and an empty array.
        if (scenes.Count == 0) throw new ContentException($"{FileName}: the build list has no scenes.");
        return new BuildSettings(scenes, layers);
    }

    /// <summary>Names the content's layers in the layer table.</summary>
    public void DefineLayers()
    {
        foreach (var (name, layer) in Layers) Objects.Layers.Define(layer, name);
    }
}
