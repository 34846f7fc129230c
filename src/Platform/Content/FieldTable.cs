using System.Collections.Concurrent;
using System.Reflection;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Content;

/// <summary>The designer settings (public fields) of a type by name, looked up by reflection once per type.</summary>
internal static class FieldTable
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> Tables = new();

    public static Dictionary<string, FieldInfo> Of(Type type) =>
        Tables.GetOrAdd(type, static t =>
        {
            var table = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var f in ObjectCopier.SettingsOf(t)) table.TryAdd(f.Name, f);
            return table;
        });
}
