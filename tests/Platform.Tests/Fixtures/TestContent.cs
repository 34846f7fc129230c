using Handcast.Platform.Content;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Resources;

namespace Handcast.Platform.Tests.Fixtures;

/// <summary>The small content folder copied beside the tests, and engines over it.</summary>
public static class TestContent
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "TestContent");

    public static ResourceLoader Loader(GameLog? log = null)
    {
        BuildSettings.Load(Root).DefineLayers();
        return new ResourceLoader(Root, log ?? new GameLog { EchoToConsole = false }, typeof(TestContent).Assembly);
    }

    /// <summary>An engine with a journal service and a quiet log.</summary>
    public static (Engine Engine, Journal Journal) Engine()
    {
        var engine = new Engine(new GameLog { EchoToConsole = false });
        var journal = new Journal();
        engine.Services.Set(journal);
        return (engine, journal);
    }
}
