using System.Collections.Concurrent;
using System.Reflection;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Frame;

/// <summary>
/// Operations called by name (delayed calls, clip events). Each (type, name) is looked up by
/// reflection once and kept as a delegate, so a call by name costs a dictionary look-up.
/// </summary>
public static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> NoArg = new();
    private static readonly ConcurrentDictionary<(Type, string, Type), Delegate?> OneArg = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The parameterless operation <paramref name="name"/> of <paramref name="type"/>, or null when it has none.</summary>
    public static Action<Component>? Find(Type type, string name) =>
        NoArg.GetOrAdd((type, name), static key =>
        {
            var m = FindMethod(key.Item1, key.Item2, Type.EmptyTypes);
            if (m == null) return null;
            var make = m.ReturnType == typeof(void)
                ? typeof(MethodCache).GetMethod(nameof(MakeNoArg), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!)
                : typeof(MethodCache).GetMethod(nameof(MakeNoArgReturning), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!, m.ReturnType);
            return (Action<Component>)make.Invoke(null, new object[] { m })!;
        });

    /// <summary>The one-parameter operation <paramref name="name"/> taking a <typeparamref name="TArg"/>, or null.</summary>
    public static Action<Component, TArg>? Find<TArg>(Type type, string name) =>
        (Action<Component, TArg>?)OneArg.GetOrAdd((type, name, typeof(TArg)), static key =>
        {
            var m = FindMethod(key.Item1, key.Item2, new[] { key.Item3 });
            if (m == null) return null;
            var make = m.ReturnType == typeof(void)
                ? typeof(MethodCache).GetMethod(nameof(MakeOneArg), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!, key.Item3)
                : typeof(MethodCache).GetMethod(nameof(MakeOneArgReturning), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!, key.Item3, m.ReturnType);
            return (Delegate)make.Invoke(null, new object[] { m })!;
        });

    private static MethodInfo? FindMethod(Type type, string name, Type[] args)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, null, args, null);
            if (m != null) return m;
        }
        return null;
    }

    private static Action<Component> MakeNoArg<T>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T>>();
        return c => d((T)c);
    }

    // Operations that return something (a flag, a routine body) are called for their effect.
    private static Action<Component> MakeNoArgReturning<T, TResult>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Func<T, TResult>>();
        return c => d((T)c);
    }

    private static Action<Component, TArg> MakeOneArg<T, TArg>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T, TArg>>();
        return (c, a) => d((T)c, a);
    }

    private static Action<Component, TArg> MakeOneArgReturning<T, TArg, TResult>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Func<T, TArg, TResult>>();
        return (c, a) => d((T)c, a);
    }
}
