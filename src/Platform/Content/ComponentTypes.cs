using System.Reflection;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Content;

/// <summary>
/// Resolves the "type" names of content files to component classes. Types are found in the
/// registered assemblies (the engine's own always) by short class name, or by full name when a
/// short name is shared by two classes.
/// </summary>
public sealed class ComponentTypes
{
    private readonly object _gate = new();
    private readonly HashSet<Assembly> _assemblies = new();
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);

    public ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>Makes the component classes of <paramref name="assembly"/> available to content files.</summary>
    public void Register(Assembly assembly)
    {
        lock (_gate)
        {
            if (!_assemblies.Add(assembly)) return;
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
                    continue;
                if (type.GetConstructor(Type.EmptyTypes) == null) continue;
                if (!_byShortName.TryGetValue(type.Name, out var list)) _byShortName[type.Name] = list = new List<Type>();
                list.Add(type);
                _byFullName[type.FullName!] = type;
            }
        }
    }

    /// <summary>
    /// The component class named <paramref name="name"/>; throws a <see cref="ContentException"/> for unknown or
    /// ambiguous names.
    /// </summary>
    public Type Resolve(string name)
    {
        lock (_gate)
        {
            if (_byFullName.TryGetValue(name, out var full)) return full;
            if (_byShortName.TryGetValue(name, out var list))
            {
                if (list.Count == 1) return list[0];
                var names = string.Join(", ", list.Select(t => t.FullName));
                throw new ContentException($"Component type '{name}' is ambiguous; use one of the full names: {names}.");
            }
        }
        throw new ContentException($"Unknown component type '{name}'.");
    }
}
