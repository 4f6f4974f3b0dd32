using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Match;

/// The finger of a simulated player on the board (the game's board bot, the balance tools'
/// people): it presses a piece, slides towards a neighbour a frame a step and lets go, through
/// the same events a mouse makes. It remembers whether it is down, because a battle can end in
/// the middle of a drag (the victory panel is answered while the finger is on the board), and
/// a finger left down would make the next board wait for it forever: its owner lifts it when it
/// is disabled or destroyed.
public sealed class BoardFinger(Component owner)
{
    private bool _down;

    /// The board is still and nothing touches it: a move can be made.
    public static bool AtRest(MatchNode? board, GameEngine engine) =>
        board is { isChangging: false } && board.matchItemList.Count > 0 && engine.Input.TouchCount == 0;

    public void Lift()
    {
        if (!_down) return;
        _down = false;
        owner.Engine.Input.Release();
    }

    /// Presses the piece at `from` and slides the finger over `frames` frames `reach` of the
    /// way onto `to` (1: onto its middle; short of a half the neighbour is never entered), then
    /// lets go. Nothing happens when either cell is empty.
    public IEnumerable<Wait> Drag(MatchNode board, Vector2 from, Vector2 to, int frames, float reach = 1f)
    {
        var a = board.matchItemList[(int)from.Y][(int)from.X];
        var b = board.matchItemList[(int)to.Y][(int)to.X];
        if (a == null || b == null) yield break;
        var input = owner.Engine.Input;
        var start = owner.Engine.ScreenPointOf(a);
        var neighbour = owner.Engine.ScreenPointOf(b);
        // A whole drag ends exactly on the neighbour's point, not on a rounded product of it.
        var end = reach == 1f ? neighbour : start + (neighbour - start) * reach;
        input.Press(start);
        _down = true;
        yield return Wait.NextFrame;
        for (int i = 1; i <= frames; i++)
        {
            input.MoveTo(Vector2.Lerp(start, end, i / (float)frames));
            yield return Wait.NextFrame;
        }
        input.Release(end);
        _down = false;
        yield return Wait.NextFrame;
    }
}
