using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Match;

namespace BulletMatch.Game.Menu;

/// Puts its object over one cell of the board each time it is switched on, so a pointing hand
/// lands on the right piece at any window shape. `Offset` is in design pixels.
public class BoardCellAnchor : Component
{
    public MatchNode? board;
    public int x, y;
    public Vector2 Offset;

    protected override void OnEnabled() => Place();

    protected override void OnStarted() => Place();

    private void Place()
    {
        if (board == null) return;
        var t = board.Transform;
        var local = board.GetItemPos(x, y) + new Vector3(Offset, 0);
        var scale = t.LossyScale;
        Transform.Position = t.Position + new Vector3(local.X * scale.X, local.Y * scale.Y, 0);
    }
}
