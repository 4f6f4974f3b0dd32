using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Match;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Replay;

/// One 64-bit number (FNV-1a) for what a player would call the state of the game: the board's
/// pieces, the bullets in hand, every zombie's place and health, the gold on the screens and the
/// saved progress. Two runs that print the same hash at the same frame are, as far as play goes,
/// in the same place; a replay compares it with the recording's.
public sealed class GameStateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;
    private readonly List<GameObject> _zombies = new();
    private ulong _value = Offset;

    public static ulong Of(GameEngine engine) => new GameStateHash().Fold(engine)._value;

    /// As printed and recorded: 16 lowercase hex digits.
    public static string Text(ulong hash) => hash.ToString("x16");

    private GameStateHash Fold(GameEngine engine)
    {
        // A marker before each part keeps "no board, one zombie" apart from "a board, no zombie".
        if (engine.FindObjectOfType<MatchNode>() is { } board)
        {
            Add(1);
            foreach (var row in board.matchItemInfoList)
            {
                Add(row.Count);
                foreach (var cell in row) Add(cell);
            }
        }
        if (UIView.Instance is { } screen)
        {
            Add(2);
            Add(screen.NowBullet);
            Add(screen.GoldCount);
            Add(screen.levelGoldCount);
        }
        if (StartGame.Instance is { } menu)
        {
            Add(3);
            Add(menu.GoldCount);
        }
        Add(4);
        engine.FindAllWithTag(Lane.ZombieTag, _zombies);
        foreach (var zombie in _zombies)
        {
            var p = zombie.Transform.Position;
            Add(p.X);
            Add(p.Y);
            Add(zombie.GetComponent<ZombiesAttribute>()?.HPscrollbar?.Size ?? -1f);
        }
        Add(5);
        foreach (var key in ProgressKeys.All) Add(engine.Preferences.GetInt(key));
        return this;
    }

    private void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    private void Add(int value)
    {
        for (int i = 0; i < 4; i++)
        {
            _value ^= (byte)(value >> (8 * i));
            _value *= Prime;
        }
    }
}
