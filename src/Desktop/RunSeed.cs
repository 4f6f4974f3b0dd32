using System.Globalization;
using BulletMatch.Engine;
using BulletMatch.Game;

namespace BulletMatch.Desktop;

/// The run's one seed and its one clock. Every random source starts from the seed: the engine's,
/// the bots' streams, the ad network's dice, and the time stamps that seed the boards. Every run
/// keeps the game clock: its time stamps read the seed as a start plus game time, and the ad
/// network and the statistics count game time, so a run is the same game however fast it goes.
/// In a window game time follows real time except while the game is paused, and a drawn seed is
/// the start's wall-clock second, so a player's time stamps still read the time of day.
public sealed record RunSeed(long Seed)
{
    /// The replay's seed, else `--seed`, else one drawn from the wall clock's seconds.
    public static RunSeed Choose(CommandLine options, ReplayMode? replay, DateTime utcNow) =>
        new(replay?.Seed ?? options.Seed ?? (long)(utcNow - DateTime.UnixEpoch).TotalSeconds);

    /// The seed as the random sources take it.
    public int Dice => unchecked((int)Seed);

    /// Logs the seed and starts the run's sources from it; call before the first scene loads.
    public void Apply(GameEngine engine)
    {
        engine.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"seed {Seed}, on the game clock (--seed {Seed} plays the run again)"));
        engine.Run.Options.Seed = Dice;
        engine.Random.Seed(Dice);
        engine.Services.UtcNow = Clock(engine);
    }

    /// The run's clock for time stamps.
    public Func<DateTime> Clock(GameEngine engine)
    {
        var start = DateTime.UnixEpoch.AddSeconds(Seed);
        return () => start.AddSeconds(engine.Clock.UnscaledTime);
    }
}
