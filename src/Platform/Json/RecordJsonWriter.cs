using System.Collections;
using System.Text.Json;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Json;

/// <summary>Writes a record as compact JSON, following its cached shape.</summary>
internal static class RecordJsonWriter
{
    public static void WriteRecord(Utf8JsonWriter w, object record, RecordShape shape) =>
        WriteValue(w, record, shape, 0);

    private static void WriteValue(Utf8JsonWriter w, object? value, RecordShape shape, int depth)
    {
        switch (shape.Kind)
        {
            case RecordValueKind.String:
                // A string without value is stored as "", so it reads back as "" and never as null.
                w.WriteStringValue((string?)value ?? "");
                break;
            case RecordValueKind.Boolean:
                w.WriteBooleanValue((bool)value!);
                break;
            case RecordValueKind.Int32:
                w.WriteNumberValue((int)value!);
                break;
            case RecordValueKind.Int64:
                w.WriteNumberValue((long)value!);
                break;
            case RecordValueKind.Single:
                WriteFloating((float)value!, w);
                break;
            case RecordValueKind.Double:
                WriteFloating((double)value!, w);
                break;
            case RecordValueKind.Enum:
                WriteEnum(w, value!, shape.Type);
                break;
            case RecordValueKind.Asset:
                w.WriteStringValue(((IAsset?)value)?.AssetPath ?? "");
                break;
            case RecordValueKind.List:
            case RecordValueKind.Array:
                WriteSequence(w, (IList?)value, shape.Element!, depth);
                break;
            case RecordValueKind.Record:
                WriteObject(w, value, shape, depth);
                break;
        }
    }

    private static void WriteObject(Utf8JsonWriter w, object? record, RecordShape shape, int depth)
    {
        if (record == null)
        {
            w.WriteNullValue();
            return;
        }
        CheckDepth(depth, shape);
        w.WriteStartObject();
        var fields = shape.Fields;
        for (int i = 0; i < fields.Count; i++)
        {
            w.WritePropertyName(fields[i].EncodedName);
            WriteValue(w, fields[i].Info.GetValue(record), fields[i].Shape, depth + 1);
        }
        w.WriteEndObject();
    }

    private static void WriteSequence(Utf8JsonWriter w, IList? items, RecordShape element, int depth)
    {
        // A list that was never filled is stored as an empty one: it reads back as a list, not null.
        CheckDepth(depth, element);
        w.WriteStartArray();
        if (items != null)
        {
            for (int i = 0; i < items.Count; i++) WriteValue(w, items[i], element, depth + 1);
        }
        w.WriteEndArray();
    }

    private static void CheckDepth(int depth, RecordShape shape)
    {
        if (depth >= RecordJson.MaxDepth)
            throw new RecordJsonException(
                $"Records nested deeper than {RecordJson.MaxDepth} levels (at {shape.Type.Name}); does a record hold itself?");
    }

    // JSON has no NaN or infinities; they are written as the strings "NaN", "Infinity" and "-Infinity",
    // which the reader accepts for floating-point fields, so such a value survives a save.
    private static void WriteFloating(double value, Utf8JsonWriter w)
    {
        if (double.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteStringValue(NonFiniteName(value));
    }

    private static void WriteFloating(float value, Utf8JsonWriter w)
    {
        if (float.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteStringValue(NonFiniteName(value));
    }

    private static string NonFiniteName(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    private static void WriteEnum(Utf8JsonWriter w, object value, Type enumType)
    {
        if (Enum.GetUnderlyingType(enumType) == typeof(ulong)) w.WriteNumberValue(Convert.ToUInt64(value));
        else w.WriteNumberValue(Convert.ToInt64(value));
    }
}
