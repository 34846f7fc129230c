using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Handcast.Platform.Storage;

/// <summary>
/// The preferences file: one compact JSON object, UTF-8 without a byte-order mark,
/// <c>{"v":1,"ints":{"MONEY":20000},"strings":{"SoundIndex":"1"}}</c>.
/// "v" is the format version; "ints" holds the integer keys and "strings" the string keys, so each
/// key keeps its type across a restart. A key is in one of the two objects, never both.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Kept on disk only, never in a web page: Turkish and Cyrillic text stays readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        MaxDepth = 4,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    public static void Write(
        IBufferWriter<byte> output,
        ref Utf8JsonWriter? writer,
        Dictionary<string, int> ints,
        Dictionary<string, string> strings)
    {
        if (writer == null) writer = new Utf8JsonWriter(output, WriterOptions);
        else writer.Reset(output);
        writer.WriteStartObject();
        writer.WriteNumber("v", Version);
        writer.WriteStartObject("ints");
        foreach (var pair in ints) writer.WriteNumber(pair.Key, pair.Value);
        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var pair in strings) writer.WriteString(pair.Key, pair.Value);
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// Fills the two maps from the file's bytes; throws <see cref="FormatException"/> with the reason when they are not
    /// such a file.
    /// </summary>
    public static void Read(ReadOnlyMemory<byte> bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (bytes.Length == 0) throw new FormatException("the file is empty");
        try
        {
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a JSON object");
            if (!root.TryGetProperty("v", out var version) || version.ValueKind != JsonValueKind.Number)
                throw new FormatException("it has no format version");
            if (!version.TryGetInt32(out var v) || v != Version)
                throw new FormatException($"its format version is {version.GetRawText()}, not {Version}");
            ReadInts(Section(root, "ints"), ints);
            ReadStrings(Section(root, "strings"), strings, ints);
        }
        catch (JsonException e)
        {
            throw new FormatException("it is not valid JSON (" + e.Message + ")", e);
        }
        catch (InvalidOperationException e)
        {
            // Bad UTF-8 or a lone surrogate escape inside a string.
            throw new FormatException("it holds text that is not valid Unicode", e);
        }
    }

    private static JsonElement Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section) || section.ValueKind != JsonValueKind.Object)
            throw new FormatException($"it has no \"{name}\" object");
        return section;
    }

    private static void ReadInts(JsonElement section, Dictionary<string, int> ints)
    {
        foreach (var member in section.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.Number)
                throw new FormatException($"the integer key \"{member.Name}\" holds a {member.Value.ValueKind}");
            if (!member.Value.TryGetInt32(out var value))
                throw new FormatException($"the integer key \"{member.Name}\" holds a number that is no 32-bit integer");
            if (!ints.TryAdd(member.Name, value)) throw new FormatException($"the key \"{member.Name}\" appears twice");
        }
    }

    private static void ReadStrings(JsonElement section, Dictionary<string, string> strings, Dictionary<string, int> ints)
    {
        foreach (var member in section.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String)
                throw new FormatException($"the string key \"{member.Name}\" holds {member.Value.ValueKind}");
            if (ints.ContainsKey(member.Name) || !strings.TryAdd(member.Name, member.Value.GetString()!))
                throw new FormatException($"the key \"{member.Name}\" appears twice");
        }
    }
}
