using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Match;
using BulletMatch.Game.Menu;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game;

/// What must always hold in the battle and the menu, checked after every frame of tests,
/// headless runs and window play. Each rule reads the scene as it stands after the frame (and,
/// where it is about change, what it was after the one before). The rules of the lane and its
/// gold are in GameInvariants.Lane.cs.
public sealed partial class GameInvariants
{
    public const string NoHitBeyondRange = "no hit beyond range";
    public const string NotWonAndLostAtOnce = "victory and revival never both open";
    public const string DeadHeroineStill = "a dead heroine never fires and is never shown standing";
    public const string ZombiesWalk = "every started zombie walks within 1 s while the lane is not held";
    public const string BoardShown = "the board is shown whenever nothing holds it";
    public const string CountdownVisible = "a panel that counts down is visible";
    public const string BulletsNotNegative = "bullets never below 0";
    public const string GoldOnlyBought = "gold never goes down except by a purchase";
    public const string LevelOnlyByVictory = "LevelCount only rises, by one, on a victory";
    public const string NoWriteFromAGoneScreen = "nothing is written to the store for a screen that is gone";
    public const string LaneHeldStill = "no zombie moves while the lane is held";
    public const string ClearKillsAll = "every zombie on the lane when a clear lands dies and pays its coin";
    public const string GoldWithinKills = "a battle's gold never exceeds its kills, plus what a video doubled";
    public const string RevivalEmptiesLane = "a revival leaves no living zombie";
    public const string EndGoldStored = "the gold shown when a battle ends is the gold stored";
    public const string IconsFollowBullets = "the lit bullet icons are the leftmost min(bullets, 30)";
    public const string VideoCanPay = "a rewarded video that plays can pay";

    /// Game seconds a zombie may stand without a walk after it joined the lane (a pause, such
    /// as a video over the game, holds its start and counts no time).
    private const double WalkGraceSeconds = 1;
    private const float RangeSlack = 1e-3f;

