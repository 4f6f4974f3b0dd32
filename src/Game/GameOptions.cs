namespace BulletMatch.Game;

/// Choices made on the command line that reach into the game.
public static class GameOptions
{
    /// A bot plays the board whenever it is at rest.
    public static bool AutoPlay { get; set; }

    /// The ad network's behaviour preset: normal, instant, fail or off (null: the settings file's).
    public static string? AdsPreset { get; set; }

    /// Where progress, statistics, the log and screenshots live.
    public static string? DataDir { get; set; }
}
