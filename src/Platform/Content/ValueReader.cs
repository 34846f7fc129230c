/*
 * Fills the public fields of a component or nested record from JSON, letting the declared type of
 * the field decide how each value is read. BindFields matches keys to fields and gives each value
 * to Read, which picks a converter. Arrays, lists and dictionaries call Read again for their
 * items, and ReadRecord calls BindFields, so the recursion follows the nesting of the file. "#id"
 * references go through the id lookup, so the objects they name must be registered before binding
 * starts. When a problem list is given, content faults in reference fields are noted there and
 * read as null, while faults in other values still throw.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;

namespace Handcast.Platform.Content;

/// <summary>
/// Converts JSON values of a content file into field values, directed by the field's type:
/// numbers, booleans, strings, enums by name, vectors, colours, arrays, lists, string-keyed
/// dictionaries, nested plain records, references to objects and components of the same file
/// ("#id", "#id/Child/Path") and references to resources by path.
/// </summary>
internal sealed class ValueReader
{
    private readonly ResourceLoader _loader;
    /// <summary>
    /// Returns null for an unknown id; ResolveReference turns that into an error naming the field.
    /// </summary>
    private readonly Func<string, GameObject?> _findById;
    private readonly ICollection<ContentException>? _problems;

    /// <param name="loader">Resolves templates and assets named by path.</param>
    /// <param name="findById">Finds an object of the file being read by its id ("#truck").</param>
    /// <param name="problems">When given, a reference that does not resolve is noted here and read as null, so one
    /// read reports every broken reference of a file; without it the first one stops the read.</param>
    public ValueReader(ResourceLoader loader, Func<string, GameObject?> findById, ICollection<ContentException>? problems = null)
    {
        _loader = loader;
        _findById = findById;
        _problems = problems;
    }

    /// <summary>
    /// Binds every key of <paramref name="json"/> to the public field of that name on <paramref name="target"/>.
    /// </summary>
    /// <param name="target">The component or record that receives the values.</param>
    /// <param name="json">The object whose keys are field names.</param>
    /// <param name="place">File and object path, for error messages.</param>
    /// <param name="path">The field path so far ("AnimatorObject.Level"), for error messages.</param>
    /// <param name="skip">Keys that belong to the file format, not to the target ("type", "enabled").</param>
    public void BindFields(object target, JsonElement json, BindPlace place, string path, ReadOnlySpan<string> skip = default)
    {
        // Keys must match a field name found here. An unknown key is an error, so a misspelt
        // setting is reported and not silently left at its default.
        var fields = TypeShape.Of(target.GetType()).DesignerFieldsByName;
        foreach (var property in json.EnumerateObject())
        {
            // Skipping applies to this level only: ReadRecord passes no skip list, so a nested
            // record may have fields called "type" or "enabled".
            if (IsSkipped(property.Name, skip)) continue;
            var fieldPath = path.Length == 0 ? property.Name : path + "." + property.Name;
            if (!fields.TryGetValue(property.Name, out var field))
                throw place.Error(fieldPath, $"{target.GetType().Name} has no public field named '{property.Name}'");
            // The present value goes in so that a nested record can be updated in place of being
            // rebuilt. Keys are applied one by one, and a fault in a later key does not undo the
            // earlier ones.
            var value = Read(property.Value, field.FieldType, field.GetValue(target), place, fieldPath);
            // Needed even when a record was updated: for a struct, GetValue gave a boxed copy, and
            // the change reaches the target only through this write.
            field.SetValue(target, value);
        }
    }

    /// <summary>
    /// Converts one value to the given type. The order of the tests matters: strings, arrays, lists
    /// and string-keyed dictionaries are all enumerable and must be taken before the refusal of
    /// other collections, and vectors, colours and references before the general record case.
    /// </summary>
    public object? Read(JsonElement e, Type type, object? current, BindPlace place, string field)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // The inner value is read with no current value, so a nullable record starts from a new
        // instance and does not keep fields the file leaves out.
        if (underlying != null)
            return e.ValueKind == JsonValueKind.Null ? null : Read(e, underlying, null, place, field);

        // Null clears a field of a reference type, so a list becomes null and not empty. It is
        // handled before ReadReference, so a null reference is never noted as a problem.
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType) throw place.Error(field, $"null cannot be a {type.Name}");
            return null;
        }
        if (type == typeof(string))
            return e.ValueKind == JsonValueKind.String ? e.GetString() : throw place.Error(field, $"expected a string, got {Show(e)}");
        if (type == typeof(bool))
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw place.Error(field, $"expected true or false, got {Show(e)}");
        if (type.IsEnum) return ReadEnum(e, type, place, field);
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(e, type, place, field);
        if (type == typeof(Vector2)) { var v = Floats(e, 2, 2, place, field); return new Vector2(v[0], v[1]); }
        if (type == typeof(Vector3)) { var v = Floats(e, 3, 3, place, field); return new Vector3(v[0], v[1], v[2]); }
        if (type == typeof(Vector4)) { var v = Floats(e, 4, 4, place, field); return new Vector4(v[0], v[1], v[2], v[3]); }
        if (type == typeof(Quaternion)) return ReadRotation(e, place, field);
        if (type == typeof(Color)) return ReadColor(e, place, field);
        // Must precede the record case, or a reference field would be treated as an object to
        // create and fill.
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || typeof(IAsset).IsAssignableFrom(type))
            return ReadReference(e, type, place, field);
        if (type.IsArray) return ReadArray(e, type.GetElementType()!, place, field);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(e, type, place, field);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
            return ReadDictionary(e, type, place, field);
        // Refuses what cannot be built from a plain object: delegates, remaining collections such
        // as sets or dictionaries without string keys, interfaces, abstract classes, and classes
        // without a public parameterless constructor. Structs need no such constructor.
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(IEnumerable).IsAssignableFrom(type) || type.IsInterface || type.IsAbstract
            || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) == null))
            throw place.Error(field, $"fields of type {type.Name} cannot be set from content");
        return ReadRecord(e, type, current, place, field);
    }

    /// <summary>"#id" or "#id/Child/Path": an object of this file.</summary>
    public GameObject ResolveReference(string text, BindPlace place, string field)
    {
        // Callers must have checked for the leading '#', which is dropped unseen here.
        // "#truck/Body/Wheel" gives the body "truck/Body/Wheel", a slash at 5, the id "truck" and
        // the child path "Body/Wheel". A lone "#" gives an empty id, which is never registered and
        // so ends in the error below.
        var body = text[1..];
        int slash = body.IndexOf('/');
        var id = slash < 0 ? body : body[..slash];
        var obj = _findById(id) ?? throw place.Error(field, $"no object with id '{id}' in this file");
        if (slash < 0) return obj;
        var child = obj.Transform.Find(body[(slash + 1)..])
            ?? throw place.Error(field, $"object '{obj.Name}' (id '{id}') has no child at '{body[(slash + 1)..]}'");
        return child.GameObject;
    }

    /// <summary>
    /// The one place where faults are collected. The filter catches only when there is a list;
    /// otherwise the exception passes straight through. The null that is returned is stored like
    /// any other value, so it replaces what the field held, and in an array it keeps its slot.
    /// </summary>
    private object? ReadReference(JsonElement e, Type type, BindPlace place, string field)
    {
        try
        {
            if (type == typeof(GameObject)) return ReadObjectReference(e, place, field);
            if (typeof(Component).IsAssignableFrom(type)) return ReadComponentReference(e, type, place, field);
            return ReadAsset(e, type, place, field);
        }
        catch (ContentException ex) when (_problems != null)
        {
            _problems.Add(ex);
            return null;
        }
    }

    /// <summary>
    /// A leading '#' means an object of this file; any other text is loaded as a template path.
    /// </summary>
    private object? ReadObjectReference(JsonElement e, BindPlace place, string field)
    {
        var text = e.ValueKind == JsonValueKind.String ? e.GetString()! : throw place.Error(field, $"expected \"#id\" or a template path, got {Show(e)}");
        if (text.StartsWith('#')) return ResolveReference(text, place, field);
        return LoadResource<GameObject>(text, place, field);
    }

    /// <summary>
    /// Finds the object as for a GameObject field, then picks a component from it. For a template
    /// path the result belongs to the object the loader returned, as no copy is made here.
    /// </summary>
    private object? ReadComponentReference(JsonElement e, Type type, BindPlace place, string field)
    {
        var text = e.ValueKind == JsonValueKind.String ? e.GetString()! : throw place.Error(field, $"expected \"#id\" or a template path, got {Show(e)}");
        var obj = text.StartsWith('#') ? ResolveReference(text, place, field) : LoadResource<GameObject>(text, place, field);
        // The transform is tested first and apart from the list, so a field whose type also fits
        // Transform receives the transform.
        if (type.IsInstanceOfType(obj.Transform)) return obj.Transform;
        // Where several components fit, the first in the object's order is taken.
        foreach (var c in obj.Components)
            if (type.IsInstanceOfType(c)) return c;
        throw place.Error(field, $"object '{obj.Name}' ({text}) has no {type.Name}");
    }

    private object ReadAsset(JsonElement e, Type type, BindPlace place, string field)
    {
        // A value of the wrong kind fails before the try block, so it never gets a placeholder.
        var text = e.ValueKind == JsonValueKind.String ? e.GetString()! : throw place.Error(field, $"expected a resource path, got {Show(e)}");
        try
        {
            // Three outcomes on failure: a strict read with a placeholder for this type logs and
            // carries on; a strict read without one throws from the second catch; a read with a
            // problem list also throws there, and ReadReference notes it.
            return _loader.Load(type, text);
        }
        catch (ContentException ex) when (_problems == null && _loader.Placeholder(type, text) is { } placeholder)
        {
            // A missing or broken picture or sound leaves a visible gap, not a screen that is not there.
            // A read that notes its problems (the content check) reports it as the breach it is instead.
            _loader.Log.Error(place.Error(field, ex.Message.TrimEnd('.') + "; a placeholder stands in for it").Message);
            return placeholder;
        }
        catch (ContentException ex)
        {
            throw place.Error(field, ex.Message);
        }
    }

    private T LoadResource<T>(string path, BindPlace place, string field) where T : class
    {
        try
        {
            return _loader.Load<T>(path);
        }
        catch (ContentException ex)
        {
            // Wraps the loader's message so that it also says which object and field asked for the
            // resource.
            throw place.Error(field, ex.Message);
        }
    }

    private static object ReadEnum(JsonElement e, Type type, BindPlace place, string field)
    {
        var names = string.Join(", ", Enum.GetNames(type));
        if (e.ValueKind != JsonValueKind.String) throw place.Error(field, $"expected one of {names} as a string, got {Show(e)}");
        var text = e.GetString()!;
        // Enum.TryParse also accepts numbers such as "3" or "-1", so text that starts with a digit
        // or a sign is turned down first and files have to use names.
        bool numeric = text.Length > 0 && (char.IsDigit(text[0]) || text[0] == '-' || text[0] == '+');
        // Names are case-sensitive. A flags enum may combine them, as in "A, B"; the result need
        // not be a declared member, so the IsDefined test is left out for such types.
        if (numeric || !Enum.TryParse(type, text, ignoreCase: false, out var value)
            || (!type.IsDefined(typeof(FlagsAttribute), false) && !Enum.IsDefined(type, value!)))
            throw place.Error(field, $"'{text}' is not a {type.Name}; expected one of {names}");
        return value!;
    }

    /// <summary>
    /// Each TryGet call fails on a value outside the type's range, and the integer ones on a
    /// fraction too. Null then stands for "does not fit": 300 for a byte or 2.5 for an int ends in
    /// the error at the bottom. Primitive types without a case, such as char, are refused by the
    /// default arm.
    /// </summary>
    private static object ReadNumber(JsonElement e, Type type, BindPlace place, string field)
    {
        if (e.ValueKind != JsonValueKind.Number) throw place.Error(field, $"expected a number, got {Show(e)}");
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => e.TryGetInt32(out var i) ? i : null,
            TypeCode.Int64 => e.TryGetInt64(out var l) ? l : null,
            TypeCode.Int16 => e.TryGetInt16(out var s) ? s : null,
            TypeCode.Byte => e.TryGetByte(out var b) ? b : null,
            TypeCode.SByte => e.TryGetSByte(out var sb) ? sb : null,
            TypeCode.UInt32 => e.TryGetUInt32(out var ui) ? ui : null,
            TypeCode.UInt64 => e.TryGetUInt64(out var ul) ? ul : null,
            TypeCode.UInt16 => e.TryGetUInt16(out var us) ? us : null,
            TypeCode.Single => e.TryGetDouble(out var f) && Math.Abs(f) <= float.MaxValue ? (float)f : null,
            TypeCode.Double => e.TryGetDouble(out var d) && double.IsFinite(d) ? d : null,
            TypeCode.Decimal => e.TryGetDecimal(out var m) ? m : null,
            _ => throw place.Error(field, $"fields of type {type.Name} cannot be set from content"),
        };
        return value ?? throw place.Error(field, $"{e.GetRawText()} does not fit a {Describe(type)}");
    }

    /// <summary>
    /// Reads between min and max numbers, both inclusive. The returned array has exactly the length
    /// found in the file, which lets callers with two forms tell them apart.
    /// </summary>
    private static float[] Floats(JsonElement e, int min, int max, BindPlace place, string field)
    {
        string want = min == max ? $"an array of {min} numbers" : $"an array of {min} to {max} numbers";
        if (e.ValueKind != JsonValueKind.Array) throw place.Error(field, $"expected {want}, got {Show(e)}");
        int n = e.GetArrayLength();
        if (n < min || n > max) throw place.Error(field, $"expected {want}, got {n}");
        var values = new float[n];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Checked as a double before the cast, since a larger value such as 1e39 would turn
            // into infinity as a float. The message gives the index of the bad item, counted from
            // 0.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out var d) || Math.Abs(d) > float.MaxValue)
                throw place.Error(field, $"expected {want}, got {Show(item)} at [{i}]");
            values[i++] = (float)d;
        }
        return values;
    }

    /// <summary>[x, y, z] Euler angles in degrees, or [x, y, z, w] as a quaternion.</summary>
    public static Quaternion ReadRotation(JsonElement e, BindPlace place, string field)
    {
        // Three numbers are taken as angles and four as a quaternion. The latter is normalized, so
        // [0, 0, 0, 2] becomes [0, 0, 0, 1] and the file need not hold a unit length.
        // ContentTreeBuilder uses this for "transform" as well, so both places accept the same
        // forms.
        var v = Floats(e, 3, 4, place, field);
        return v.Length == 3
            ? EulerAngles.ToQuaternion(new Vector3(v[0], v[1], v[2]))
            : Quaternion.Normalize(new Quaternion(v[0], v[1], v[2], v[3]));
    }

    private static Color ReadColor(JsonElement e, BindPlace place, string field)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var text = e.GetString();
            // The '#' is demanded in addition to what the parser accepts, so each colour string in
            // the files has the same form.
            if (Color.TryParseHex(text, out var c) && text!.StartsWith('#')) return c;
            throw place.Error(field, $"'{text}' is not a colour; write \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
        if (e.ValueKind == JsonValueKind.Array)
        {
            var v = Floats(e, 3, 4, place, field);
            // Three numbers give an alpha of 1. The values are passed on as written, with no
            // clamping to 0..1 here.
            return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
        }
        throw place.Error(field, $"expected a colour \"#RRGGBBAA\", got {Show(e)}");
    }

    /// <summary>
    /// Builds a new array that replaces the old one whole: an override listing one item leaves one
    /// item, whatever the template had. Items are read without a current value, and their index
    /// joins the path, as in "Truck.Wheels[1]".
    /// </summary>
    private Array ReadArray(JsonElement e, Type element, BindPlace place, string field)
    {
        if (e.ValueKind != JsonValueKind.Array) throw place.Error(field, $"expected an array, got {Show(e)}");
        var array = Array.CreateInstance(element, e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            array.SetValue(Read(item, element, null, place, $"{field}[{i}]"), i);
            i++;
        }
        return array;
    }

    private IList ReadList(JsonElement e, Type listType, BindPlace place, string field)
    {
        if (e.ValueKind != JsonValueKind.Array) throw place.Error(field, $"expected an array, got {Show(e)}");
        var element = listType.GetGenericArguments()[0];
        // A new list of the exact field type, so as with arrays the file's items replace the
        // earlier ones and are not appended.
        var list = (IList)Activator.CreateInstance(listType)!;
        int i = 0;
        foreach (var item in e.EnumerateArray())
            list.Add(Read(item, element, null, place, $"{field}[{i++}]"));
        return list;
    }

    private IDictionary ReadDictionary(JsonElement e, Type dictType, BindPlace place, string field)
    {
        if (e.ValueKind != JsonValueKind.Object) throw place.Error(field, $"expected an object, got {Show(e)}");
        var valueType = dictType.GetGenericArguments()[1];
        var dict = (IDictionary)Activator.CreateInstance(dictType)!;
        foreach (var p in e.EnumerateObject())
            dict[p.Name] = Read(p.Value, valueType, null, place, $"{field}.{p.Name}");
        return dict;
    }

    private object ReadRecord(JsonElement e, Type type, object? current, BindPlace place, string field)
    {
        if (e.ValueKind != JsonValueKind.Object) throw place.Error(field, $"expected an object for {type.Name}, got {Show(e)}");
        // Binding into the existing value keeps the fields the file does not mention (overrides rely on it).
        var record = current ?? Activator.CreateInstance(type)!;
        BindFields(record, e, place, field);
        return record;
    }

    private static bool IsSkipped(string key, ReadOnlySpan<string> skip)
    {
        // An exact, case-sensitive match. The default empty span skips nothing, so in overrides
        // each key must name a field.
        foreach (var s in skip)
            if (s == key) return true;
        return false;
    }

    /// <summary>
    /// Words the range errors of ReadNumber: 300 for a byte reads "300 does not fit a Byte (a whole
    /// number in its range)".
    /// </summary>
    private static string Describe(Type type) => type == typeof(float) || type == typeof(double) || type == typeof(decimal)
        ? $"{type.Name} (a finite number)"
        : $"{type.Name} (a whole number in its range)";

    /// <summary>
    /// Describes the offending value for a message. Objects and arrays are only named, since their
    /// text could run to many lines; strings are quoted, and numbers, true, false and null appear
    /// as written.
    /// </summary>
    private static string Show(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"\"{Truncate(e.GetString()!)}\"",
        _ => Truncate(e.GetRawText()),
    };

    /// <summary>
    /// Text of up to 40 characters stays whole; longer text is cut to its first 40 and an ellipsis.
    /// </summary>
    private static string Truncate(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
