namespace BulletMatch.Engine;

/// Why the game stands still. It is paused while at least one cause holds.
public enum PauseCause
{
    /// The window went to the background: the player is away and no time passes at all.
    WindowFocus,
    /// The window is minimised: the player is away, as for focus.
    Minimised,
    /// A full-screen ad covers the game: the scene stands still while the top layer (the ad's
    /// own overlay) goes on running on unscaled time.
    FullScreenAd,
}
