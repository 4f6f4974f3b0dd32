using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Match;
using BulletMatch.Game.Menu;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game;

/// What must always hold in the battle and the menu, checked after every frame of tests and
/// headless runs. Each rule reads the scene as it stands after the frame (and, where it is about
/// change, what it was after the one before).
public sealed class GameInvariants
{
    public const string NoHitBeyondRange = "no hit beyond range";
    public const string NotWonAndLostAtOnce = "victory and revival never both open";
    public const string DeadHeroineStill = "a dead heroine never fires and is never shown standing";
    public const string ZombiesWalk = "every started zombie walks within 1 s";
    public const string BoardShown = "the board is shown whenever nothing holds it";
    public const string CountdownVisible = "a panel that counts down is visible";
    public const string BulletsNotNegative = "bullets never below 0";
    public const string GoldOnlyBought = "gold never goes down except by a purchase";
    public const string LevelOnlyByVictory = "LevelCount only rises, by one, on a victory";
    public const string NoWriteFromAGoneScreen = "nothing is written to the store for a screen that is gone";

    /// Game seconds a zombie may stand without a walk after it joined the lane (a pause, such
    /// as a video over the game, holds its start and counts no time).
    private const double WalkGraceSeconds = 1;
    private const float RangeSlack = 1e-3f;

    private readonly GameEngine _engine;
    private readonly Dictionary<GameObject, double> _zombieSeen = new();
    private readonly List<GameObject> _zombies = new(), _gone = new();
    private Scene? _scene;
    private int? _battleGold;
    private (int Gold, int Weapon, int Level) _saved = (-1, -1, -1);

    private GameInvariants(GameEngine engine) => _engine = engine;

    /// Adds the game's rules to the engine's invariants.
    public static void Install(GameEngine engine)
    {
        var rules = new GameInvariants(engine);
        var list = engine.Invariants;
        list.Add(NoHitBeyondRange, rules.HitsWithinRange);
        list.Add(NotWonAndLostAtOnce, rules.NotBothOutcomes);
        list.Add(DeadHeroineStill, rules.DeadHeroineNeitherStandsNorFires);
        list.Add(ZombiesWalk, rules.EveryZombieWalks);
        list.Add(BoardShown, rules.BoardShownWhenFree);
        list.Add(CountdownVisible, rules.CountdownSeen);
        list.Add(BulletsNotNegative, rules.BulletsAtLeastZero);
        list.Add(GoldOnlyBought, rules.GoldDownOnlyByPurchase);
        list.Add(LevelOnlyByVictory, rules.LevelUpOnlyByVictory);
        list.Add(NoWriteFromAGoneScreen, rules.NoWriteWhileLeaving);
    }

    /// The battle screen of the loaded scene, if the loaded scene is a battle.
    private UIView? Screen => UIView.Instance is { } s && !s.GameObject.IsDestroyed && s.GameObject.Scene == _engine.ActiveScene ? s : null;

    private static GameObject? Panel(UIView screen, int index) => screen.Advertising.Length > index ? screen.Advertising[index] : null;

    private static bool Open(GameObject? panel) => panel is { ActiveInHierarchy: true };

    private long Frame => _engine.Clock.FrameCount;

    private bool HitThisFrame(out float distance)
    {
        distance = 0;
        if (_engine.FindObjectOfType<EventFunction>() is not { } gun || gun.LastHitFrame != Frame) return false;
        distance = gun.LastHitDistance;
        return true;
    }

    private bool HitsWithinRange() =>
        !HitThisFrame(out var distance) || FindEnemy.Instance is not { } finder || distance <= finder.rangeDis + RangeSlack;

    private bool NotBothOutcomes() => Screen is not { } s || !(Open(Panel(s, 0)) && Open(Panel(s, 1)));

    private bool DeadHeroineNeitherStandsNorFires() =>
        Screen is not { die: true } s || (s.Player is not { ActiveInHierarchy: true } && !HitThisFrame(out _));

