/*
 * Runs the program from the command line: parses the arguments, then prints help, checks a content
 * folder, or boots the game and plays it in a window or as a headless loop of steps. One log is
 * made before the boot, handed to the boot and the error handling, and closed last. Main turns the
 * outcome into an exit code: the usage code for command-line and data-folder problems, 1 for
 * unreadable content or an unexpected error, otherwise what the run itself returned.
 */
using Handcast.Desktop.Hosting;
using Handcast.Platform.Content;
using Handcast.Platform.Logging;
using Handcast.Platform.Services;

namespace Handcast.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"handcast: {ex.Message}");
            Console.Error.WriteLine("Run 'handcast --help' for the options.");
            return CommandLine.UsageExitCode;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.CheckContent) return CheckContent(options.CheckContentDir);
        var log = new GameLog();
        try
        {
            var script = options.InputScriptFile != null ? InputScript.Load(options.InputScriptFile) : null;
            script?.CheckLevel(options);
            var boot = GameBoot.Start(options, log);
            // Runs that step a fixed frame (scripts, recordings, screenshots, benchmarks, headless) repeat exactly.
            boot.Engine.SettleBackgroundLoads = options.Headless || options.FixedStep;
            boot.Engine.CollectAfterSceneLoad = !options.Headless;
            boot.Engine.SavesWhileDrawing = !options.Headless;
            // Disposed on leaving the try block, even by an exception, so the recorder is finished
            // before a handler below runs and before the log closes.
            using var recorder = options.RecordFile != null ? InputRecorder.Create(options.RecordFile, boot.Engine.Screen.Width, boot.Engine.Screen.Height, log) : null;
            if (recorder != null) log.Info($"Recording the input to {recorder.Path}.");
            int code = options.Headless ? RunHeadless(boot, options, script, recorder) : new DesktopHost(boot, options, script, recorder).Run();
            // A scripted or headless run that met unreadable content fails, so a broken file never passes a check.
            if (code == 0 && (options.Headless || options.Scripted) && boot.Engine.ContentFaults.Count > 0)
            {
                // Replaces only a code of 0; a run that already failed keeps its own code.
                Console.Error.WriteLine($"handcast: the game's content could not be read: {boot.Engine.ContentFaults.First}");
                return 1;
            }
            return code;
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"handcast: {ex.Message}");
            return CommandLine.UsageExitCode;
        }
        catch (DataFolderInUseException ex)
        {
            // The other copy's folder is left alone: no log file, no marker, nothing written.
            Console.Error.WriteLine($"handcast: {ex.Message}");
            log.EchoToConsole = false;
            MessageWindow.Show(options, log, "Handcast is already running", ex.Message, "Only one copy at a time can keep its saves in a data folder.");
            return CommandLine.UsageExitCode;
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine($"handcast: {ex.Message}");
            return CommandLine.UsageExitCode;
        }
        catch (ContentException ex)
        {
            // Echo goes off before the error is logged, because the message is written to standard
            // error just below and would otherwise show twice.
            log.EchoToConsole = false;
            log.Error($"The game's content cannot be read: {ex.Message}");
            Console.Error.WriteLine($"handcast: the game's content cannot be read: {ex.Message}");
            MessageWindow.Show(options, log, ContentFaultOverlay.Title, ex.Message, "handcast.log in the data folder says the same");
            return 1;
        }
        catch (Exception ex)
        {
            // A fault of the game itself: the trace goes to the log file, the console gets one line.
            log.EchoToConsole = false;
            log.Error($"The game stopped on an unexpected error: {ex}");
            Console.Error.WriteLine($"handcast: the game stopped on an unexpected error ({ex.GetType().Name}: {ex.Message}){(log.FilePath != null ? "; the details are in " + log.FilePath : "")}.");
            return 1;
        }
        finally
        {
            // Runs after the handlers too, so they can still log and read the log's path.
            log.Close();
        }
    }

    /// <summary>--check-content: every breach on standard output, then a summary; 0 when clean, 1 otherwise.</summary>
    private static int CheckContent(string? folder)
    {
        string root;
        try
        {
            // A given folder is resolved against the current directory, so the message below names
            // the full path.
            root = folder == null ? ContentRoot.Find() : Path.GetFullPath(folder);
        }
        catch (ContentException ex)
        {
            Console.Error.WriteLine($"handcast: {ex.Message}");
            return 1;
        }
        if (!Directory.Exists(root))
        {
            Console.Error.WriteLine($"handcast: there is no content folder at {root}.");
            return 1;
        }
        var report = Game.ContentCheck.ContentValidator.Check(root);
        report.WriteTo(Console.Out);
        return report.Clean ? 0 : 1;
    }

    /// <summary>
    /// Returns 1 as soon as an interface dump fails, leaving before the preferences are saved;
    /// otherwise 0, even when a quit ends the run early.
    /// </summary>
    private static int RunHeadless(GameBoot boot, DesktopOptions options, InputScript? script, InputRecorder? recorder)
    {
        var engine = boot.Engine;
        int ran = 0;
        // Frames count from 1 to the limit inclusive, the numbers the script, recorder and
        // captures use. With a limit of 0 nothing steps, yet the preferences are still saved.
        for (int frame = 1; frame <= options.Frames; frame++)
        {
            ran = frame;
            script?.Feed(engine.Input, frame);
            // Game time is fixed, not measured: 600 frames are ten seconds of play however fast
            // they run. The script feeds its input first so this step sees it.
            engine.Step(1f / 60f);
            recorder?.Record(frame, engine.Input);
            if (options.DumpUiFile != null && options.IsCaptureFrame(frame))
            {
                boot.Interface.UpdateLayout();
                if (!FrameCaptures.DumpInterface(engine, options.CaptureFile(options.DumpUiFile, frame))) return 1;
            }
            // Tested after the step, record and dump, so the quitting frame counts: a quit in
            // frame 40 of 100 logs 40 frames.
            if (BackKey.Quits(engine) || engine.ContentFaults.QuitAsked) break;
        }
        engine.Prefs.Save();
        engine.Log.Info($"Ran {ran} frames without a window.");
        return 0;
    }
}
