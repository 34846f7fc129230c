using System.Globalization;
using System.Numerics;
using Handcast.Platform.Input;
using Handcast.Platform.Logging;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Writes what the game's pointer and back key did, frame by frame, as an input script (the
/// format <see cref="InputScript"/> reads), so a session can be replayed with --input-script to the
/// same frames. It records what each frame latched — presses, releases, taps, every position change
/// (held or not) and back presses — and flushes after each frame it wrote, so a crash keeps the lines so far.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly GameLog _log;
    private readonly char[] _line = new char[96];
    private Vector2 _position;
    private int _lastFrame;
    private bool _broken;

    private InputRecorder(StreamWriter writer, GameLog log)
    {
        _writer = writer;
        _log = log;
    }

    public string Path { get; private init; } = "";

    /// <summary>
    /// Creates (or replaces) the file; a file that cannot be written is a clear error before the game starts.
    /// </summary>
    public static InputRecorder Create(string path, int screenWidth, int screenHeight, GameLog log)
    {
        StreamWriter writer;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"--record cannot write '{path}': {ex.Message}");
        }
        try
        {
            writer.NewLine = "\n";
            writer.WriteLine(FormattableString.Invariant(
                $"# Handcast input recorded with --record on a {screenWidth}x{screenHeight} logical screen, 1/60 s a frame."));
            writer.WriteLine("# Replay it with --input-script on the same --size and data (positions are logical pixels from the bottom left).");
            writer.Flush();
        }
        catch (IOException ex)
        {
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // Closing flushes the same lines again, which fails the same way.
            }
            throw new CommandLineException($"--record cannot write '{path}': {ex.Message}");
        }
        return new InputRecorder(writer, log) { Path = path };
    }

    /// <summary>
    /// Writes the steps that reproduce what <paramref name="input"/> latched in <paramref name="frame"/>.
    /// A write that fails (a full disk) ends the recording with a log line; the game plays on.
    /// </summary>
    public void Record(int frame, PointerInput input)
    {
        if (_broken) return;
        try
        {
            if (Write(frame, input)) _writer.Flush();
        }
        catch (IOException ex)
        {
            _broken = true;
            _log.Error($"The input recording to {Path} stopped at frame {frame}: {ex.Message}");
        }
    }

    private bool Write(int frame, PointerInput input)
    {
        bool wrote = false;
        var at = input.Position;
        if (input.ReleasedBeforePress) wrote |= Step(frame, "up", at, withPosition: at != _position);
        if (input.Pressed)
        {
            wrote |= Step(frame, "down", at, withPosition: true);
        }
        else if (at != _position && !input.ReleasedAtEnd)
        {
            wrote |= Step(frame, "move", at, withPosition: true);
        }
        if (input.ReleasedAtEnd) wrote |= Step(frame, "up", at, withPosition: !input.Pressed && at != _position);
        if (input.BackPressed) wrote |= Step(frame, "back", at, withPosition: false);
        _position = at;
        _lastFrame = frame;
        return wrote;
    }

    private bool Step(int frame, string action, Vector2 at, bool withPosition)
    {
        var line = _line.AsSpan();
        int n = 0;
        frame.TryFormat(line, out int w, default, CultureInfo.InvariantCulture);
        n += w;
        line[n++] = ' ';
        action.AsSpan().CopyTo(line[n..]);
        n += action.Length;
        if (withPosition)
        {
            // The shortest text that reads back to the same float, so a replay lands on the same pixel.
            line[n++] = ' ';
            at.X.TryFormat(line[n..], out w, default, CultureInfo.InvariantCulture);
            n += w;
            line[n++] = ' ';
            at.Y.TryFormat(line[n..], out w, default, CultureInfo.InvariantCulture);
            n += w;
        }
        line[n++] = '\n';
        _writer.Write(line[..n]);
        return true;
    }

    public void Dispose()
    {
        try
        {
            if (!_broken) _writer.WriteLine(FormattableString.Invariant($"# The session ended after frame {_lastFrame}."));
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The lines written so far were flushed frame by frame; only the closing note is lost.
        }
    }
}
