using BulletMatch.Engine;

namespace BulletMatch.Game.Menu;

/// One row of the level table: every field the game takes from it. The menu checks the row a
/// game would start on and the battle plays it, both through `Read`.
public struct LevelRow
{
    /// Seconds between two batches of zombies.
    public double Jiange;
    /// A zombie's health.
    public int Blood;
    /// Zombies in the level.
    public int Max;

    /// Reads the row field by field, in the table's order; the first field that cannot be read
    /// (logged once by `DataTable`) stops the reading and leaves it and the fields after it as
    /// they were in `values`. True when the whole row was read.
    public static bool Read(TextAsset? table, int row, ref LevelRow values)
    {
        if (!DataTable.TryReadDouble(table, row, "jiange", out var jiange)) return false;
        values.Jiange = jiange;
        if (!DataTable.TryReadInt(table, row, "blood", out var blood)) return false;
        values.Blood = blood;
        if (!DataTable.TryReadInt(table, row, "max", out var max)) return false;
        values.Max = max;
        return true;
    }

    /// Whether the whole row can be read: no battle starts on a row that cannot.
    public static bool Readable(TextAsset? table, int row)
    {
        var scratch = default(LevelRow);
        return Read(table, row, ref scratch);
    }
}
