using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Services;
using Handcast.Platform.Storage;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Says in a window why the game cannot start (another copy holds the data folder; build.json cannot
/// be read), with the message window content faults get, so a start from a desktop icon is not a
/// silent exit. It runs no game and touches no data folder. Without a display, or headless, there is
/// nothing to show: the console line said it all.
/// </summary>
public sealed class MessageWindow : GameBoot
{
    private MessageWindow(Engine engine) : base(engine, Path.GetTempPath(), null, game: false)
    {
    }

    /// <summary>Shows <paramref name="message"/> under <paramref name="title"/> until the player quits (or the run's frames end).</summary>
    public static void Show(DesktopOptions options, GameLog log, string title, string message, string note)
    {
        if (options.Headless || DisplayProbe.Problem() != null) return;
        var prefs = new MemoryPreferenceStore();
        var engine = new EngineBoot { Prefs = prefs, Log = log, ScreenSize = ScreenSizeFor(prefs, options.Size), FirstScene = null }.Start().Engine;
        ContentFaultOverlay.Install(engine, title, canGoBack: false, note);
        engine.ContentFaults.Report(message);
        InputScript? script = null;
        try
        {
            if (options.InputScriptFile != null) script = InputScript.Load(options.InputScriptFile);
        }
        catch (CommandLineException)
        {
            // The window still says what stopped the game; the script is for the game that did not start.
        }
        new DesktopHost(new MessageWindow(engine), options, script).Run();
    }
}