    private readonly GameEngine _engine;
    private readonly Dictionary<GameObject, double> _zombieSeen = new();
    private readonly List<GameObject> _zombies = new(), _gone = new();
    private Scene? _scene;
    private (int Gold, int Weapon, int Level) _saved = (-1, -1, -1);
    private int _gold = -1;
    private UIView? _gunScreen;
    private EventFunction? _gun;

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
        list.Add(NoWriteFromAGoneScreen, rules.NoWriteForAGoneScreen);
        list.Add(LaneHeldStill, rules.NoZombieMovesWhileHeld);
        // Follows the battle on show for the rules after it.
        list.Add(GoldWithinKills, rules.GoldFollowsKills);
        list.Add(ClearKillsAll, rules.ClearKillsEveryZombie);
        list.Add(RevivalEmptiesLane, rules.RevivalLeavesNoZombie);
        list.Add(EndGoldStored, rules.BattleEndsWithItsGoldStored);
        list.Add(IconsFollowBullets, rules.IconsMatchBullets);
        list.Add(VideoCanPay, rules.PlayingVideoCanPay);
    }

    /// The battle screen of the loaded scene, if the loaded scene is a battle.
    private UIView? Screen => UIView.Instance is { } s && s.GameObject.Scene == _engine.ActiveScene ? s : null;

    /// The battle screen on show once it has started, its counters set.
    private UIView? Battle => Screen is { HasStarted: true } s ? s : null;

    private static GameObject? Panel(UIView screen, int index) => screen.Advertising.Length > index ? screen.Advertising[index] : null;

    private static bool Open(GameObject? panel) => panel is { ActiveInHierarchy: true };

    private long Frame => _engine.Clock.FrameCount;

    private double Now => _engine.Clock.Time;

    /// The heroine's gun, found under her whether she is shown or not: hidden (dead, or behind
    /// the air panel) she must still be seen if she fires.
    private EventFunction? Gun(UIView screen)
    {
        if (_gunScreen == screen && _gun != null) return _gun;
        _gunScreen = screen;
        _gun = screen.Player?.GetComponentInChildren<EventFunction>();
        return _gun;
    }

    private bool HitThisFrame(out float distance)
    {
        distance = 0;
        if (Screen is not { } s || Gun(s) is not { } gun || gun.LastHitFrame != Frame) return false;
        distance = gun.LastHitDistance;
        return true;
    }

    private bool HitsWithinRange() =>
        !HitThisFrame(out var distance) || FindEnemy.Instance is not { } finder || distance <= finder.rangeDis + RangeSlack;

    private bool NotBothOutcomes() => Screen is not { } s || !(Open(Panel(s, 0)) && Open(Panel(s, 1)));

    private bool DeadHeroineNeitherStandsNorFires() =>
        Screen is not { die: true } s || (s.Player is not { ActiveInHierarchy: true } && !HitThisFrame(out _));

    /// A zombie's walk runs unless the lane is held: a walk missing, or paused with nothing
    /// holding the lane, for more than a second of game time is a zombie that stands for ever.
    private bool EveryZombieWalks()
    {
        if (Screen == null)
        {
            _zombieSeen.Clear();
            return true;
        }
        _zombies.Clear();
        _engine.FindAllWithTag(Lane.ZombieTag, _zombies);
        bool holds = true, held = Lane.IsHeld;
        foreach (var zombie in _zombies)
        {
            var walk = zombie.GetComponent<ZombiesAttribute>()?.tweener;
            bool walking = held || (walk != null && (!walk.IsPaused || !walk.IsAlive));
            if (walking || !_zombieSeen.TryGetValue(zombie, out var since)) _zombieSeen[zombie] = since = Now;
            if (Now - since > WalkGraceSeconds + Clock.Epsilon) holds = false;
        }
        _gone.Clear();
        foreach (var zombie in _zombieSeen.Keys)
            if (zombie.IsDestroyed) _gone.Add(zombie);
        foreach (var zombie in _gone) _zombieSeen.Remove(zombie);
        return holds;
    }

    /// With nothing holding it, the board is there and the whole picture is drawn: a panel's
    /// mask left behind would hide the lane.
    private bool BoardShownWhenFree()
    {
        if (Screen is not { } s || _engine.FindObjectOfType<VideoPlayerView>() != null) return true;
        foreach (var panel in s.Advertising)
            if (Open(panel)) return true;
        if (NoviceGuide.Instance is { } guide && guide.GameObject.ActiveInHierarchy) return true;
        if (_engine.FindObjectOfType<MatchNode>() is not { } board) return false;
        int mask = _engine.MainCamera?.CullingMask ?? Camera.Everything;
        return board.GameObject.ActiveInHierarchy && mask == Camera.Everything;
    }

    /// The revive panel's countdown is seen: the camera draws only the panels' layers, and no
    /// other panel covers it.
    private bool CountdownSeen()
    {
        if (Screen is not { } s || !Open(Panel(s, 1))) return true;
        int mask = _engine.MainCamera?.CullingMask ?? Camera.Everything;
        return mask == UIView.PanelMask && !Open(Panel(s, 2));
    }

    private bool BulletsAtLeastZero() => Screen is not { } s || s.NowBullet >= 0;

    /// The player's gold, as shown: the battle's counter in a battle, the store elsewhere (and
    /// in the frame a scene changes, before the new screen has started). It only falls by a
    /// purchase, so a battle's gold that the menu then shows as less is caught too.
    private bool GoldDownOnlyByPurchase()
    {
        var prefs = _engine.Preferences;
        int stored = prefs.GetInt(ProgressKeys.GoldCount, 0), weapon = prefs.GetInt(ProgressKeys.WeaponLevel, 0);
        int gold = Battle is { } s ? s.GoldCount : stored;
        bool bought = weapon > _saved.Weapon;
        bool holds = _gold < 0 || bought || (gold >= _gold && stored >= _saved.Gold);
        _gold = gold;
        _saved.Gold = stored;
        _saved.Weapon = weapon;
        return holds;
    }

    /// The store is watched from the first frame on, whichever store the run has put in place.
    private bool NoWriteForAGoneScreen()
    {
        if (_engine.Preferences is not WatchedPreferences watched)
        {
            _engine.Preferences = new WatchedPreferences(_engine.Preferences, _engine);
            return true;
        }
        bool holds = watched.WrittenForAGoneScreen == null;
        watched.WrittenForAGoneScreen = null;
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

    /// While a rewarded video plays, the reward it will pay has somewhere to go: an action is
    /// waiting and its screen is the one on show.
    private bool PlayingVideoCanPay()
    {
        if (_engine.FindObjectOfType<VideoPlayerView>() is not { Kind: VideoKind.Rewarded, State: VideoPlayerView.States.Playing }) return true;
        var action = Ads.AdManager.rewardAdCallback;
        return action != null && (action.Target is not Component owner || (!owner.GameObject.IsDestroyed && owner.GameObject.Scene == _engine.ActiveScene));
    }
}
