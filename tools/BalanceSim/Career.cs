using BulletMatch.Engine;
using BulletMatch.Game;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Match;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Replay;
using BulletMatch.Game.Scenes;
using BulletMatch.Services;
using BulletMatch.Services.Ads;
using FrameWork;

namespace BalanceSim;

/// One player's whole career on an engine of its own, set up as the game's headless run sets
/// itself up (`--headless --autoplay --ads normal --seed` with the career's seed): the same seed
/// in every random source and the time stamps on the game clock, the scenes registered before
/// the ad network is made, the same window size, the game's invariants checked every frame.
/// With the game's own bots (`Profile.GameBot`, `VideoMix.GameBot`) the career is that run frame
/// for frame; a test holds the two together. It plays from the loading screen on as a returning
/// player, until the last level is won, a level has been lost `MaxAttempts` times, or
/// `MaxHours` of game time have gone by. Each battle is handed to `record` as it ends.
///
/// Each career has an engine and run services of its own; a worker process plays its careers one
/// after the other.
public sealed class Career
{
    public const int LastLevel = 49;
    public const int MaxAttempts = 30;
    public const double MaxHours = 12;
    /// A video offer that could not be played is tried this often in all before the player
    /// gives up on it for the rest of the screen (an unfilled video stays unfilled until the
    /// screen loads its placements again).
    public const int TriesOfAnUnplayableOffer = 3;
    public const int ScreenWidth = 540, ScreenHeight = 960;
    private const float Step = HeadlessRunner.Step;

    private readonly int _id;
    private readonly Profile _player;
    private readonly VideoMix _mix;
    private readonly Action<BattleRecord> _record;
    private readonly GameEngine _engine;
    private readonly Dictionary<string, int> _videos = VideoMix.Kinds.ToDictionary(k => k, _ => 0);
    private Battle? _battle;
    private PersonBoard? _hand;
    private int _attempt, _attemptLevel = -1, _battles, _boardBullets, _screenVideos, _failedShows;
    private double _battleSeconds;
    private bool _rewardPending;
    private string _end = "capped";

    public Career(int id, Profile player, VideoMix mix, string assetRoot, Action<BattleRecord> record)
    {
        _id = id;
        _player = player;
        _mix = mix;
        _record = record;
        // The settings file holds the ad placements the game asks for; a copy in a data folder
        // would override it, so none is given.
        _engine = new GameEngine(assetRoot, new GameServices { Settings = Settings.Load(assetRoot, null, new Log()) });
        _engine.Log.AddSink(new LineSink(OnLine));
    }

    /// The seed of career `id`, which `--seed` takes to play it in the game.
    public static long SeedOf(int id) => 1_766_400_000L + id * 200_000L;

    private int Dice => unchecked((int)SeedOf(_id));

    /// The highest level won, or -1.
    public int Reached { get; private set; } = -1;

    /// Plays the career; `frames` cuts it short, `hashes` prints the game's state hash after the
    /// frames it names, as the game's `--hash-at` does.
    public CareerRecord Run(long? frames = null, HashPoints? hashes = null)
    {
        // As the game's start: the seed first, then the scenes, then the services.
        var options = _engine.Run.Options;
        options.Seed = Dice;
        _engine.Random.Seed(Dice);
        var start = DateTime.UnixEpoch.AddSeconds(SeedOf(_id));
        _engine.Services.UtcNow = () => start.AddSeconds(_engine.Clock.UnscaledTime);
        options.AutoPlay = true;
        options.Chaos = false;
        options.AdsPreset = "normal";
        _engine.Preferences.SetInt(ProgressKeys.isNewPlayer, 1);
        SceneCatalog.RegisterAll(_engine);
        var ads = LocalAdNetwork.Create(_engine.Run.Settings, options.AdsPreset, _engine, Dice, onGameClock: true);
        AdManager.Reset(ads);
        _engine.Audio = new SilentAudioOutput(() => _engine.Clock.UnscaledTime);
        GameInvariants.Install(_engine);
        _engine.Screen.Resize(ScreenWidth, ScreenHeight);
        _engine.LoadSceneNow(SceneCatalog.FirstScene);

        Scene? seen = null;
        long last = frames ?? (long)(MaxHours * 3600 / Step);
        for (long f = 0; f < last; f++)
        {
            if (_engine.ActiveScene != seen)
            {
                seen = _engine.ActiveScene;
                if (!SceneChanged(seen?.Name ?? "")) break;
            }
            _engine.Tick(Step);
            _battle?.Watch(_engine);
            if (hashes != null && hashes.IsDue(_engine.Clock.FrameCount)) hashes.Take(_engine.Clock.FrameCount);
        }
        if (_battle != null) EndBattle();
        var done = new CareerRecord(_id, _player.Name, _mix.Name, Reached, _end, _battles, _engine.Clock.UnscaledTime, _battleSeconds,
            _boardBullets, new Dictionary<string, int>(_videos));
        _engine.Shutdown();
        ads.Dispose();
        AdManager.Reset();
        return done;
    }

    /// Ends the battle that was on, sets the new scene's players; false ends the career.
    private bool SceneChanged(string scene)
    {
        _failedShows = 0;
        if (_battle != null)
        {
            var done = EndBattle();
            if (done.Won) Reached = done.Level;
            if (done.Won && done.Level >= LastLevel)
            {
                _end = "won";
                return false;
            }
            if (!done.Won && _attempt >= MaxAttempts)
            {
                _end = "stuck";
                return false;
            }
        }
        if (scene == MainSceneBuilder.Name) SetMenuPlayer();
        if (scene == GameSceneBuilder.Name) StartBattle();
        return true;
    }

