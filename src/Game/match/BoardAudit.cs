using System.Numerics;

namespace BulletMatch.Game.Match;

/// What must hold whenever the board is at rest, checked by the autoplay bot so that a long
/// unattended run reports the first broken board instead of playing on past it.
public static class BoardAudit
{
    /// The first fault found, or null when the board is whole and playable.
    public static string? FindFault(MatchNode board)
    {
        var m = board.matchItemInfoList;
        var pieces = board.matchItemList;
        if (m.Count != MatchNode.Rows || pieces.Count != MatchNode.Rows) return $"board has {m.Count} rows of types and {pieces.Count} of pieces";
        for (int y = 0; y < MatchNode.Rows; y++)
        {
            for (int x = 0; x < MatchNode.Columns; x++)
            {
                if (m[y][x] < 0) return $"cell ({x}, {y}) is empty";
                var item = MatchNode.LivePiece(pieces[y][x]);
                if (item == null) return $"cell ({x}, {y}) has no piece";
                if (item.posIdx != new Vector2(x, y)) return $"piece of cell ({x}, {y}) thinks it stands at ({item.posIdx.X}, {item.posIdx.Y})";
                if (item.itemType != m[y][x]) return $"piece of cell ({x}, {y}) shows {item.itemType}, the cell holds {m[y][x]}";
                if (Vector3.Distance(item.Transform.LocalPosition, board.GetItemPos(x, y)) > 0.01f) return $"piece of cell ({x}, {y}) is not in its place";
            }
        }
        int live = 0;
        foreach (var child in board.Transform.Children)
            if (MatchNode.LivePiece(child.GameObject) != null) live++;
        if (live != MatchNode.Rows * MatchNode.Columns) return $"board shows {live} pieces";
        if (!board.HasLineSwap()) return "no swap makes a line";
        return null;
    }
}
