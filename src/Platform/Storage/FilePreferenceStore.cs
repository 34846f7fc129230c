using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Handcast.Platform.Logging;

namespace Handcast.Platform.Storage;

/// <summary>
/// The preference store kept in a file (by default prefs.json in the <see cref="DataFolder"/>).
/// The whole store is in memory; every change rewrites the file before the call returns: the new
/// content goes to a temporary file in the same folder, is flushed to the disk, and is renamed over
/// the old file. A kill or crash at any moment therefore leaves either the old or the new file, both
/// whole, and loses no write that had returned. A file that cannot be read is moved aside, the log
/// says so, and the store starts empty, as on a first launch. The file format is described in
/// <see cref="PreferenceFileFormat"/>.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Files larger than this (64 MiB) are not ours: the game stores a few kilobytes.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly GameLog _log;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private Utf8JsonWriter? _writer;
    private bool _failing;
    private bool _unsaved;

    /// <summary>Opens (or, on first use, will create) the store at <paramref name="filePath"/>; null means prefs.json in the data folder.</summary>
    public FilePreferenceStore(GameLog log, string? filePath = null)
    {
        _log = log;
        FilePath = Path.GetFullPath(filePath ?? Path.Combine(DataFolder.Resolve(), DefaultFileName));
        TempPath = FilePath + ".tmp";
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where a write is prepared before it is renamed over <see cref="FilePath"/>.</summary>
    public string TempPath { get; }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _ints.TryGetValue(key, out var v) ? v : 0;
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _strings.TryGetValue(key, out var v) ? v : "";
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_ints.TryGetValue(key, out var old) && old == value && !_unsaved) return;
            _strings.Remove(key);
            _ints[key] = value;
            Save();
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        lock (_gate)
        {
            if (_strings.TryGetValue(key, out var old) && old == value && !_unsaved) return;
            _ints.Remove(key);
            _strings[key] = value;
            Save();
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            bool removed = _ints.Remove(key) | _strings.Remove(key);
            if (removed || _unsaved) Save();
        }
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            _log.Error($"Preferences: {FilePath} is a folder, not a file; starting from first-launch values, and nothing can be saved until it is removed.");
            return;
        }
        if (!File.Exists(FilePath)) return;
        string reason;
        try
        {
            var length = new FileInfo(FilePath).Length;
            if (length > MaxFileBytes)
            {
                reason = $"it is {length} bytes long, more than a preferences file can be";
            }
            else
            {
                PreferenceFileFormat.Read(File.ReadAllBytes(FilePath), _ints, _strings);
                return;
            }
        }
        catch (FormatException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "it could not be read (" + e.Message + ")";
        }
        _ints.Clear();
        _strings.Clear();
        SetAside(reason);
    }

    private void SetAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = FilePath + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = FilePath + ".corrupt-" + stamp + "-" + n;
        try
        {
            File.Move(FilePath, aside);
            _log.Warning($"Preferences: {FilePath} was not usable: {reason}. Moved it to {aside} and started from first-launch values.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences: {FilePath} was not usable: {reason}. It could not be moved aside ({e.Message}); starting from first-launch values, and the next save replaces it.");
        }
    }

    private void Save()
    {
        _buffer.ResetWrittenCount();
        PreferenceFileFormat.Write(_buffer, ref _writer, _ints, _strings);
        try
        {
            var folder = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(TempPath, new FileStreamOptions
            {
                Mode = FileMode.Create,
                Access = FileAccess.Write,
                Share = FileShare.None,
                BufferSize = 0,
            }))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            DirectorySync.Flush(folder);
            _unsaved = false;
            if (_failing)
            {
                _failing = false;
                _log.Info($"Preferences: saving to {FilePath} works again; every value is saved.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory and the next write tries again with everything; the game
            // has no way to handle a failed save, so it goes on and the log tells the player.
            _unsaved = true;
            if (!_failing)
            {
                _failing = true;
                _log.Error($"Preferences: could not save to {FilePath} ({e.Message}); changes are kept in memory until a save works.");
            }
        }
    }
}