    private bool EveryZombieWalks()
    {
        if (Screen == null)
        {
            _zombieSeen.Clear();
            return true;
        }
        _zombies.Clear();
        _engine.FindAllWithTag(Lane.ZombieTag, _zombies);
        bool holds = true;
        foreach (var zombie in _zombies)
        {
            double now = _engine.Clock.Time;
            if (!_zombieSeen.TryGetValue(zombie, out var seen)) _zombieSeen[zombie] = seen = now;
            if (now - seen > WalkGraceSeconds + Clock.Epsilon && zombie.GetComponent<ZombiesAttribute>() is { tweener: null }) holds = false;
        }
        _gone.Clear();
        foreach (var zombie in _zombieSeen.Keys)
            if (zombie.IsDestroyed) _gone.Add(zombie);
        foreach (var zombie in _gone) _zombieSeen.Remove(zombie);
        return holds;
    }

    private bool BoardShownWhenFree()
    {
        if (Screen is not { } s || _engine.FindObjectOfType<VideoPlayerView>() != null) return true;
        foreach (var panel in s.Advertising)
            if (Open(panel)) return true;
        if (NoviceGuide.Instance is { } guide && guide.GameObject.ActiveInHierarchy) return true;
        if (_engine.FindObjectOfType<MatchNode>() is not { } board) return false;
        int mask = _engine.MainCamera?.CullingMask ?? Camera.Everything;
        return board.GameObject.ActiveInHierarchy && (mask & (1 << board.GameObject.Layer)) != 0;
    }

    private bool CountdownSeen()
    {
        if (Screen is not { } s || !Open(Panel(s, 1))) return true;
        int mask = _engine.MainCamera?.CullingMask ?? Camera.Everything;
        return (mask & (1 << Panel(s, 1)!.Layer)) != 0 && !Open(Panel(s, 2));
    }

    private bool BulletsAtLeastZero() => Screen is not { } s || s.NowBullet >= 0;

    private bool GoldDownOnlyByPurchase()
    {
        var prefs = _engine.Preferences;
        var saved = (prefs.GetInt(ProgressKeys.GoldCount, 0), prefs.GetInt(ProgressKeys.WeaponLevel, 0), prefs.GetInt(ProgressKeys.LevelCount, 0));
        bool holds = _saved.Gold < 0 || saved.Item1 >= _saved.Gold || saved.Item2 > _saved.Weapon;
        // In the battle there is nothing to buy: the counter only rises, from the saved gold on.
        int? shown = Screen?.GoldCount;
        if (_engine.ActiveScene != _scene) _battleGold = null;
        else if (shown < _battleGold) holds = false;
        _battleGold = shown;
        _saved.Gold = saved.Item1;
        _saved.Weapon = saved.Item2;
        return holds;
    }

    /// The store is watched from the first frame on, whichever store the run has put in place.
    private bool NoWriteWhileLeaving()
    {
        if (_engine.Preferences is not WatchedPreferences watched)
        {
            _engine.Preferences = new WatchedPreferences(_engine.Preferences, _engine);
            return true;
        }
        bool holds = watched.WrittenWhileLeaving == null;
        watched.WrittenWhileLeaving = null;
        return holds;
    }

    private const int LastLevelRow = 49;

    private bool LevelUpOnlyByVictory()
    {
        int level = _engine.Preferences.GetInt(ProgressKeys.LevelCount, 0);
        bool sceneChanged = _engine.ActiveScene != _scene;
        _scene = _engine.ActiveScene;
        // Past the last row, the next game start brings the level back to the last row.
        bool holds = _saved.Level < 0 || level == _saved.Level ||
                     (level == _saved.Level + 1 && !sceneChanged && ZombiesShow.Instance is { stopShoot: false } && Screen != null) ||
                     (_saved.Level > LastLevelRow && level == LastLevelRow);
        _saved.Level = level;
        return holds;
    }
}
