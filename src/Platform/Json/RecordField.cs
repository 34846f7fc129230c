using System.Reflection;
using System.Text.Json;

namespace Handcast.Platform.Json;

/// <summary>One stored field of a record: its JSON member name and the shape of its value.</summary>
internal sealed class RecordField
{
    public RecordField(FieldInfo info, RecordShape shape)
    {
        Info = info;
        Shape = shape;
        EncodedName = JsonEncodedText.Encode(info.Name, RecordJson.Encoder);
    }

    public FieldInfo Info { get; }

    public RecordShape Shape { get; }

    /// <summary>The member name, escaped once for every write.</summary>
    public JsonEncodedText EncodedName { get; }

    public string Name => Info.Name;
}
