using BulletMatch.Engine;

namespace BulletMatch.Game.Tests.Services;

/// An engine for one test with its log lines kept, stepped at 60 frames a second.
public sealed class TestEngine
{
    public const float Frame = 1f / 60f;

    public TestEngine()
    {
        Engine = new GameEngine();
        Engine.Log.AddSink(Lines);
    }

    public GameEngine Engine { get; }
    public MemoryLogSink Lines { get; } = new();
    public IPreferences Prefs => Engine.Preferences;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Tick(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// Log lines that are errors.
    public IEnumerable<string> Errors => Lines.Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal));
}
