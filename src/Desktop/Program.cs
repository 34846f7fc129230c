using Handcast.Desktop.Hosting;
using Handcast.Platform.Content;
using Handcast.Platform.Logging;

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
        var log = new GameLog();
        try
        {
            var script = options.InputScriptFile != null ? InputScript.Load(options.InputScriptFile) : null;
            var boot = GameBoot.Start(options, log);
            // Runs that step a fixed frame (scripts, recordings, screenshots, benchmarks, headless) repeat exactly.
            boot.Engine.SettleBackgroundLoads = options.Headless || options.FixedStep;
            using var recorder = options.RecordFile != null ? InputRecorder.Create(options.RecordFile, boot.Engine.Screen.Width, boot.Engine.Screen.Height, log) : null;
            if (recorder != null) log.Info($"Recording the input to {recorder.Path}.");
            return options.Headless ? RunHeadless(boot, options, script, recorder) : new DesktopHost(boot, options, script, recorder).Run();
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"handcast: {ex.Message}");
            return CommandLine.UsageExitCode;
        }
        catch (ContentException ex)
        {
            Console.Error.WriteLine($"handcast: the game's content cannot be read: {ex.Message}");
            return 1;
        }
    }

    private static int RunHeadless(GameBoot boot, DesktopOptions options, InputScript? script, InputRecorder? recorder)
    {
        var engine = boot.Engine;
        int ran = 0;
        for (int frame = 1; frame <= options.Frames; frame++)
        {
            ran = frame;
            script?.Feed(engine.Input, frame);
            engine.Step(1f / 60f);
            recorder?.Record(frame, engine.Input);
            if (options.DumpUiFile != null && frame == options.CaptureFrame)
            {
                boot.Interface.UpdateLayout();
                if (!DesktopHost.DumpInterface(engine, options.DumpUiFile)) return 1;
            }
            if (BackKey.Quits(engine)) break;
        }
        engine.Log.Info($"Ran {ran} frames without a window.");
        return 0;
    }
}
