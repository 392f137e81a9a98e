using LumenVault.Engine.Services;

namespace LumenVault.Engine.Storage;

/// <summary>
/// The in-memory half shared by the stores: one table of keys, each holding an int or a float.
/// Setting a key replaces whatever it held, of either kind; reading a key as the other kind
/// yields the default, as a missing key does.
/// </summary>
public abstract class KeyValueStoreBase : IKeyValueStore
{
    private protected readonly Dictionary<string, StoreValue> Values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Int ? v.Bits : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Float ? v.AsFloat : defaultValue;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void SetInt(string key, int value) => Values[key] = StoreValue.FromInt(value);

    public void SetFloat(string key, float value) => Values[key] = StoreValue.FromFloat(value);

    /// <summary>How many keys are held in memory.</summary>
    public int Count => Values.Count;

    public abstract void Save();

    /// <summary>
    /// Forgets every key and saves at once, so a new game that is interrupted before its first
    /// save does not come back with the old progress.
    /// </summary>
    public void DeleteAll()
    {
        Values.Clear();
        Save();
    }
}
