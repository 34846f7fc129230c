using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Handcast.Platform.Objects;

/// <summary>
/// What the engine needs to know of one type, found by reflection once and kept for the process:
/// its designer fields (bound from content, copied with templates), its stored fields (JSON records),
/// whether it has a frame step, and its operations called by name. Every such question goes here, so
/// there is one rule for "a type's public fields" and one cache.
/// </summary>
public sealed class TypeShape
{
    private static readonly ConcurrentDictionary<Type, TypeShape> Shapes = new();

    private readonly Lazy<FieldInfo[]> _publicFields;
    private readonly Lazy<FieldInfo[]> _designerFields;
    private readonly Lazy<Dictionary<string, FieldInfo>> _designerFieldsByName;
    private readonly Lazy<FieldInfo[]> _storedFields;
    private readonly Lazy<bool> _hasFrameStep;

    private TypeShape(Type type)
    {
        Type = type;
        _publicFields = new(() => PublicFieldsOf(type));
        _designerFields = new(() => Array.FindAll(PublicFields, static f => !typeof(Delegate).IsAssignableFrom(f.FieldType)));
        _designerFieldsByName = new(() =>
        {
            // Base class first, so a field that hides an inherited one of the same name wins.
            var byName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var f in DesignerFields) byName[f.Name] = f;
            return byName;
        });
        _storedFields = new(() => Array.FindAll(PublicFields,
            static f => !f.IsDefined(typeof(JsonIgnoreAttribute)) && !f.IsDefined(typeof(NonSerializedAttribute))));
        _hasFrameStep = new(() => OverridesFrame(type));
    }

    public Type Type { get; }

    /// <summary>Public, writable instance fields, base class first, each class in declaration order.</summary>
    public FieldInfo[] PublicFields => _publicFields.Value;

    /// <summary>
    /// The public fields that are designer settings: all of them but delegates (behaviour, not data).
    /// </summary>
    public FieldInfo[] DesignerFields => _designerFields.Value;

    /// <summary><see cref="DesignerFields"/> by exact name.</summary>
    public IReadOnlyDictionary<string, FieldInfo> DesignerFieldsByName => _designerFieldsByName.Value;

    /// <summary>
    /// The public fields a JSON record keeps: all of them but those marked [JsonIgnore] or [NonSerialized] (runtime
    /// state).
    /// </summary>
    public FieldInfo[] StoredFields => _storedFields.Value;

    /// <summary>True for a behaviour that overrides the frame step; only those are stepped each frame.</summary>
    public bool HasFrameStep => _hasFrameStep.Value;

    /// <summary>
    /// Operations called by name, made into delegates once; keyed by name, argument type and kind of call.
    /// </summary>
    internal ConcurrentDictionary<(string Name, Type? Argument, int Kind), Delegate?> Calls { get; } = new();

    /// <summary>The shape of <paramref name="type"/>, built on first use.</summary>
    public static TypeShape Of(Type type) => Shapes.GetOrAdd(type, static t => new TypeShape(t));

    private static FieldInfo[] PublicFieldsOf(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var own = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // Reflection gives no order guarantee; the compiler hands out metadata tokens in declaration order.
            Array.Sort(own, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in own)
                if (!f.IsInitOnly) result.Add(f);
        }
        return result.ToArray();
    }

    private static bool OverridesFrame(Type type)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type)) return false;
        var m = type.GetMethod(nameof(Behaviour.OnFrame), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
