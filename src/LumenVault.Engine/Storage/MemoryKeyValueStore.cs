namespace LumenVault.Engine.Storage;

/// <summary>
/// A store that lives in memory only, for tests and headless runs. It still keeps apart what was
/// set from what was saved: <see cref="Reopen"/> gives the store a restarted game would find.
/// </summary>
public sealed class MemoryKeyValueStore : KeyValueStoreBase
{
    Dictionary<string, StoreValue> _saved = new(StringComparer.Ordinal);

    /// <summary>How many times Save was called (DeleteAll saves too).</summary>
    public int SaveCount { get; private set; }

    public override void Save()
    {
        _saved = new Dictionary<string, StoreValue>(Values, StringComparer.Ordinal);
        SaveCount++;
    }

    /// <summary>A fresh store holding what the last Save made durable, as after the process was killed.</summary>
    public MemoryKeyValueStore Reopen()
    {
        var store = new MemoryKeyValueStore();
        foreach (var (key, value) in _saved)
            store.Values[key] = value;
        store._saved = new Dictionary<string, StoreValue>(_saved, StringComparer.Ordinal);
        return store;
    }
}
