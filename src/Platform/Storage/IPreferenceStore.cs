namespace Handcast.Platform.Storage;

/// <summary>
/// The key-value preference store: integers and strings by key. An absent key reads as 0 or "".
/// Every write is kept at once; there is no flush to call.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);

    string GetString(string key);

    void SetInt(string key, int value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);
}
