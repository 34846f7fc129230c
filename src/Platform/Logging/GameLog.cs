namespace Handcast.Platform.Logging;

/// <summary>
/// The engine's log and error log. Lines go to the console (errors to stderr) and to an optional
/// file; the last lines are kept in memory so tests and the on-screen console can read them.
/// </summary>
public sealed class GameLog
{
    private readonly object _gate = new();
    private readonly LogLine[] _recent = new LogLine[512];
    private int _next;
    private int _count;
    private TextWriter? _file;

    /// <summary>When false nothing is written to the console (tests, benchmarks).</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogLine>? LineWritten;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Also append every line to this file (the folder is created if needed).</summary>
    public void AttachFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
    }

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (_gate)
        {
            _recent[_next] = line;
            _next = (_next + 1) % _recent.Length;
            if (_count < _recent.Length) _count++;
            try
            {
                _file?.WriteLine(Format(line));
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it; the console still has the line.
            }
        }
        if (EchoToConsole)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(Format(line));
            else Console.WriteLine(Format(line));
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Recent()
    {
        lock (_gate)
        {
            var list = new List<LogLine>(_count);
            int start = (_next - _count + _recent.Length) % _recent.Length;
            for (int i = 0; i < _count; i++) list.Add(_recent[(start + i) % _recent.Length]);
            return list;
        }
    }

    /// <summary>True when a kept line of any level contains the text.</summary>
    public bool Contains(string text)
    {
        foreach (var line in Recent())
            if (line.Text.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public void ClearRecent()
    {
        lock (_gate)
        {
            _count = 0;
            _next = 0;
        }
    }

    private static string Format(LogLine line) => line.Level switch
    {
        LogLevel.Error => "[error] " + line.Text,
        LogLevel.Warning => "[warn] " + line.Text,
        _ => line.Text,
    };
}
