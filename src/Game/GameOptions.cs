using BulletMatch.Engine;

namespace BulletMatch.Game;

/// Choices made on the command line that reach into the game, one set per run (held by the
/// run's `GameServices`).
public sealed class GameOptions
{
    private readonly Dictionary<int, GameRandom> _streams = new();
    private int _seed;

    /// A bot plays the board whenever it is at rest.
    public bool AutoPlay { get; set; }

    /// A chaos player presses anything at random moments, beside the bots or alone.
    public bool Chaos { get; set; }

    /// The ad network's behaviour preset: normal, instant, fail or off (null: the settings file's).
    public string? AdsPreset { get; set; }

    /// Where progress, statistics, the log and screenshots live.
    public string? DataDir { get; set; }

    /// The run's seed, from which every random source of the run starts (`--seed`, or one drawn
    /// and logged at start). Setting it starts every bot's stream afresh.
    public int Seed
    {
        get => _seed;
        set
        {
            lock (_streams)
            {
                _seed = value;
                _streams.Clear();
                _shares.Clear();
            }
        }
    }

    /// How much of one behaviour a run's bots show (`kind` tells behaviours apart): a share
    /// between `min` and `max`, drawn once from the run's seed and the same for the whole run, so
    /// runs of different seeds reach every path, each in proportions of its own.
    public float RunShare(int kind, float min, float max)
    {
        lock (_streams)
        {
            if (!_shares.TryGetValue(kind, out var share)) _shares[kind] = share = new GameRandom(unchecked(_seed * 31 + kind)).Range(min, max);
            return share;
        }
    }

    private readonly Dictionary<int, float> _shares = new();

    /// The random stream of one kind of bot (`kind` tells them apart), drawn from the run's seed
    /// and kept for the whole run: a bot that comes back to a screen goes on with its stream
    /// instead of starting again, so its choices over a run keep their proportions.
    public GameRandom BotRandom(int kind)
    {
        lock (_streams)
        {
            if (!_streams.TryGetValue(kind, out var stream))
                _streams[kind] = stream = new GameRandom(unchecked(_seed * 31 + kind));
            return stream;
        }
    }
}
