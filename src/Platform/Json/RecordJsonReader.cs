/*
 * Builds a record from a parsed JSON tree by walking the element and its RecordShape together.
 * ReadRoot starts at the top object, ReadValue picks a reader by the shape's kind, and the object,
 * list and array readers call ReadValue again for their contents. Each of those three pushes its
 * place on the shared path before reading a child and pops it afterwards, so Fail can name where
 * the read stopped. A failure leaves the path unpopped, so a reader that has thrown must not be
 * used again.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Json;

/// <summary>
/// Reads a parsed JSON document into a record of a given shape. Members the record does not have are
/// skipped, fields the text does not name keep the value the constructor gave them, and any value of
/// the wrong kind stops the read with a <see cref="RecordJsonException"/> naming its place.
/// </summary>
internal sealed class RecordJsonReader
{
    /// <summary>
    /// Null when the caller gave no resolver; asset fields then read as null.
    /// </summary>
    private readonly Func<Type, string, IAsset?>? _assets;
    private readonly List<string> _path = new();

    public RecordJsonReader(Func<Type, string, IAsset?>? assets)
    {
        _assets = assets;
    }

    public object ReadRoot(JsonElement root, RecordShape shape)
    {
        // A null at the top is refused here, while ReadValue accepts null for a nested record.
        if (root.ValueKind != JsonValueKind.Object) throw Fail("a JSON object", root);
        return ReadObject(root, shape);
    }

    /// <summary>
    /// The result is boxed and goes straight into a field, list or array, so its runtime type has
    /// to suit the target.
    /// </summary>
    private object? ReadValue(JsonElement e, RecordShape shape)
    {
        switch (shape.Kind)
        {
            case RecordValueKind.String:
                if (e.ValueKind == JsonValueKind.Null) return "";
                return ReadString(e, "a string");
            case RecordValueKind.Boolean:
                if (e.ValueKind == JsonValueKind.True) return true;
                if (e.ValueKind == JsonValueKind.False) return false;
                throw Fail("true or false", e);
            case RecordValueKind.Int32:
                // The kind is tested first because TryGetInt32 throws on an element that is not a
                // number. It returns false for 1.5 or 3000000000, which ends in the failure below.
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i)) return i;
                throw Fail("a 32-bit integer", e);
            case RecordValueKind.Int64:
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var l)) return l;
                throw Fail("a 64-bit integer", e);
            case RecordValueKind.Single:
                var d = ReadFloating(e);
                // 1e39 is a finite double but would become infinity in the cast, so it is refused;
                // NaN and the infinities are not finite and pass through.
                if (double.IsFinite(d) && Math.Abs(d) > float.MaxValue) throw Fail("a number in the range of a float", e);
                // The cast matters: a boxed double cannot be set into a float field.
                return (float)d;
            case RecordValueKind.Double:
                return ReadFloating(e);
            case RecordValueKind.Enum:
                return ReadEnum(e, shape.Type);
            case RecordValueKind.Asset:
                return ReadAsset(e, shape.Type);
            case RecordValueKind.List:
                return ReadList(e, shape);
            case RecordValueKind.Array:
                return ReadArray(e, shape);
            default:
                if (e.ValueKind == JsonValueKind.Null) return null;
                if (e.ValueKind != JsonValueKind.Object) throw Fail("a JSON object", e);
                return ReadObject(e, shape);
        }
    }

    private object ReadObject(JsonElement e, RecordShape shape)
    {
        // Runs the constructor, which supplies the defaults for fields the text does not name.
        var record = Activator.CreateInstance(shape.Type)!;
        foreach (var member in e.EnumerateObject())
        {
            if (!shape.TryGetField(member.Name, out var field)) continue;
            _path.Add("." + member.Name);
            // When a member name occurs twice, the later value overwrites the earlier one.
            field.Info.SetValue(record, ReadValue(member.Value, field.Shape));
            _path.RemoveAt(_path.Count - 1);
        }
        return record;
    }

    private IList ReadList(JsonElement e, RecordShape shape)
    {
        // Made before the null check, so a JSON null gives an empty list rather than null.
        var list = (IList)Activator.CreateInstance(shape.Type)!;
        if (e.ValueKind == JsonValueKind.Null) return list;
        if (e.ValueKind != JsonValueKind.Array) throw Fail("a JSON array", e);
        int index = 0;
        foreach (var item in e.EnumerateArray())
        {
            _path.Add("[" + index++ + "]");
            list.Add(ReadValue(item, shape.Element!));
            _path.RemoveAt(_path.Count - 1);
        }
        return list;
    }

    private Array ReadArray(JsonElement e, RecordShape shape)
    {
        var elementType = shape.Element!.Type;
        if (e.ValueKind == JsonValueKind.Null) return Array.CreateInstance(elementType, 0);
        if (e.ValueKind != JsonValueKind.Array) throw Fail("a JSON array", e);
        var array = Array.CreateInstance(elementType, e.GetArrayLength());
        int index = 0;
        foreach (var item in e.EnumerateArray())
        {
            _path.Add("[" + index + "]");
            // The index advances only after the element is read and stored, so the path and the
            // slot agree.
            array.SetValue(ReadValue(item, shape.Element), index++);
            _path.RemoveAt(_path.Count - 1);
        }
        return array;
    }

    /// <summary>
    /// The caller passes the wording for the failure, as strings also carry asset paths and special
    /// floating-point values.
    /// </summary>
    private string ReadString(JsonElement e, string expected)
    {
        if (e.ValueKind != JsonValueKind.String) throw Fail(expected, e);
        try
        {
            return e.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // An escape such as "\uD800" on its own is valid JSON syntax but no valid text.
            throw new RecordJsonException($"{Where()}: the string holds a broken Unicode escape.");
        }
    }

    private double ReadFloating(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            // A literal such as 1e400 can parse to infinity, so the finite test is needed besides
            // the parse result.
            if (e.TryGetDouble(out var d) && double.IsFinite(d)) return d;
            throw Fail("a number in the range of a double", e);
        }
        if (e.ValueKind == JsonValueKind.String)
        {
            // Only these three exact spellings count; a quoted "1.5" falls through to the failure
            // below.
            switch (ReadString(e, "a number"))
            {
                case "NaN": return double.NaN;
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
            }
        }
        throw Fail("a number", e);
    }

    // Enums are stored as their numbers; any number the underlying type can hold reads back, as the
    // enum itself allows it.
    private object ReadEnum(JsonElement e, Type enumType)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            var underlying = Enum.GetUnderlyingType(enumType);
            // Values above 9223372036854775807 fit a ulong but not a long, so this underlying type
            // needs its own read.
            if (underlying == typeof(ulong))
            {
                if (e.TryGetUInt64(out var u)) return Enum.ToObject(enumType, u);
            }
            else if (e.TryGetInt64(out var n) && FitsIn(underlying, n))
            {
                // Enum.ToObject would cut off high bits without complaint: 300 for a byte enum
                // would become 44. FitsIn has ruled that out by now.
                return Enum.ToObject(enumType, n);
            }
        }
        throw Fail($"a number of {enumType.Name}", e);
    }

    /// <summary>
    /// Tells whether n lies in the underlying type's range; a long takes the last arm, since n is
    /// already one.
    /// </summary>
    private static bool FitsIn(Type underlying, long n) => Type.GetTypeCode(underlying) switch
    {
        TypeCode.SByte => n >= sbyte.MinValue && n <= sbyte.MaxValue,
        TypeCode.Byte => n >= byte.MinValue && n <= byte.MaxValue,
        TypeCode.Int16 => n >= short.MinValue && n <= short.MaxValue,
        TypeCode.UInt16 => n >= ushort.MinValue && n <= ushort.MaxValue,
        TypeCode.Int32 => n >= int.MinValue && n <= int.MaxValue,
        TypeCode.UInt32 => n >= uint.MinValue && n <= uint.MaxValue,
        TypeCode.UInt64 => n >= 0,
        _ => true,
    };

    // An asset is stored by its resource path. A path the resolver does not know (or no resolver at
    // all) reads as no asset, the way a missing resource is skipped elsewhere in the game.
    private IAsset? ReadAsset(JsonElement e, Type assetType)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        var path = ReadString(e, "a resource path string");
        if (path.Length == 0 || _assets == null) return null;
        var asset = _assets(assetType, path);
        // An asset of another type than the field's reads as none instead of failing, because
        // SetValue would throw on it.
        return asset != null && assetType.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, giving for example "$.items[2]: expected a
    /// string, found true."
    /// </summary>
    private RecordJsonException Fail(string expected, JsonElement found) =>
        new($"{Where()}: expected {expected}, found {Describe(found)}.");

    /// <summary>
    /// Joins the parts as they stand: ".items", "[2]" and ".Price" give "$.items[2].Price".
    /// </summary>
    private string Where()
    {
        var sb = new StringBuilder("$");
        foreach (var part in _path) sb.Append(part);
        return sb.ToString();
    }

    /// <summary>
    /// Only a number is quoted with its text; strings, objects and arrays are named by kind, which
    /// keeps messages short.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "the number " + Shorten(e.GetRawText()),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };

    /// <summary>
    /// A number literal can have any number of digits; beyond 40 characters the rest is replaced by
    /// an ellipsis.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
