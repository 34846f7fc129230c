using Handcast.Platform.Frame;
using Handcast.Platform.Logging;

namespace Handcast.Bench;

/// <summary>
/// A scene of 1,000 objects that do nothing, each with a behaviour whose frame step is empty,
/// beside as many plain objects. A steady frame must allocate no managed memory.
/// </summary>
public static class CoreBench
{
    public static int Run(string[] args)
    {
        int objects = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1000;
        var engine = new Engine(new GameLog { EchoToConsole = false });
        var parent = engine.CreateObject("Scene");
        for (int i = 0; i < objects; i++)
        {
            var obj = engine.CreateObject("Object " + i, i % 10 == 0 ? null : parent.Transform);
            obj.AddComponent<IdleBehaviour>();
            engine.CreateObject("Plain " + i, i % 10 == 0 ? null : obj.Transform);
        }
        var (bytes, _, _) = FrameStats.Measure(
            $"core: {objects} objects with an idle behaviour ({engine.Lifecycle.SteppedCount} stepped), {objects} plain objects",
            () => engine.Step(1f / 60f), warmup: 600, frames: 20_000);
        if (bytes != 0)
        {
            Console.Error.WriteLine("core: a steady frame allocated managed memory");
            return 1;
        }
        return 0;
    }
}
