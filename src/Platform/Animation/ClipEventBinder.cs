/*
 * Resolves a clip event's operation name to a delegate on a component's type, so firing the event
 * later needs no reflection. TryBind fills the one delegate of a ClipEventCall that suits the
 * event's argument kind, while Reaches answers the same question from a type alone. Int events
 * fall back to a method taking an enumeration, whose delegate FindEnumCall builds and keeps in the
 * type's Calls cache.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Animation;

/// <summary>
/// Finds the operation a clip event names on a component type. Look-ups go through
/// <see cref="MethodCache"/>; an int argument also reaches an operation that takes an
/// enumeration, as designers pick enumeration values by number in clips.
/// </summary>
internal static class ClipEventBinder
{
    /// <summary>
    /// Part of the cache key, keeping enum delegates apart from entries with the same name and
    /// argument type but another number.
    /// </summary>
    private const int EnumArgCall = 2;

    /// <summary>
    /// True when a component of <paramref name="type"/> has the operation <paramref name="e"/> names, taking its
    /// argument.
    /// </summary>
    public static bool Reaches(Type type, ClipEvent e) => e.Argument switch
    {
        ClipEventArgument.None => MethodCache.Find(type, e.Operation) != null,
        ClipEventArgument.Float => MethodCache.Find<float>(type, e.Operation) != null,
        ClipEventArgument.String => MethodCache.Find<string>(type, e.Operation) != null,
        _ => MethodCache.Find<int>(type, e.Operation) != null || FindEnumCall(type, e.Operation) != null,
    };

    /// <summary>
    /// On false the call still carries its target but no delegate, so the caller must drop it, as
    /// ClipBinding does.
    /// </summary>
    public static bool TryBind(Component target, ClipEvent e, out ClipEventCall call)
    {
        var type = target.GetType();
        call = new ClipEventCall { Target = target };
        switch (e.Argument)
        {
            case ClipEventArgument.None:
                call.NoArg = MethodCache.Find(type, e.Operation);
                return call.NoArg != null;
            case ClipEventArgument.Float:
                call.WithFloat = MethodCache.Find<float>(type, e.Operation);
                return call.WithFloat != null;
            case ClipEventArgument.String:
                call.WithString = MethodCache.Find<string>(type, e.Operation);
                return call.WithString != null;
            default:
                // A method taking a real int wins; the enum search runs only when there is none.
                call.WithInt = MethodCache.Find<int>(type, e.Operation) ?? FindEnumCall(type, e.Operation);
                return call.WithInt != null;
        }
    }

    private static Action<Component, int>? FindEnumCall(Type type, string name) =>
        (Action<Component, int>?)TypeShape.Of(type).Calls.GetOrAdd((name, typeof(int), EnumArgCall), static (key, type) =>
        {
            // DeclaredOnly shows one level at a time, so the walk goes from the most derived type
            // up: the nearest match wins, and private methods of base classes are found too.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Name) continue;
                    var ps = m.GetParameters();
                    // Only int-backed enums pass, because the call reinterprets an int's four
                    // bytes as the enum; a byte-backed one is skipped.
                    if (ps.Length != 1 || !ps[0].ParameterType.IsEnum || Enum.GetUnderlyingType(ps[0].ParameterType) != typeof(int)) continue;
                    var make = typeof(ClipEventBinder).GetMethod(nameof(MakeEnumCall), BindingFlags.Static | BindingFlags.NonPublic)!
                        .MakeGenericMethod(m.DeclaringType!, ps[0].ParameterType);
                    return (Delegate)make.Invoke(null, new object[] { m })!;
                }
            }
            return null;
        }, type);

    private static Action<Component, int> MakeEnumCall<T, TEnum>(MethodInfo m) where T : Component where TEnum : struct, Enum
    {
        // Operations that return something are called for their effect; wrap them the same way.
        if (m.ReturnType == typeof(void))
        {
            var d = m.CreateDelegate<Action<T, TEnum>>();
            // Reinterprets without boxing or a range check, so 7 arrives as 7 even if the enum
            // names no such value.
            return (c, i) => d((T)c, Unsafe.As<int, TEnum>(ref i));
        }
        // An Action cannot bind to a method that returns a value, so the return type becomes a
        // third type argument.
        var call = (Action<Component, int>)typeof(ClipEventBinder).GetMethod(nameof(MakeEnumCallReturning), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(typeof(T), typeof(TEnum), m.ReturnType).Invoke(null, new object[] { m })!;
        return call;
    }

    private static Action<Component, int> MakeEnumCallReturning<T, TEnum, TResult>(MethodInfo m) where T : Component where TEnum : struct, Enum
    {
        var d = m.CreateDelegate<Func<T, TEnum, TResult>>();
        return (c, i) => d((T)c, Unsafe.As<int, TEnum>(ref i));
    }
}
