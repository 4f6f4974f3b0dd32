using BulletMatch.Game.Menu;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BalanceSim;

/// What one battle did, read from the game's own log lines (each board award, the victory, each
/// death) and from its objects (hits fired, moves made).
internal sealed class Battle(int career, string player, string mix, int level, int attempt, int weapon, int gold, double startTime, int menuVideos)
{
    /// Bullets in hand when a returning player's battle starts.
    public const int Magazine = 30;
    private const string AwardLine = "========bulletCnt====";

    private int _earned = Magazine, _deaths, _spent;
    private double? _victory, _firstDeath;
    private EventFunction? _gun;

    /// Swaps made, read by the career from its board player.
    public int Swaps { get; set; }

    public void OnLine(string line, double time)
    {
        if (line.EndsWith(AwardLine, StringComparison.Ordinal) && int.TryParse(line.AsSpan(0, line.Length - AwardLine.Length), out var award))
            _earned += award;
        else if (line == "赢了") _victory ??= time;
        else if (line == "输了")
        {
            _deaths++;
            _firstDeath ??= time;
        }
    }

    public void Watch(GameEngine engine)
    {
        _gun ??= engine.FindObjectOfType<EventFunction>();
        if (_gun != null) _spent = _gun.count;
    }

    public BattleRecord End(GameEngine engine, int videos)
    {
        bool won = _victory != null;
        double end = won ? _victory!.Value : _firstDeath ?? engine.Clock.Time;
        return new BattleRecord(career, player, mix, level, attempt, weapon, gold,
            won, _deaths, end - startTime, _earned, _spent, Swaps, videos, engine.Preferences.GetInt(ProgressKeys.GoldCount, 0), menuVideos);
    }
}
