using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game;

/// The lane's rules: zombies stand still while the lane is held, a clear kills all it finds and
/// pays for each, a revival leaves the lane empty, the gold follows the kills and is stored when
/// the battle ends, and the icons follow the bullets.
public sealed partial class GameInvariants
{
    /// Game seconds a clear's zombies have to die and pay (they die in their next frame).
    private const double ClearSeconds = 1;

    private readonly Dictionary<GameObject, Vector3> _placeBefore = new(), _placeNow = new();
    private bool _heldBefore;
    private readonly Dictionary<GameObject, long> _deaths = new();
    private UIView? _battle;
    private int _battleStartGold, _kills, _levelGoldBefore;
    private bool _dieBefore;
    private GameObject[]? _lastClear;
    private readonly List<ZombiesAttribute> _clearWaiting = new();
    private int _clearGoldNeeded;
    private double _clearDeadline;

    private void LaneZombies()
    {
        _zombies.Clear();
        _engine.FindAllWithTag(Lane.ZombieTag, _zombies);
    }

    /// Held in this frame and the one before, no zombie has moved between the two.
    private bool NoZombieMovesWhileHeld()
    {
        bool held = Screen != null && Lane.IsHeld, holds = true;
        _placeNow.Clear();
        if (held)
        {
            LaneZombies();
            foreach (var zombie in _zombies)
            {
                var place = zombie.Transform.Position;
                _placeNow[zombie] = place;
                if (_heldBefore && _placeBefore.TryGetValue(zombie, out var before) && before != place) holds = false;
            }
        }
        _placeBefore.Clear();
        foreach (var (zombie, place) in _placeNow) _placeBefore[zombie] = place;
        _heldBefore = held;
        return holds;
    }

    /// Follows the battle on show: its starting gold, and its kills, counted from the zombies'
    /// deaths (each death seen once, by the frame it happened in), apart from the coins they pay.
    private void FollowBattle(UIView? screen)
    {
        if (screen != _battle)
        {
            _battle = screen;
            _battleStartGold = _engine.Preferences.GetInt(ProgressKeys.GoldCount, 0);
            _kills = 0;
            _deaths.Clear();
            _levelGoldBefore = 0;
            _dieBefore = false;
            _lastClear = screen?.levelZombies;
            _clearWaiting.Clear();
        }
        if (screen == null) return;
        LaneZombies();
        foreach (var zombie in _zombies)
        {
            if (zombie.GetComponent<ZombiesAttribute>() is not { DiedFrame: >= 0 } z) continue;
            if (_deaths.TryGetValue(zombie, out var seen) && seen == z.DiedFrame) continue;
            _deaths[zombie] = z.DiedFrame;
            _kills++;
        }
        _gone.Clear();
        foreach (var zombie in _deaths.Keys)
            if (zombie.IsDestroyed) _gone.Add(zombie);
        foreach (var zombie in _gone) _deaths.Remove(zombie);
    }

    /// In a battle no more gold is won than zombies were killed; leaving it, the store holds at
    /// most that once more (the doubling video). The battle's own counter the same.
    private bool GoldFollowsKills()
    {
        var screen = Battle;
        var left = _battle;
        if (screen != left && left != null)
        {
            int stored = _engine.Preferences.GetInt(ProgressKeys.GoldCount, 0);
            bool paid = stored <= _battleStartGold + 2 * _kills;
            FollowBattle(screen);
            return paid;
        }
        FollowBattle(screen);
        return screen == null || (screen.levelGoldCount <= _kills && screen.GoldCount <= _battleStartGold + _kills);
    }

    /// A clear (an air strike or a revival: the screen's list of cleared zombies is new) kills
    /// every zombie alive on the lane when it landed, each within a second and each with its
    /// coin.
    private bool ClearKillsEveryZombie()
    {
        var screen = Battle;
        if (screen == null || screen != _battle)
        {
            _clearWaiting.Clear();
            return true;
        }
        bool holds = true;
        if (screen.levelZombies != _lastClear)
        {
            if (_clearWaiting.Count > 0) holds = false;
            _lastClear = screen.levelZombies;
            _clearWaiting.Clear();
            foreach (var zombie in _lastClear)
                if (zombie.GetComponent<ZombiesAttribute>() is { } z && (z.DiedFrame < 0 || z.DiedFrame >= Frame)) _clearWaiting.Add(z);
            _clearGoldNeeded = _levelGoldBefore + _clearWaiting.Count;
            _clearDeadline = Now + ClearSeconds;
        }
        if (_clearWaiting.Count > 0)
        {
            bool done = screen.levelGoldCount >= _clearGoldNeeded;
            foreach (var z in _clearWaiting)
                if (z.DiedFrame < 0) done = false;
            if (done) _clearWaiting.Clear();
            else if (Now > _clearDeadline + Clock.Epsilon)
            {
                _clearWaiting.Clear();
                holds = false;
            }
        }
        _levelGoldBefore = screen.levelGoldCount;
        return holds;
    }

    /// In the frame she comes back to life, no zombie that was on the lane before it still
    /// lives: each has an empty bar or has died.
    private bool RevivalLeavesNoZombie()
    {
        var screen = Battle;
        bool revived = screen != null && screen == _battle && _dieBefore && !screen.die;
        _dieBefore = screen is { die: true };
        if (!revived) return true;
        LaneZombies();
        foreach (var zombie in _zombies)
        {
            if (zombie.GetComponent<ZombiesAttribute>() is not { } z || z.MadeFrame >= Frame) continue;
            if (z.DiedFrame < 0 && Lane.HealthBar(zombie) is { Size: > 0 }) return false;
        }
        return true;
    }

    /// When the battle is left, whichever way, the store holds the gold its counter showed in
    /// the last frame drawn (a coin in the very frame the battle is left is never seen), or, left
    /// by the doubling video, that gold and the battle's gold once more.
    private UIView? _endingBattle;
    private int _shownGold, _shownLevelGold;
    private bool _victoryShown;

    private bool BattleEndsWithItsGoldStored()
    {
        var screen = Battle;
        var ended = _endingBattle;
        _endingBattle = screen;
        bool holds = true;
        if (ended != null && ended != screen)
        {
            int stored = _engine.Preferences.GetInt(ProgressKeys.GoldCount, 0);
            holds = stored == _shownGold || (_victoryShown && stored == _shownGold + _shownLevelGold);
        }
        if (screen != null)
        {
            _shownGold = screen.GoldCount;
            _shownLevelGold = screen.levelGoldCount;
            _victoryShown = Open(Panel(screen, 0));
        }
        return holds;
    }

    private bool IconsMatchBullets()
    {
        if (Screen is not { } s || s.buttlesList.Count != UIView.IconCount) return true;
        return s.LitIcons() == (Math.Clamp(s.NowBullet, 0, UIView.IconCount), true);
    }
}
