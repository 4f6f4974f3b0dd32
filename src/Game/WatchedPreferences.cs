using BulletMatch.Engine;

namespace BulletMatch.Game;

/// The store as the invariants see it: every write goes through to the real store, and one
/// made while the loaded scene is torn down is noted: it comes from a screen that is going.
/// (A screen that asked for the next scene may still write in that frame: a purchase pressed
/// in the frame the game was started is bought, and the battle plays with it.) (The menu's and the battle's buttons write
/// before they ask for the next scene; a late report for a screen already gone is dropped by
/// the ad manager before it can write.)
internal sealed class WatchedPreferences(IPreferences store, GameEngine engine) : IPreferences, IDisposable
{
    public IPreferences Store { get; } = store;

    /// The key of the latest write made during a teardown, until the invariants take it.
    public string? WrittenWhileLeaving { get; set; }

    private bool Going => engine.UnloadingScene;

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (Going) WrittenWhileLeaving = key;
        Store.SetInt(key, value);
    }

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> values)
    {
        if (Going && values.Length > 0) WrittenWhileLeaving = values[^1].Key;
        Store.SetInts(values);
    }

    public bool HasKey(string key) => Store.HasKey(key);

    public void Dispose() => (Store as IDisposable)?.Dispose();
}