    private BattleRecord EndBattle()
    {
        if (_hand != null) _battle!.Swaps = _hand.MovesMade;
        else if (_engine.FindObjectOfType<BoardAutoPlayer>() is { } bot) _battle!.Swaps = bot.MovesMade;
        var done = _battle!.End(_engine, TakeScreenVideos());
        _record(done);
        _battle = null;
        _hand = null;
        _battles++;
        _battleSeconds += done.Seconds;
        _boardBullets += done.Earned - Battle.Magazine;
        return done;
    }

    private void StartBattle()
    {
        var prefs = _engine.Preferences;
        int level = Math.Min(prefs.GetInt(ProgressKeys.LevelCount, 0), LastLevel);
        if (level != _attemptLevel)
        {
            _attemptLevel = level;
            _attempt = 0;
        }
        _attempt++;
        _battle = new Battle(_id, _player.Name, _mix.Name, level, _attempt, prefs.GetInt(ProgressKeys.WeaponLevel, 0),
            prefs.GetInt(ProgressKeys.GoldCount, 0), _engine.Clock.Time, TakeScreenVideos());

        if (!_player.IsGameBot && _engine.FindObjectOfType<BoardAutoPlayer>() is { } bot)
        {
            // The person's hand takes the board instead of the game's bot.
            bot.Enabled = false;
            _hand = bot.GameObject.AddComponent<PersonBoard>();
            _hand.board = bot.board ?? bot.GetComponent<MatchNode>();
            _hand.profile = _player;
        }
        if (!_mix.IsGameBot && _engine.FindObjectOfType<BattleAutoPlayer>() is { } hands)
        {
            hands.DoubleGoldShare = _mix.Double;
            hands.ReviveShare = _mix.Revive;
            hands.DeclineReviveShare = 1 - _mix.Revive;
            hands.AirStrikesPerMinute = _mix.AirPerMinute;
            hands.AirVideoShare = _mix.Air;
            // The mix is all he watches: none of the game bot's own strikes at a zombie about to
            // reach her, and no dithering over the air-support panel (which once waited for
            // ever by a harmless zombie standing at her, with no bullets to finish it).
            hands.LastMomentStrikeShare = 0;
            hands.DitherShare = 0;
        }
    }

    private void SetMenuPlayer()
    {
        if (_mix.IsGameBot || _engine.FindObjectOfType<MenuAutoPlayer>() is not { } menu) return;
        menu.TryDearShare = _mix.TryDear;
        menu.GoldVideoShare = _mix.Gold;
        menu.WeaponVideoShare = _mix.Weapon;
    }

    private void OnLine(string line)
    {
        const string playEnd = "Developer onRewardedVideoAdPlayEnd------";
        if (line == "Developer onReward------")
        {
            _rewardPending = true;
            _screenVideos++;
        }
        else if (line.StartsWith(playEnd, StringComparison.Ordinal) && _rewardPending)
        {
            _rewardPending = false;
            if (KindOf(line[playEnd.Length..]) is { } kind) _videos[kind]++;
        }
        else if (line.StartsWith("Developer onRewardedVideoAdPlayFail", StringComparison.Ordinal) && ++_failedShows >= TriesOfAnUnplayableOffer)
            GiveUpTheOpenOffer();
        _battle?.OnLine(line, _engine.Clock.Time);
    }

    private static string? KindOf(string placement) =>
        placement == AdManager.rewardAdWeaponStrengthenID ? "weapon"
        : placement == AdManager.rewardAdGoldInsufficientID ? "gold"
        : placement == AdManager.rewardAdDoubleRewardID ? "double"
        : placement == AdManager.rewardAdResurrectionID ? "revive"
        : placement == AdManager.rewardAdAirSupportID ? "air"
        : null;

    /// A person who has seen "no video" a few times declines the offer; the game's own bots are
    /// left to their own ways.
    private void GiveUpTheOpenOffer()
    {
        if (_mix.IsGameBot) return;
        _failedShows = 0;
        if (_engine.FindObjectOfType<MenuAutoPlayer>() is { } menu)
        {
            if (menu.menu?.GetColdMask is { ActiveSelf: true }) menu.GoldVideoShare = 0;
            if (menu.menu?.WeaponUpMask is { ActiveSelf: true }) menu.WeaponVideoShare = 0;
        }
        if (_engine.FindObjectOfType<BattleAutoPlayer>() is { } hands && UIView.Instance is { } screen)
        {
            bool Open(int i) => screen.Advertising.Length > i && screen.Advertising[i] is { ActiveSelf: true };
            if (Open(0)) hands.DoubleGoldShare = 0;
            if (Open(1))
            {
                hands.ReviveShare = 0;
                hands.DeclineReviveShare = 1;
            }
            if (Open(2)) hands.AirVideoShare = 0;
        }
    }

    /// Videos watched to their reward since the last call.
    private int TakeScreenVideos()
    {
        int n = _screenVideos;
        _screenVideos = 0;
        return n;
    }

    private sealed class LineSink(Action<string> write) : ILogSink
    {
        public void Write(string line) => write(line);
    }
}
