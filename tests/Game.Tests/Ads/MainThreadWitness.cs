using BulletMatch.Engine;

namespace BulletMatch.Game.Tests.Ads;

/// Watches an engine's log and its preference store from the inside: every line written and
/// every value stored off the thread that made the witness (the test's, which runs the frames)
/// is noted. A reward that ran on the service's thread shows up here as its line or its gold.
public sealed class MainThreadWitness : ILogSink, IPreferences
{
    private readonly int _main = Environment.CurrentManagedThreadId;
    private readonly IPreferences _store;
    private readonly List<string> _offMain = new();

    public MainThreadWitness(GameEngine engine)
    {
        _store = engine.Preferences;
        engine.Preferences = this;
        engine.Log.AddSink(this);
    }

    /// What was done elsewhere than on the main thread, with the thread it was done on.
    public IReadOnlyList<string> OffMainThread { get { lock (_offMain) return _offMain.ToList(); } }

    void ILogSink.Write(string line) => Note("line " + line);

    public int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Note($"store {key}={value}");
        _store.SetInt(key, value);
    }

    public bool HasKey(string key) => _store.HasKey(key);

    private void Note(string what)
    {
        int thread = Environment.CurrentManagedThreadId;
        if (thread == _main) return;
        lock (_offMain) _offMain.Add($"{what} (thread {thread})");
    }
}
