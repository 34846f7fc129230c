using System.Reflection;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Frame;

/// <summary>
/// Operations called by name (delayed calls, clip events, interface calls). Each (type, name) is
/// looked up by reflection once and kept as a delegate in the type's <see cref="TypeShape"/>, so a
/// call by name costs a dictionary look-up.
/// </summary>
public static class MethodCache
{
    internal const int NoArgCall = 0;
    internal const int OneArgCall = 1;

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// The parameterless operation <paramref name="name"/> of <paramref name="type"/>, or null when it has none.
    /// </summary>
    public static Action<Component>? Find(Type type, string name) =>
        (Action<Component>?)TypeShape.Of(type).Calls.GetOrAdd((name, null, NoArgCall), static (key, type) =>
        {
            var m = FindMethod(type, key.Name, Type.EmptyTypes);
            if (m == null) return null;
            var make = m.ReturnType == typeof(void)
                ? typeof(MethodCache).GetMethod(nameof(MakeNoArg), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!)
                : typeof(MethodCache).GetMethod(nameof(MakeNoArgReturning), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!, m.ReturnType);
            return (Delegate)make.Invoke(null, new object[] { m })!;
        }, type);

    /// <summary>
    /// The one-parameter operation <paramref name="name"/> taking a <typeparamref name="TArg"/>, or null.
    /// </summary>
    public static Action<Component, TArg>? Find<TArg>(Type type, string name) =>
        (Action<Component, TArg>?)TypeShape.Of(type).Calls.GetOrAdd((name, typeof(TArg), OneArgCall), static (key, type) =>
        {
            var m = FindMethod(type, key.Name, new[] { key.Argument! });
            if (m == null) return null;
            var make = m.ReturnType == typeof(void)
                ? typeof(MethodCache).GetMethod(nameof(MakeOneArg), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!, key.Argument!)
                : typeof(MethodCache).GetMethod(nameof(MakeOneArgReturning), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!, key.Argument!, m.ReturnType);
            return (Delegate)make.Invoke(null, new object[] { m })!;
        }, type);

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
