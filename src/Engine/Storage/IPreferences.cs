namespace BulletMatch.Engine;

/// Signed 32-bit integers by key. Reads of a missing key give the default.
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);

    /// Values that change together, such as the gold paid and the level bought with it. A store
    /// that keeps a file writes them in one transaction, so a crash leaves all of them or none;
    /// this default, for stores in memory, sets them one by one in the order given.
    void SetInts(params ReadOnlySpan<(string Key, int Value)> values)
    {
        foreach (var (key, value) in values) SetInt(key, value);
    }
}

/// Values for one run only. `values` seeds it, as when a save can be read but not written.
public sealed class MemoryPreferences(IReadOnlyDictionary<string, int>? values = null) : IPreferences
{
    private readonly Dictionary<string, int> _values = values == null ? new() : new(values, StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => key != null && _values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value)
    {
        if (key != null) _values[key] = value;
    }
    public bool HasKey(string key) => key != null && _values.ContainsKey(key);
}
