using System.Text;
using System.Text.Json;
using Handcast.Platform.Logging;

namespace Handcast.Platform.Services;

/// <summary>
/// The desktop's analytics: every event is appended as one JSON line to a file in the data folder
/// (with the time and the user id), so a developer can read what a real service would have received.
/// The file is UTF-8 without a byte-order mark and each line is one JSON object whose keys are all
/// different, so standard JSON Lines readers take it. A line is written whole or not at all: a write
/// cut short by a full disk is taken back, and a last line cut short by a stop is removed at the next
/// start. At <see cref="MaxBytes"/> the file becomes the previous one and a new one begins, as the log
/// does. A file that cannot be written (or is a FIFO or a device) costs a single log line, never the game.
/// </summary>
public sealed class JsonLinesAnalytics : RecordedAnalytics
{
    /// <summary>1 MiB, as the log: a file this full becomes <see cref="PreviousFileName"/>.</summary>
    public const long MaxBytes = Logging.LogFiles.MaxBytes;

    public const string FileName = "analytics.jsonl";

    /// <summary>What the file held before it last reached <see cref="MaxBytes"/>.</summary>
    public const string PreviousFileName = "analytics.1.jsonl";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly GameLog _log;
    private readonly long _maxBytes;
    private bool _failed;

    // The file stays open from the first event on: opening it, finding its end and closing it again for every
    // event cost a third of a millisecond of the frame a level is won or lost in. The data folder is the game's
    // alone while it runs, so nothing else moves the file meanwhile.
    private FileStream? _stream;
    private long _length;

    public JsonLinesAnalytics(string path, GameLog log, Func<long>? clockMs = null, long maxBytes = MaxBytes) : base(clockMs)
    {
        _path = path;
        _log = log;
        _maxBytes = Math.Max(1024, maxBytes);
        Open();
    }

    public string FilePath => _path;

    protected override void Delivered(AnalyticsEvent e)
    {
        if (_failed) return;
        var bytes = Utf8.GetBytes(Format(e, UserId, DateTimeOffset.UtcNow) + "\n");
        try
        {
            var stream = _stream ?? OpenForAppending();
            if (_length > 0 && _length + bytes.Length > _maxBytes)
            {
                CloseStream();
                StartNewFile();
                stream = OpenForAppending();
            }
            try
            {
                stream.Write(bytes);
                _length += bytes.Length;
            }
            catch (IOException)
            {
                // Half a line would be glued to the next one: the file goes back to its last whole line.
                stream.SetLength(_length);
                throw;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            CloseStream();
            Fail($"cannot be written ({ex.Message})");
        }
    }

    private FileStream OpenForAppending()
    {
        var dir = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _length = stream.Seek(0, SeekOrigin.End);
        _stream = stream;
        return stream;
    }

    private void CloseStream()
    {
        var stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Before the first event: a file that is not plain is left alone, and a last line without its end (a stop or a
    /// full disk in the middle of a write) is cut off, so the next event starts a line of its own.
    /// </summary>
    private void Open()
    {
        try
        {
            if (!File.Exists(_path) && !Directory.Exists(_path)) return;
            if (Storage.RegularFile.Problem(_path, long.MaxValue) is { } problem)
            {
                Fail($"is not used: {problem}");
                return;
            }
            using var stream = new FileStream(_path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            long length = stream.Length;
            if (length == 0) return;
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() == '\n') return;
            // The torn line starts after the last line end (or at the start of the file); read back in blocks.
            long end = length - 1;
            var block = new byte[4096];
            long cut = 0;
            while (end > 0 && cut == 0)
            {
                int n = (int)Math.Min(block.Length, end);
                stream.Seek(end - n, SeekOrigin.Begin);
                stream.ReadExactly(block, 0, n);
                int at = Array.LastIndexOf(block, (byte)'\n', n - 1, n);
                if (at >= 0) cut = end - n + at + 1;
                end -= n;
            }
            stream.SetLength(cut);
            _log.Warning($"Analytics file '{_path}': its last line was cut short ({length - cut} bytes, by a stop or a full disk in the middle of a write); it is removed so the file holds whole lines only.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail($"cannot be used ({ex.Message})");
        }
    }

    // The full file becomes the previous one; if that fails the file simply grows on.
    private void StartNewFile()
    {
        try
        {
            File.Move(_path, Path.Combine(Path.GetDirectoryName(_path) ?? "", PreviousFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void Fail(string why)
    {
        _failed = true;
        _log.Warning($"Analytics file '{_path}' {why}; events stay in memory and are not kept.");
    }

    /// <summary>
    /// One event as a compact JSON object: "time", "user" and "event", then the event's values. A value
    /// that repeats "user" with the same text is left out; any other value whose name is taken is
    /// written as "value.NAME" (and a number if that is taken too), so no key appears twice.
    /// </summary>
    public static string Format(AnalyticsEvent e, string userId, DateTimeOffset at)
    {
        using var buffer = new MemoryStream();
        var names = new HashSet<string>(StringComparer.Ordinal) { "time", "user", "event" };
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", at.ToString("O"));
            w.WriteString("user", userId);
            w.WriteString("event", e.Kind);
            foreach (var pair in e.Values)
            {
                if (pair.Key == "user" && pair.Value is string same && same == userId) continue;
                var name = pair.Key;
                if (!names.Add(name))
                {
                    name = "value." + pair.Key;
                    for (int n = 2; !names.Add(name); n++) name = "value." + pair.Key + "." + n;
                }
                switch (pair.Value)
                {
                    case null: w.WriteNull(name); break;
                    case string s: w.WriteString(name, s); break;
                    case long l: w.WriteNumber(name, l); break;
                    case int i: w.WriteNumber(name, i); break;
                    case float f when float.IsFinite(f): w.WriteNumber(name, f); break;
                    case bool b: w.WriteBoolean(name, b); break;
                    default: w.WriteString(name, pair.Value.ToString()); break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
