using System.Text;
using System.Text.Json;
using Handcast.Platform.Logging;

namespace Handcast.Platform.Services;

/// <summary>
/// The desktop's analytics: every event is appended as one JSON line to a file in the data folder
/// (with the time and the user id), so a developer can read what a real service would have received.
/// The file is UTF-8 without a byte-order mark and each line is one JSON object whose keys are all
/// different, so standard JSON Lines readers take it. A file that cannot be written costs a single
/// log line, never the game.
/// </summary>
public sealed class JsonLinesAnalytics : RecordedAnalytics
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly GameLog _log;
    private bool _failed;

    public JsonLinesAnalytics(string path, GameLog log, Func<long>? clockMs = null) : base(clockMs)
    {
        _path = path;
        _log = log;
    }

    public string FilePath => _path;

    protected override void Delivered(AnalyticsEvent e)
    {
        if (_failed) return;
        try
        {
            var dir = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.AppendAllText(_path, Format(e, UserId, DateTimeOffset.UtcNow) + "\n", Utf8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _log.Warning($"Analytics file '{_path}' cannot be written ({ex.Message}); events stay in memory.");
        }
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
