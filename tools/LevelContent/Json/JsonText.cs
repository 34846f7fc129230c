/*
 * Turns a tree of values into JSON text in a single recursive pass. Write starts Append at depth
 * 0, Append picks a layout by the value's runtime type and calls itself one level deeper for
 * nested values, and AppendString quotes both keys and text. Everything goes into one
 * StringBuilder, so the output follows the order of the visit.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Handcast.LevelContent.Json;

/// <summary>
/// Writes values as the content files lay them out: two-space indent, one list item or key a line,
/// <c>[]</c> and <c>{}</c> when empty, text outside ASCII escaped.
/// Values: <see cref="OrderedJsonObject"/>, lists (any non-string <see cref="IEnumerable"/>), strings, booleans, null,
/// <see cref="JsonNumber"/>, <c>int</c> (whole) and <c>double</c> (fraction).
/// </summary>
public static class JsonText
{
    public static string Write(object? value)
    {
        var sb = new StringBuilder();
        Append(sb, value, 0);
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, object? value, int depth)
    {
        // Strings and OrderedJsonObject are enumerable too, so their cases must stay above the
        // IEnumerable one.
        switch (value)
        {
            case null: sb.Append("null"); break;
            case bool b: sb.Append(b ? "true" : "false"); break;
            case string s: AppendString(sb, s); break;
            case JsonNumber n: sb.Append(n.ToString()); break;
            case int i: sb.Append(i.ToString(CultureInfo.InvariantCulture)); break;
            case long l: sb.Append(l.ToString(CultureInfo.InvariantCulture)); break;
            case double d: sb.Append(Decimals.Shortest(d)); break;
            // The float is widened to double first, so 0.1f is written as 0.10000000149011612.
            case float f: sb.Append(Decimals.Shortest(f)); break;
            case OrderedJsonObject o:
                if (o.Count == 0) { sb.Append("{}"); break; }
                sb.Append('{');
                bool firstKey = true;
                foreach (var kv in o)
                {
                    // The separator goes before each key, so no comma trails the last one.
                    sb.Append(firstKey ? "\n" : ",\n");
                    firstKey = false;
                    sb.Append(' ', (depth + 1) * 2);
                    AppendString(sb, kv.Key);
                    sb.Append(": ");
                    Append(sb, kv.Value, depth + 1);
                }
                sb.Append('\n').Append(' ', depth * 2).Append('}');
                break;
            case IEnumerable list:
                bool first = true;
                foreach (var item in list)
                {
                    // The bracket waits for the first item, because a plain IEnumerable has no
                    // count to ask; if first is still true after the loop, the list was empty.
                    sb.Append(first ? "[\n" : ",\n");
                    first = false;
                    sb.Append(' ', (depth + 1) * 2);
                    Append(sb, item, depth + 1);
                }
                if (first) sb.Append("[]");
                else sb.Append('\n').Append(' ', depth * 2).Append(']');
                break;
            default:
                // Null was handled above, so GetType has a value to work on; a decimal, for one,
                // ends here.
                throw new ArgumentException($"cannot write a {value.GetType().Name} as JSON");
        }
    }

    private static void AppendString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20 || c > 0x7E) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
