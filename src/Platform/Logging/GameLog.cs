using System.Globalization;
using System.Text;

namespace Handcast.Platform.Logging;

/// <summary>
/// The engine's log and error log. Lines go to the console (errors to stderr) and to an optional
/// file; the last lines are kept in memory so tests and the on-screen console can read them.
/// In the file every line starts with its time (UTC), every run starts with a line of its own, and
/// the file is kept below <see cref="LogFiles.MaxBytes"/>: when full it becomes the previous log and
/// a new one begins. A line written again and again (some are, every frame, by design) is written
/// once, followed by one line that counts the repeats when a different line comes.
/// </summary>
public sealed class GameLog
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly LogLine[] _recent = new LogLine[512];
    private int _next;
    private int _count;
    private FileStream? _file;
    private string? _filePath;
    private long _fileBytes;
    private long _maxBytes = LogFiles.MaxBytes;
    private LogLine _last;
    private int _repeats;
    private bool _writeFailed;
    // A line on its way to the file: built and encoded in buffers kept from line to line, so a line
    // written every frame allocates nothing.
    private char[] _lineChars = new char[256];
    private byte[] _lineBytes = new byte[512];

    /// <summary>When false nothing is written to the console (tests, benchmarks).</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>Raised for every line, repeats included, on the thread that wrote it.</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>The file lines are appended to; null when there is none.</summary>
    public string? FilePath => _filePath;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>
    /// Also append every line to this file, starting with a line that marks a new run. The folder
    /// must exist. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when the file cannot be opened for writing; the log then goes on without a file.
    /// </summary>
    public void AttachFile(string path, long maxBytes = LogFiles.MaxBytes)
    {
        lock (_gate)
        {
            CloseFile();
            _maxBytes = Math.Max(1024, maxBytes);
            _filePath = Path.GetFullPath(path);
            try
            {
                OpenFile();
            }
            catch
            {
                _filePath = null;
                throw;
            }
            var started = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            AppendToFile(LogLevel.Info, $"==== Handcast run started {started} UTC (process {Environment.ProcessId}) ====");
        }
    }

    /// <summary>Writes a pending count of repeats and closes the file (at quit).</summary>
    public void Close()
    {
        lock (_gate)
        {
            FlushRepeats();
            CloseFile();
            _filePath = null;
        }
    }

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        bool repeat;
        lock (_gate)
        {
            _recent[_next] = line;
            _next = (_next + 1) % _recent.Length;
            if (_count < _recent.Length) _count++;
            repeat = _last.Text != null && line == _last;
            if (repeat)
            {
                _repeats++;
            }
            else
            {
                FlushRepeats();
                _last = line;
                _repeats = 0;
                AppendToFile(level, text);
            }
        }
        if (EchoToConsole && !repeat) Echo(line);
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

    private void Echo(LogLine line)
    {
        if (line.Level == LogLevel.Error) Console.Error.WriteLine(Format(line));
        else Console.WriteLine(Format(line));
    }

    // Called under the gate: the line that ends a run of repeats says how many there were.
    private void FlushRepeats()
    {
        if (_repeats <= 0) return;
        int repeats = _repeats;
        _repeats = 0;
        // Put together piece by piece: an interpolated string boxes the count until the method is optimised.
        Span<char> text = stackalloc char[64];
        const string Head = "(the line above came ";
        Head.CopyTo(text);
        int length = Head.Length;
        repeats.TryFormat(text[length..], out int digits, default, CultureInfo.InvariantCulture);
        length += digits;
        var tail = repeats == 1 ? " more time)" : " more times)";
        tail.CopyTo(text[length..]);
        length += tail.Length;
        AppendToFile(_last.Level, text[..length]);
        if (EchoToConsole) Echo(new LogLine(_last.Level, text[..length].ToString()));
    }

    // Unbuffered: each line goes to the system in its own write, so nothing waits in a buffer that a
    // full disk would make the close throw on.
    private FileStream OpenAppend() =>
        new(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private void OpenFile()
    {
        _file = OpenAppend();
        _fileBytes = _file.Length;
        if (_fileBytes >= _maxBytes) StartNewFile();
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Closing never fails the game: a line that could not be written is lost either way.
        }
        _file = null;
    }

    // The full log becomes the previous one; a failure keeps writing to the full file rather than lose lines.
    private void StartNewFile()
    {
        var previous = Path.Combine(Path.GetDirectoryName(_filePath!)!, LogFiles.Previous);
        try
        {
            CloseFile();
            File.Move(_filePath!, previous, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to do but go on in the old file.
        }
        _file = OpenAppend();
        _fileBytes = _file.Length;
    }

    private void AppendToFile(LogLevel level, ReadOnlySpan<char> text)
    {
        if (_file == null) return;
        try
        {
            var prefix = Prefix(level);
            int chars = 25 + prefix.Length + text.Length + 1;
            if (_lineChars.Length < chars) _lineChars = new char[chars * 2];
            var line = _lineChars.AsSpan();
            DateTime.UtcNow.TryFormat(line, out int at, "yyyy-MM-ddTHH:mm:ss.fffZ ", CultureInfo.InvariantCulture);
            prefix.CopyTo(line[at..]);
            at += prefix.Length;
            text.CopyTo(line[at..]);
            at += text.Length;
            line[at++] = '\n';
            int most = Utf8.GetMaxByteCount(at);
            if (_lineBytes.Length < most) _lineBytes = new byte[most * 2];
            int bytes = Utf8.GetBytes(line[..at], _lineBytes);
            if (_fileBytes > 0 && _fileBytes + bytes > _maxBytes) StartNewFile();
            _file!.Write(_lineBytes, 0, bytes);
            _fileBytes += bytes;
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk must not take the game down with it; the console still has the line, and
            // says once that the file misses lines from here on.
            if (_writeFailed) return;
            _writeFailed = true;
            if (EchoToConsole) Console.Error.WriteLine($"[error] The log file {_filePath} cannot be written ({e.Message}); lines go to the console only until it can.");
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Error => "[error] ",
        LogLevel.Warning => "[warn] ",
        _ => "",
    };

    private static string Format(LogLine line) => Prefix(line.Level) + line.Text;
}
