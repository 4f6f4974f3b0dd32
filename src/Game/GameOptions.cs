using BulletMatch.Engine;

namespace BulletMatch.Game;

/// Choices made on the command line that reach into the game.
public static class GameOptions
{
    private static readonly Dictionary<int, GameRandom> Streams = new();
    private static int _seed;

    /// A bot plays the board whenever it is at rest.
    public static bool AutoPlay { get; set; }

    /// A chaos player presses anything at random moments, beside the bots or alone.
    public static bool Chaos { get; set; }

    /// The ad network's behaviour preset: normal, instant, fail or off (null: the settings file's).
    public static string? AdsPreset { get; set; }

    /// Where progress, statistics, the log and screenshots live.
    public static string? DataDir { get; set; }

    /// The run's seed, from which every random source of the run starts (`--seed`, or one drawn
    /// and logged at start). Setting it starts every bot's stream afresh.
    public static int Seed
    {
        get => _seed;
        set
        {
            lock (Streams)
            {
                _seed = value;
                Streams.Clear();
                Shares.Clear();
            }
        }
    }

    /// How much of one behaviour a run's bots show (`kind` tells behaviours apart): a share
    /// between `min` and `max`, drawn once from the run's seed and the same for the whole run, so
    /// runs of different seeds reach every path, each in proportions of its own.
    public static float RunShare(int kind, float min, float max)
    {
        lock (Streams)
        {
            if (!Shares.TryGetValue(kind, out var share)) Shares[kind] = share = new GameRandom(unchecked(_seed * 31 + kind)).Range(min, max);
            return share;
        }
    }

    private static readonly Dictionary<int, float> Shares = new();

    /// The random stream of one kind of bot (`kind` tells them apart), drawn from the run's seed
    /// and kept for the whole run: a bot that comes back to a screen goes on with its stream
    /// instead of starting again, so its choices over a run keep their proportions.
    public static GameRandom BotRandom(int kind)
    {
        lock (Streams)
        {
            if (!Streams.TryGetValue(kind, out var stream))
                Streams[kind] = stream = new GameRandom(unchecked(_seed * 31 + kind));
            return stream;
        }
    }
}
