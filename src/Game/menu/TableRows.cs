using BulletMatch.Engine;

namespace BulletMatch.Game.Menu;

/// Whether a whole row of a table can be read: every field the game takes from it, of the right
/// kind and within its playable range. Nothing may be earned from a row that cannot: the menu
/// sells no level whose row is broken and starts no battle on one. The first bad field is
/// logged (one line, by `DataTable`) and the check stops there.
public static class TableRows
{
    public static bool WeaponRowReadable(TextAsset? table, int row) =>
        DataTable.TryReadInt(table, row, "harm", out _)
        && DataTable.TryReadDouble(table, row, "speed", out _)
        && DataTable.TryReadInt(table, row, "crit", out _)
        && DataTable.TryReadInt(table, row, "gunimage", out _)
        && DataTable.TryReadInt(table, row, "coinneed", out _);

    public static bool LevelRowReadable(TextAsset? table, int row) =>
        DataTable.TryReadDouble(table, row, "jiange", out _)
        && DataTable.TryReadInt(table, row, "blood", out _)
        && DataTable.TryReadInt(table, row, "max", out _);
}
