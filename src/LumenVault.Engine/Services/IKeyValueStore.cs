namespace LumenVault.Engine.Services;

/// <summary>
/// The persistent key-value store: 32-bit integers and floats under string keys.
/// Set changes memory only; Save makes every set so far durable.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    bool HasKey(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    /// <summary>Makes every set so far durable. Never throws; a failure is reported through the notices.</summary>
    void Save();
    /// <summary>Deletes every key, and saves at once so a new game is never undone by a crash before its first save.</summary>
    void DeleteAll();
}
