using System.Collections;

namespace Handcast.Platform.Objects;

/// <summary>
/// Deep copies of object trees. Public fields of every component are copied; references that
/// point inside the copied tree are re-pointed to the copy; references outside it, assets and
/// templates are shared; nested plain records, lists and arrays are copied.
/// </summary>
public static class ObjectCopier
{
    private const int MaxRecordDepth = 32;

    /// <summary>Copies the tree under <paramref name="source"/>; the copy is a template (not live).</summary>
    public static GameObject Copy(GameObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(source, null, map);
        foreach (var pair in map)
        {
            if (pair.Key is Component from && pair.Key is not Transform)
                CopyFields(from, (Component)pair.Value, map);
        }
        return copy;
    }

    private static GameObject CopyStructure(GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Layer = source.Layer, Tag = source.Tag };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        if (parent != null) t.SetParent(parent, keepWorld: false);
        if (!source.ActiveSelf) copy.SetActive(false);
        foreach (var c in source.Components)
        {
            var made = (Component)(Activator.CreateInstance(c.GetType())
                ?? throw new InvalidOperationException($"Could not copy {c.GetType().Name} on '{source.Name}'."));
            if (c is Behaviour b) ((Behaviour)made).Enabled = b.Enabled;
            copy.AddComponent(made);
            map[c] = made;
        }
        foreach (var child in source.Transform.Children)
            CopyStructure(child.GameObject, t, map);
        return copy;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map, int depth = 0)
    {
        foreach (var f in TypeShape.Of(from.GetType()).DesignerFields)
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map, depth));
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Component:
                return map.TryGetValue(value, out var inside) ? inside : value;
            case IAsset:
                return value;
            case Delegate:
                return null;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is Array array)
        {
            var elem = type.GetElementType()!;
            var copy = Array.CreateInstance(elem, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), elem, map, depth), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            var elem = type.GetGenericArguments()[0];
            foreach (var item in (IList)value) list.Add(CopyValue(item, elem, map, depth));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            // Keyed designer tables are copied like lists, so one copy's changes stay its own.
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            var elem = type.GetGenericArguments()[1];
            foreach (DictionaryEntry entry in (IDictionary)value) dict[entry.Key] = CopyValue(entry.Value, elem, map, depth);
            return dict;
        }
        if (depth >= MaxRecordDepth || type.GetConstructor(Type.EmptyTypes) == null || value is IEnumerable)
            return value;
        // A nested plain record: copied by value, like the designer's data it is.
        var record = Activator.CreateInstance(type)!;
        CopyFields(value, record, map, depth + 1);
        return record;
    }
}
