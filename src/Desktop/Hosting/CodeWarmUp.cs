using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Handcast.Platform.Logging;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Compiles the game's code ahead of its first use, on a worker thread while the game starts: the
/// physics library, the engine, the game and the host. Without it the first blast of a run compiled
/// some 180 methods in its frame (25 ms of a 30 ms frame here); a published build is compiled ahead
/// of time already. Generic code over value types is compiled where it is first used, as before.
/// </summary>
internal static class CodeWarmUp
{
    private static readonly Assembly[] Assemblies =
    {
        typeof(Jitter2.World).Assembly,
        typeof(Platform.Frame.Engine).Assembly,
        typeof(Game.Gameplay.GameManager).Assembly,
        typeof(CodeWarmUp).Assembly,
    };

    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts the compilation; the task ends when every method has been compiled.</summary>
    public static Task Start(GameLog log) => Task.Factory.StartNew(() =>
    {
        var clock = Stopwatch.StartNew();
        int methods = 0;
        foreach (var assembly in Assemblies)
            foreach (var type in TypesOf(assembly))
                if (!type.ContainsGenericParameters) methods += Prepare(type);
        log.Info($"Compiled {methods} methods ahead of their first use in {clock.Elapsed.TotalMilliseconds:0} ms on a worker thread.");
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t != null).ToArray()!;
        }
    }

    private static int Prepare(Type type)
    {
        int count = 0;
        foreach (var method in type.GetMethods(Everything))
            if (!method.IsAbstract && !method.ContainsGenericParameters && (method.Attributes & MethodAttributes.PinvokeImpl) == 0 && Prepare(method)) count++;
        foreach (var constructor in type.GetConstructors(Everything))
            if (!constructor.IsStatic && Prepare(constructor)) count++;
        return count;
    }

    private static bool Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMethodException)
        {
            // A method that cannot be compiled alone (an unusual signature) is compiled where it is first called.
            return false;
        }
    }
}
