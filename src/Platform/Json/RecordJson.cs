using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Json;

/// <summary>
/// JSON for plain records (the player record, the store catalogue). A record's public writable
/// instance fields are its members, named as the fields and in declaration order (base class first);
/// fields marked [JsonIgnore] or [NonSerialized] are runtime state and are left out. The text is compact.
/// <list type="bullet">
/// <item>strings as JSON strings, a null string as ""; booleans as true/false;</item>
/// <item>int, long, float, double as numbers (NaN and infinities as "NaN", "Infinity", "-Infinity");</item>
/// <item>enums as their numbers, so renaming a member never breaks a stored record;</item>
/// <item>List&lt;T&gt; and one-dimensional arrays as JSON arrays, null as [];</item>
/// <item>nested records as objects, a null record as null;</item>
/// <item>pictures, sounds and other assets as their resource path ("" for none).</item>
/// </list>
/// Reading ignores unknown members, leaves unnamed fields at their constructor defaults and rejects
/// values of the wrong kind, texts over <see cref="MaxTextLength"/> characters and nesting deeper
/// than <see cref="MaxDepth"/>.
/// </summary>
public static class RecordJson
{
    /// <summary>Longest text that is read, in characters (4 MiB).</summary>
    public const int MaxTextLength = 4 * 1024 * 1024;

    /// <summary>Deepest nesting of objects and arrays that is read or written.</summary>
    public const int MaxDepth = 64;

    // The text is stored, never put into a web page, so only what JSON itself needs is escaped:
    // Turkish and Cyrillic names stay readable in the preferences file.
    internal static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = Encoder,
        Indented = false,
        MaxDepth = MaxDepth + 1,
        SkipValidation = true,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        MaxDepth = MaxDepth,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>
    /// The record's JSON text. Throws <see cref="RecordJsonException"/> for a type that cannot be stored.
    /// </summary>
    public static string Serialize(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var shape = RecordShape.Of(record.GetType());
        if (shape.Kind != RecordValueKind.Record)
            throw new RecordJsonException($"{record.GetType().Name} is not a record; only records are stored at the top.");
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            RecordJsonWriter.WriteRecord(writer, record, shape);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Reads a record of type <typeparamref name="T"/>; throws <see cref="RecordJsonException"/> when the
    /// text is not one. <paramref name="assets"/> turns a stored resource path into the asset (given the
    /// field's type); without it asset fields read as null.
    /// </summary>
    public static T Deserialize<T>(string json, Func<Type, string, IAsset?>? assets = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        return (T)Read(typeof(T), json, assets);
    }

    /// <summary>Like <see cref="Deserialize{T}"/>, but reports a failure through <paramref name="error"/>.</summary>
    public static bool TryDeserialize<T>(
        string json,
        [NotNullWhen(true)] out T? value,
        out string error,
        Func<Type, string, IAsset?>? assets = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            value = (T)Read(typeof(T), json, assets);
            error = "";
            return true;
        }
        catch (RecordJsonException e)
        {
            value = null;
            error = e.Message;
            return false;
        }
    }

    private static object Read(Type type, string json, Func<Type, string, IAsset?>? assets)
    {
        var shape = RecordShape.Of(type);
        if (shape.Kind != RecordValueKind.Record)
            throw new RecordJsonException($"{type.Name} is not a record; only records are read at the top.");
        if (json.Length > MaxTextLength)
            throw new RecordJsonException($"The text is {json.Length} characters long; at most {MaxTextLength} are read.");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new RecordJsonException("The text is not valid JSON: " + e.Message, e);
        }
        using (document)
            return new RecordJsonReader(assets).ReadRoot(document.RootElement, shape);
    }
}
