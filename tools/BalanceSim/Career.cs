using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using BulletMatch.Engine;
using BulletMatch.Game;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Match;
using BulletMatch.Game.Scenes;
using BulletMatch.Services;
using BulletMatch.Services.Ads;
using FrameWork;

namespace BalanceSim;

/// One player's whole career on an engine of its own: the real scenes from the loading screen
/// on, the three bots at the player's skill and policy, ticked at 1/60 s with no window, until
/// the last level is won, a level has been lost `MaxAttempts` times, or `MaxHours` of game
/// time have gone by. Each battle is handed to `record` as it ends.
///
/// The game's scene singletons and its ad wrapper are class-wide, so only one career runs in
/// a process at a time.
public sealed class Career
{
    public const int LastLevel = 49;
    public const int MaxAttempts = 30;
    public const double MaxHours = 12;
    private const float Step = HeadlessRunner.Step;

    private readonly int _id;
    private readonly Skill _skill;
    private readonly Action<BattleRecord> _record;
    private readonly LocalAdNetwork _ads;
    private readonly GameEngine _engine;
    private Battle? _battle;
    private int _attempt, _attemptLevel = -1, _videos;

    public Career(int id, Skill skill, string assetRoot, Action<BattleRecord> record)
    {
        _id = id;
        _skill = skill;
        _record = record;
        _engine = new GameEngine(assetRoot);
        _engine.Audio = new SilentAudioOutput(() => _engine.Clock.UnscaledTime);
        _engine.Log.AddSink(new LineSink(OnLine));
        _engine.Screen.Resize(1080, 1920);
        // The game's own simulated network on the game clock: a video takes its length, a load
        // its latency, and some are not filled or fail, as in a headless run of the game.
        _ads = LocalAdNetwork.Create(Settings.Current, "normal", _engine, Seed, onGameClock: true);
    }

    /// The career's seed: its stretch of the clock, its bots' streams and the ad network's dice.
    private int Seed => 1_766_400_000 + _id * 200_000;

    /// The highest level won, or -1.
    public int Reached { get; private set; } = -1;
    public bool Stuck { get; private set; }

    public void Run()
    {
        // Each career has its own stretch of the clock, so the board's seeds never repeat.
        var start = DateTime.UnixEpoch.AddSeconds(Seed);
        Utils.UtcNow = () => start.AddSeconds(_engine.Clock.UnscaledTime);
        GameOptions.Seed = Seed;
        GameOptions.AutoPlay = true;
        AdManager.Reset(_ads);
        _engine.Preferences.SetInt(ProgressKeys.isNewPlayer, 1);
        SceneCatalog.RegisterAll(_engine);
        _engine.LoadSceneNow(SceneCatalog.FirstScene);
        Scene? seen = null;
        long frames = (long)(MaxHours * 3600 / Step);
        for (long f = 0; f < frames; f++)
        {
            if (_engine.ActiveScene != seen)
            {
                seen = _engine.ActiveScene;
                if (!SceneChanged(seen?.Name ?? "")) break;
            }
            _engine.Tick(Step);
            _battle?.Watch(_engine);
        }
        _engine.Shutdown();
        _ads.Dispose();
        AdManager.Reset();
    }

    /// Ends the battle that was on, sets the new scene's bots; false ends the career.
    private bool SceneChanged(string scene)
    {
        if (_battle != null)
        {
            var done = _battle.End(_engine, TakeVideos());
            _record(done);
            _battle = null;
            if (done.Won) Reached = done.Level;
            if (done.Won && done.Level >= LastLevel) return false;
            if (!done.Won && _attempt >= MaxAttempts)
            {
                Stuck = true;
                return false;
            }
        }
        if (scene == MainSceneBuilder.Name) SetMenuBot();
        if (scene == GameSceneBuilder.Name) StartBattle();
        return true;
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
        TakeVideos();
        _battle = new Battle(_id, _skill, level, _attempt, prefs.GetInt(ProgressKeys.WeaponLevel, 0),
            prefs.GetInt(ProgressKeys.GoldCount, 0), _engine.Clock.Time);

        if (_engine.FindObjectOfType<BoardAutoPlayer>() is { } board)
        {
            board.ThinkMin = _skill.ThinkMin;
            board.ThinkMax = _skill.ThinkMax;
            board.BestMoveShare = _skill.BestMoveShare;
        }
        if (_engine.FindObjectOfType<BattleAutoPlayer>() is { } hands)
        {
            bool all = _skill.Policy == OfferPolicy.All;
            hands.DoubleGoldShare = all ? 1 : 0;
            hands.ReviveShare = _skill.Policy == OfferPolicy.None ? 0 : 1;
            hands.DeclineReviveShare = 1 - hands.ReviveShare;
            hands.AirStrikesPerMinute = all ? 1 : 0;
            hands.AirVideoShare = all ? 1 : 0;
        }
    }

    private void SetMenuBot()
    {
        if (_engine.FindObjectOfType<MenuAutoPlayer>() is not { } menu) return;
        bool all = _skill.Policy == OfferPolicy.All;
        menu.TryDearShare = all ? 0.08f : 0;
        menu.GoldVideoShare = all ? 1 : 0;
        menu.WeaponVideoShare = all ? 1 : 0;
    }

    private void OnLine(string line)
    {
        if (line == "Developer onReward------") _videos++;
        _battle?.OnLine(line, _engine.Clock.Time);
    }

    /// Videos watched to their reward since the last call.
    private int TakeVideos()
    {
        int n = _videos;
        _videos = 0;
        return n;
    }

    private sealed class LineSink(Action<string> write) : ILogSink
    {
        public void Write(string line) => write(line);
    }
}
