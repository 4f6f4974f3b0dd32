namespace BulletMatch.Engine;

/// Takes part in every frame besides the player: a recorder writing the input down, a replay
/// feeding it back. The runner (headless or the window) calls it around each tick.
public interface IFrameHook
{
    /// A replay: the player's own mouse and keys are not reported, so only the hook's input
    /// reaches the game.
    bool DrivesInput { get; }

    /// After the runner has reported the window size and the player's input, before the tick.
    /// Returns the frame time to step: a recorder writes `dt` down and keeps it, a replay gives
    /// back the recorded one, so game time never follows the wall clock of a replay.
    float BeforeTick(GameEngine engine, float dt);

    void AfterTick(GameEngine engine);

    /// The runner stops after this frame (a replay that reached its end).
    bool Done { get; }
}
