using BulletMatch.Engine;

namespace BulletMatch.Game;

/// The store as the invariants see it: every write goes through to the real store, and one
/// made by code of a screen that is gone is noted: a step of its teardown, or a routine or
/// tween callback it started that lives on after it (the engine knows whose code runs). A
/// screen that asked for the next scene may still write in that frame, as it is still there:
/// a purchase pressed in the frame the game was started is bought, and the battle plays with
/// it; the new screen's own writes are its own. A late video reward for a screen already gone
/// is dropped by the ad manager before it can write.
internal sealed class WatchedPreferences(IPreferences store, GameEngine engine) : IPreferences, IDisposable
{
    public IPreferences Store { get; } = store;

    /// The key of the latest write made for a screen that is gone, until the invariants take it.
    public string? WrittenForAGoneScreen { get; set; }

    private bool Going => engine.ActingForAGoneScene;

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (Going) WrittenForAGoneScreen = key;
        Store.SetInt(key, value);
    }

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> values)
    {
        if (Going && values.Length > 0) WrittenForAGoneScreen = values[^1].Key;
        Store.SetInts(values);
    }

    public bool HasKey(string key) => Store.HasKey(key);

    public void Dispose() => (Store as IDisposable)?.Dispose();
}
