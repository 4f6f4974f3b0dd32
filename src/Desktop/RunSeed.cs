using System.Globalization;
using BulletMatch.Engine;
using BulletMatch.Game;
using FrameWork;

namespace BulletMatch.Desktop;

/// The run's one seed and, where the run must repeat, its one clock. Every random source starts
/// from the seed: the engine's, the bots' streams, the ad network's dice, and the time stamps
/// that seed the boards. A headless, recorded, replayed or seeded run also keeps the game clock:
/// its time stamps read the seed as a start plus game time, and the ad network and the
/// statistics count game time, so the run is the same game however fast it goes. A plain window
/// run keeps the wall clock, as a player's game does.
public sealed record RunSeed(long Seed, bool OnGameClock)
{
    /// The replay's seed, else `--seed`, else one drawn from the wall clock's seconds.
    public static RunSeed Choose(CommandLine options, ReplayMode? replay, DateTime utcNow) =>
        new(replay?.Seed ?? options.Seed ?? (long)(utcNow - DateTime.UnixEpoch).TotalSeconds,
            options.Headless || replay != null || options.Seed != null);

    /// The seed as the random sources take it.
    public int Dice => unchecked((int)Seed);

    /// Logs the seed and starts the run's sources from it; call before the first scene loads.
    public void Apply(GameEngine engine)
    {
        engine.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"seed {Seed}{(OnGameClock ? ", on the game clock" : "")} (--seed {Seed} plays the run again)"));
        GameOptions.Seed = Dice;
        engine.Random.Seed(Dice);
        if (Clock(engine) is { } clock) Utils.UseClock(clock);
    }

    /// The run's clock for time stamps, or null for the wall clock.
    public Func<DateTime>? Clock(GameEngine engine)
    {
        if (!OnGameClock) return null;
        var start = DateTime.UnixEpoch.AddSeconds(Seed);
        return () => start.AddSeconds(engine.Clock.UnscaledTime);
    }
}
