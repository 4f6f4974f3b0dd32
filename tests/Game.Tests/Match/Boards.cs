using System.Globalization;
using System.Numerics;
using BulletMatch.Game.Match;

namespace BulletMatch.Game.Tests.Match;

/// Boards written as text, top row first as on screen: a digit a cell, '.' an empty cell.
internal static class Boards
{
    public static List<List<int>> Matrix(params string[] rows) =>
        Enumerable.Range(0, MatchNode.Rows)
            .Select(y => rows[MatchNode.Rows - 1 - y].Select(c => c == '.' ? -1 : c - '0').ToList())
            .ToList();

    /// A board object outside any scene, holding `rows`; enough for the pure board logic.
    public static MatchNode Node(params string[] rows) => new() { matchItemInfoList = Matrix(rows) };

    /// Cells as "(x,y)" joined by spaces, in list order.
    public static string Cells(IEnumerable<Vector2> cells) =>
        string.Join(" ", cells.Select(c => string.Create(CultureInfo.InvariantCulture, $"({c.X},{c.Y})")));

    public static string Cells(IEnumerable<Vector3> cells) => Cells(cells.Select(c => new Vector2(c.X, c.Y)));

    /// Entries as "(x,y,t)" joined by spaces.
    public static string Entries(IEnumerable<Vector3> cells) =>
        string.Join(" ", cells.Select(c => string.Create(CultureInfo.InvariantCulture, $"({c.X},{c.Y},{c.Z})")));

    /// Four types laid so that no row or column holds two equal neighbours and no single swap
    /// makes a line: each row repeats every four cells, each column every two rows.
    public static readonly string[] NoMove = ["0123012", "2301230", "0123012", "2301230", "0123012"];
}
