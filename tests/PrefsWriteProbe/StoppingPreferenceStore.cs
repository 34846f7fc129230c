using Handcast.Platform.Storage;

namespace Handcast.PrefsWriteProbe;

/// <summary>
/// Passes every call to the file store and numbers the writes: after write <c>n</c> has returned it
/// prints "write n KEY", and once write <see cref="StopAt"/> has returned it prints "stop n" and
/// waits for the kill, so the kill test can end the process at exactly that moment. After each save
/// that wrote something it prints "saved n after write m: " and the file as it now is (one line:
/// the file is compact JSON).
/// </summary>
public sealed class StoppingPreferenceStore : IPreferenceStore
{
    private readonly FilePreferenceStore _inner;
    private readonly TextWriter _out;

    public StoppingPreferenceStore(FilePreferenceStore inner, int stopAt, TextWriter output)
    {
        _inner = inner;
        StopAt = stopAt;
        _out = output;
    }

    /// <summary>The write after which the process waits to be killed; 0 never stops.</summary>
    public int StopAt { get; }

    public int Writes { get; private set; }

    public int Saves { get; private set; }

    public int GetInt(string key) => _inner.GetInt(key);

    public string GetString(string key) => _inner.GetString(key);

    public bool HasKey(string key) => _inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        _inner.SetInt(key, value);
        Wrote(key);
    }

    public void SetString(string key, string value)
    {
        _inner.SetString(key, value);
        Wrote(key);
    }

    public void DeleteKey(string key)
    {
        _inner.DeleteKey(key);
        Wrote(key);
    }

    public void Save()
    {
        bool pending = _inner.HasPendingChanges;
        _inner.Save();
        if (!pending) return;
        Saves++;
        _out.WriteLine($"saved {Saves} after write {Writes}: {File.ReadAllText(_inner.FilePath)}");
        _out.Flush();
    }

    private void Wrote(string key)
    {
        Writes++;
        _out.WriteLine($"write {Writes} {key}");
        if (Writes == StopAt)
        {
            _out.WriteLine($"stop {Writes}");
            _out.Flush();
            Thread.Sleep(Timeout.Infinite);
        }
        _out.Flush();
    }
}
