using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Handcast.Platform.Logging;

namespace Handcast.Platform.Storage;

/// <summary>
/// The preference store kept in a file (by default prefs.json in the <see cref="DataFolder"/>).
/// The whole store is in memory and reads see every change at once. Changes reach the disk together
/// at <see cref="Save"/>, which the engine calls at the end of every frame (and the host at quit and
/// focus loss): values written in one frame, such as the first-launch values or a price and the
/// unlock it pays for, land whole or not at all. A save writes the whole store to a temporary file
/// in the same folder, flushes it to the disk, renames it over the old file and syncs the folder, so
/// a kill or crash at any moment leaves either the old or the new file, both whole. A file that
/// cannot be read is moved aside, the log says so, and the store starts empty, as on a first launch.
/// A temporary file left by a save that was cut short is removed when the store opens. The file
/// format is described in <see cref="PreferenceFileFormat"/>.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Files larger than this (64 MiB) are not ours: the game stores a few kilobytes.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>A file that cannot be read is moved aside as prefs.json.corrupt-&lt;time&gt;.</summary>
    public const string SetAsideInfix = ".corrupt-";

    private readonly object _gate = new();
    private readonly GameLog _log;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private Utf8JsonWriter? _writer;
    private bool _failing;

    // Changes made since the last save attempt; only these make Save touch the disk, so a frame
    // without changes costs nothing and a failing disk is not retried every frame.
    private bool _dirty;

    // The last save failed: the next change, even to the same value, saves everything again.
    private bool _unsaved;

    /// <summary>
    /// Opens (or, on first use, will create) the store at <paramref name="filePath"/>; null means prefs.json in the
    /// data folder.
    /// </summary>
    public FilePreferenceStore(GameLog log, string? filePath = null)
    {
        _log = log;
        FilePath = Path.GetFullPath(filePath ?? Path.Combine(DataFolder.Resolve(), DefaultFileName));
        TempPath = FilePath + ".tmp";
        RemoveLeftoverTemp();
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where a write is prepared before it is renamed over <see cref="FilePath"/>.</summary>
    public string TempPath { get; }

    /// <summary>True while changes wait for <see cref="Save"/>.</summary>
    public bool HasPendingChanges
    {
        get
        {
            lock (_gate) return _dirty;
        }
    }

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
            _dirty = true;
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
            _dirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            bool removed = _ints.Remove(key) | _strings.Remove(key);
            if (removed || _unsaved) _dirty = true;
        }
    }

    /// <summary>
    /// Writes every change made since the last save to the disk as one atomic file replacement; does nothing when there
    /// is none.
    /// </summary>
    public void Save()
    {
        WaitForSave();
        lock (_gate)
        {
            if (!_dirty) return;
            _dirty = false;
            Format();
            WriteFile();
        }
    }

    // A save begun on a worker and not waited for yet.
    private Task? _saving;

    /// <summary>
    /// Takes the values as they stand now and writes them on a worker (the file's syncs to disk take about a
    /// millisecond); <see cref="WaitForSave"/> and every later save wait for it. Does nothing when nothing changed.
    /// </summary>
    public void BeginSave()
    {
        WaitForSave();
        lock (_gate)
        {
            if (!_dirty) return;
            _dirty = false;
            // The values are taken now; the worker only writes these bytes, so later writes wait for the next save.
            Format();
        }
        _saving = Task.Run(WriteFile);
    }

    public void WaitForSave()
    {
        var saving = _saving;
        if (saving == null) return;
        _saving = null;
        saving.GetAwaiter().GetResult();
    }

    private void RemoveLeftoverTemp()
    {
        try
        {
            if (!File.Exists(TempPath)) return;
            File.Delete(TempPath);
            _log.Info($"Preferences: removed {TempPath}, left by a save that was cut short; {FilePath} is untouched.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences: {TempPath}, left by a save that was cut short, could not be removed ({e.Message}).");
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
            // A FIFO would hang the read and a device never ends: only a plain file of a sane size is read.
            if (RegularFile.Problem(FilePath, MaxFileBytes) is { } problem)
            {
                reason = problem;
            }
            else
            {
                PreferenceFileFormat.Read(RegularFile.ReadAllBytes(FilePath, MaxFileBytes), _ints, _strings);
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

    // A temp file a failed save leaves (empty on a full disk) would only take more room.
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void SetAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = FilePath + SetAsideInfix + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = FilePath + SetAsideInfix + stamp + "-" + n;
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

    private void Format()
    {
        _buffer.ResetWrittenCount();
        PreferenceFileFormat.Write(_buffer, ref _writer, _ints, _strings);
    }

    private void WriteFile()
    {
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
            lock (_gate)
            {
                _unsaved = false;
                if (!_failing) return;
                _failing = false;
            }
            _log.Info($"Preferences: saving to {FilePath} works again; every value is saved.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory and the next write tries again with everything; the game
            // has no way to handle a failed save, so it goes on and the log tells the player.
            TryDelete(TempPath);
            lock (_gate)
            {
                _unsaved = true;
                if (_failing) return;
                _failing = true;
            }
            _log.Error($"Preferences: could not save to {FilePath} ({e.Message}); nothing the game changes is kept on disk until a save works (it is tried again with the next change).");
        }
    }
}
