namespace Handcast.Platform.Json;

/// <summary>How a field's type is written as JSON.</summary>
internal enum RecordValueKind
{
    String,
    Boolean,
    Int32,
    Int64,
    Single,
    Double,
    Enum,
    Asset,
    Record,
    List,
    Array,
}
