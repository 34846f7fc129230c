namespace Handcast.Platform.Storage;

/// <summary>
/// The key-value preference store: integers and strings by key. An absent key reads as 0 or "".
/// Reads see every write at once. Writes reach lasting storage together at <see cref="Save"/>,
/// which the engine calls at the end of every frame, so the writes of one frame are kept whole or
/// not at all; game code never needs to call it.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);

    string GetString(string key);

    void SetInt(string key, int value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Keeps every write made since the last save; cheap when there is none.</summary>
    void Save();

    /// <summary>
    /// Starts keeping every write made since the last save, the values as they stand now, and returns; <see
    /// cref="WaitForSave"/> (or the next save) waits until they are kept. A store without a worker keeps them at once.
    /// </summary>
    void BeginSave() => Save();

    /// <summary>Waits until a save begun by <see cref="BeginSave"/> has kept its values.</summary>
    void WaitForSave()
    {
    }
}
