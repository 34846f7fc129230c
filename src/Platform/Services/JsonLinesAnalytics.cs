using System.Text;
using System.Text.Json;
using Handcast.Platform.Logging;

namespace Handcast.Platform.Services;

/// <summary>
/// The desktop's analytics: every event is appended as one JSON line to a file in the data folder
/// (with the time and the user id), so a developer can read what a real service would have received.
/// A file that cannot be written costs a single log line, never the game.
/// </summary>
public sealed class JsonLinesAnalytics : RecordedAnalytics
{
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
            File.AppendAllText(_path, Format(e, UserId, DateTimeOffset.UtcNow) + "\n", Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _log.Warning($"Analytics file '{_path}' cannot be written ({ex.Message}); events stay in memory.");
        }
    }

    /// <summary>One event as a compact JSON object.</summary>
    public static string Format(AnalyticsEvent e, string userId, DateTimeOffset at)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", at.ToString("O"));
            w.WriteString("user", userId);
            w.WriteString("event", e.Kind);
            foreach (var pair in e.Values)
            {
                switch (pair.Value)
                {
                    case null: w.WriteNull(pair.Key); break;
                    case string s: w.WriteString(pair.Key, s); break;
                    case long l: w.WriteNumber(pair.Key, l); break;
                    case int i: w.WriteNumber(pair.Key, i); break;
                    case float f when float.IsFinite(f): w.WriteNumber(pair.Key, f); break;
                    case bool b: w.WriteBoolean(pair.Key, b); break;
                    default: w.WriteString(pair.Key, pair.Value.ToString()); break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
