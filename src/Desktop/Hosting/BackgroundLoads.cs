using Handcast.Platform.Frame;
using Handcast.Platform.Resources;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Scripted, captured and counted runs must repeat exactly, frame for frame. A background load
/// would otherwise finish in whichever frame the worker thread happened to be done (headless runs
/// step far faster than real time), so those runs let every load started in a frame finish before
/// the next one. Interactive play never waits.
/// </summary>
public static class BackgroundLoads
{
    private const int PatienceMs = 10_000;

    public static void Settle(Engine engine, ResourceLoader? resources)
    {
        if (resources == null) return;
        if (resources.BackgroundLoadsInFlight == 0 && !engine.Scenes.IsReading) return;
        if (!SpinWait.SpinUntil(() => resources.BackgroundLoadsInFlight == 0 && !engine.Scenes.IsReading, PatienceMs))
            engine.Log.Warning($"A background load took over {PatienceMs / 1000} s; this run no longer repeats frame for frame.");
    }
}
