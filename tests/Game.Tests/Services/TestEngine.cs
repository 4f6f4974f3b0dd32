using BulletMatch.Engine;

namespace BulletMatch.Game.Tests.Services;

/// An empty engine for one test (an `EngineRig`), with its log lines kept.
public sealed class TestEngine : EngineRig
{
    public TestEngine() : base(new GameEngine(null, TestSettings.Services())) => Engine.Log.AddSink(Lines);

    public MemoryLogSink Lines { get; } = new();
    public IPreferences Prefs => Engine.Preferences;

    /// Log lines that are errors.
    public IEnumerable<string> Errors => Lines.Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal));
}
