using System.Numerics;

namespace BulletMatch.Game.Match;

/// The sixteen ready-to-play patterns the generator may lay on a fresh board, as offsets from
/// an origin cell. The first three offsets of each are the line cells (one swap turns them into
/// a line of three); the rest are guard cells of another type, so the pattern is no line yet and
/// the swap target does not already hold the line's type. Index 8 is the first-time player's.
public static class BoardPatterns
{
    private static readonly int[][] Offsets =
    [
        [0, 0, 0, 1, 0, -2, 0, -1, 0, 2],
        [0, 0, 0, 1, 1, -1, 0, -1, 0, 2],
        [0, 0, 0, 1, -1, -1, 0, -1, 0, 2],
        [0, 0, 0, 1, 0, 3, 0, -1, 0, 2],
        [0, 0, 0, 1, -1, 2, 0, -1, 0, 2],
        [0, 0, 0, 1, 1, 2, 0, -1, 0, 2],
        [0, 0, 1, 0, 2, -1, 2, 0, -1, 0],
        [0, 0, 1, 0, 2, 1, 2, 0, -1, 0],
        [0, 0, 1, 0, 3, 0, 2, 0, -1, 0],
        [0, 0, 1, 0, -1, -1, 2, 0, -1, 0],
        [0, 0, 1, 0, -1, 1, 2, 0, -1, 0],
        [0, 0, 1, 0, -2, 0, 2, 0, -1, 0],
        [0, 0, 2, 0, 1, -1, 1, 0],
        [0, 0, 2, 0, 1, 1, 1, 0],
        [0, 0, 0, 2, -1, 1, 0, 1],
        [0, 0, 0, 2, 1, 1, 0, 1],
    ];

    public const int FirstPlayerPattern = 8;

    /// A fresh copy, so a board may change its own table without touching another's.
    public static List<List<Vector2>> Build()
    {
        var patterns = new List<List<Vector2>>(Offsets.Length);
        foreach (var flat in Offsets)
        {
            var pattern = new List<Vector2>(flat.Length / 2);
            for (int i = 0; i < flat.Length; i += 2) pattern.Add(new Vector2(flat[i], flat[i + 1]));
            patterns.Add(pattern);
        }
        return patterns;
    }
}
