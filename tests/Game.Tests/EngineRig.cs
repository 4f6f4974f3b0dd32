using BulletMatch.Engine;

namespace BulletMatch.Game.Tests;

/// What every rig of the game's tests is: an engine of its own, stepped at 60 frames a second
/// with named steps, game time rounded to frames one way, and the engine shut down when the test
/// is done, so none of its scene singletons answers for the next test.
public abstract class EngineRig : IDisposable
{
    public const float Dt = 1 / 60f;

    protected EngineRig(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }
    public double Time => Engine.Clock.Time;

    /// The whole number of frames nearest to `seconds` of game time.
    public static int Frames(float seconds) => (int)MathF.Round(seconds / Dt);

    public void StepFrames(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOneFrame();
    }

    public void StepSeconds(float seconds) => StepFrames(Frames(seconds));

    /// Steps until `condition` holds; fails the test, naming `what`, when it never does.
    public void StepUntil(string what, Func<bool> condition, float limitSeconds = 60f)
    {
        for (int i = 0; i < limitSeconds / Dt && !condition(); i++) StepOneFrame();
        if (!condition()) throw new Xunit.Sdk.XunitException($"{what}: did not happen within {limitSeconds} s of game time");
    }

    /// One frame.
    protected virtual void StepOneFrame() => Engine.Tick(Dt);

    public virtual void Dispose()
    {
        Engine.Shutdown();
        GC.SuppressFinalize(this);
    }
}
