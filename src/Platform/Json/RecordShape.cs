using System.Collections;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Json;

/// <summary>
/// How one type is written and read: a scalar, an asset reference, a list or array of some shape, or
/// a record with its stored fields. Shapes are built once per type and cached.
/// </summary>
internal sealed class RecordShape
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, RecordShape> Cache = new();

    private RecordField[] _fields = System.Array.Empty<RecordField>();
    private Dictionary<string, RecordField> _fieldsByName = new(StringComparer.Ordinal);

    private RecordShape(Type type, RecordValueKind kind, RecordShape? element)
    {
        Type = type;
        Kind = kind;
        Element = element;
    }

    public Type Type { get; }

    public RecordValueKind Kind { get; }

    /// <summary>The element shape of a list or an array.</summary>
    public RecordShape? Element { get; }

    /// <summary>The stored fields of a record, base class first, each class in declaration order.</summary>
    public IReadOnlyList<RecordField> Fields => _fields;

    public bool TryGetField(string name, out RecordField field) => _fieldsByName.TryGetValue(name, out field!);

    /// <summary>The shape of a type; throws <see cref="RecordJsonException"/> when it cannot be stored.</summary>
    public static RecordShape Of(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var known)) return known;
            // Shapes of a record and of the records it holds are built together and kept only when
            // all of them can be stored, so a failed type leaves nothing half-built in the cache.
            var pending = new Dictionary<Type, RecordShape>();
            var shape = Build(type, pending, type.Name);
            foreach (var pair in pending) Cache[pair.Key] = pair.Value;
            return shape;
        }
    }

    private static RecordShape Build(Type type, Dictionary<Type, RecordShape> pending, string where)
    {
        if (Cache.TryGetValue(type, out var known) || pending.TryGetValue(type, out known)) return known;

        if (type == typeof(string)) return Scalar(type, RecordValueKind.String, pending);
        if (type == typeof(bool)) return Scalar(type, RecordValueKind.Boolean, pending);
        if (type == typeof(int)) return Scalar(type, RecordValueKind.Int32, pending);
        if (type == typeof(long)) return Scalar(type, RecordValueKind.Int64, pending);
        if (type == typeof(float)) return Scalar(type, RecordValueKind.Single, pending);
        if (type == typeof(double)) return Scalar(type, RecordValueKind.Double, pending);
        if (type.IsEnum) return Scalar(type, RecordValueKind.Enum, pending);
        if (typeof(IAsset).IsAssignableFrom(type)) return Scalar(type, RecordValueKind.Asset, pending);

        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1) throw Unsupported(where, type, "only one-dimensional arrays are stored");
            var element = Build(type.GetElementType()!, pending, where + "[]");
            return Keep(new RecordShape(type, RecordValueKind.Array, element), pending);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = Build(type.GetGenericArguments()[0], pending, where + "[]");
            return Keep(new RecordShape(type, RecordValueKind.List, element), pending);
        }

        if (!IsRecordType(type, out var reason)) throw Unsupported(where, type, reason);

        var record = Keep(new RecordShape(type, RecordValueKind.Record, null), pending);
        var fields = new List<RecordField>();
        foreach (var info in TypeShape.Of(type).StoredFields)
            fields.Add(new RecordField(info, Build(info.FieldType, pending, type.Name + "." + info.Name)));
        record._fields = fields.ToArray();
        foreach (var f in record._fields) record._fieldsByName[f.Name] = f;
        return record;
    }

    private static RecordShape Scalar(Type type, RecordValueKind kind, Dictionary<Type, RecordShape> pending) =>
        Keep(new RecordShape(type, kind, null), pending);

    private static RecordShape Keep(RecordShape shape, Dictionary<Type, RecordShape> pending)
    {
        pending[shape.Type] = shape;
        return shape;
    }

    private static bool IsRecordType(Type type, out string reason)
    {
        reason = "";
        if (!type.IsClass) reason = "only classes, not structs or interfaces, are stored as records";
        else if (type.IsAbstract) reason = "abstract classes cannot be created when read back";
        else if (typeof(Delegate).IsAssignableFrom(type)) reason = "delegates are not data";
        else if (typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
            reason = "live objects and components are not plain records";
        else if (typeof(IEnumerable).IsAssignableFrom(type)) reason = "only List<T> and arrays are stored as collections";
        else if (type.IsGenericTypeDefinition) reason = "open generic types are not data";
        else if (type.GetConstructor(Type.EmptyTypes) == null) reason = "a record needs a public constructor without parameters";
        return reason.Length == 0;
    }

    private static RecordJsonException Unsupported(string where, Type type, string reason) =>
        new($"{where}: type {type.Name} cannot be stored as JSON ({reason}).");
}
