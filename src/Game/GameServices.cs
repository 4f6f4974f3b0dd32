using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Battle;
using BulletMatch.Services;
using BulletMatch.Services.Stats;

namespace BulletMatch.Game;

/// The game's services of one run, held by its engine beside the random source and the calendar
/// (`RunServices`): the command line's choices, the settings, the statistics client, the ad
/// client with what the ad manager holds. Whoever
/// builds the engine makes them (the desktop run, the balance simulator, the test rigs) and fills
/// in what is made later (the settings and the statistics once the data folder is read); a
/// component reaches them as `Engine.Run`.
public sealed class GameServices : RunServices
{
    public GameOptions Options { get; } = new();

    /// The settings in force for the run (empty until the run loads its files).
    public Settings Settings { get; set; } = new();

    /// The statistics client the game records with; by default one that keeps nothing.
    public StatsClient Stats { get; set; } = new(null, new Log());

    /// False while the run has yet to make them: a window started on the loading screen makes them
    /// once that screen's first picture is up, and the screen starts the clients when they are in.
    public bool Ready { get; set; } = true;

    /// The ad client and what the ad manager holds for the run (`AdManager` works on it).
    public AdState Ads { get; } = AdState.ForNewRun();

    /// What the last menu handed the battle as it went (its sound switch and magazine); null
    /// before the run's first menu.
    internal MenuValues? LastMenu { get; set; }

    /// The services of the engine running now, for the static names of the game's own vocabulary
    /// (`AdManager`, `Utils`, `AppConst`), which have no object to ask; null before any engine.
    public static GameServices? Running => GameEngine.Current?.Services as GameServices;

    /// The game's services of `engine`; an engine built without them runs no game code.
    public static GameServices Of(GameEngine engine) =>
        engine.Services as GameServices ?? throw new InvalidOperationException("this engine was built without the game's services");
}

/// `Engine.Run`: the game's services of the run an engine plays.
public static class GameServicesAccess
{
    extension(GameEngine engine)
    {
        public GameServices Run => GameServices.Of(engine);
    }
}
