using Handcast.Game.Startup;

namespace Handcast.Game.Tests.Fixtures;

/// <summary>Puts every class-wide instance back to a fresh process's state.</summary>
public static class Singletons
{
    public static void Reset() => ClassInstances.ResetAll();
}
