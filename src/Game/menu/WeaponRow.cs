using BulletMatch.Engine;

namespace BulletMatch.Game.Menu;

/// One row of the weapon table: every field the game takes from it. The menu shows and sells a
/// row, the battle fights with it, and both read it here, so a row is either playable for both
/// or refused by both.
public struct WeaponRow
{
    /// Damage of one shot.
    public int Harm;
    /// Seconds between two shots.
    public double Speed;
    /// Per cent of shots that are critical.
    public int Crit;
    /// Index of the weapon's picture in the menu.
    public int GunImage;
    /// Gold the upgrade to the next row costs.
    public int CoinNeed;

    /// Reads the row field by field, in the table's order; the first field that cannot be read
    /// (logged once by `DataTable`) stops the reading and leaves it and the fields after it as
    /// they were in `values`. True when the whole row was read.
    public static bool Read(TextAsset? table, int row, ref WeaponRow values) => ReadFields(table, row, ref values) == Fields;

    /// The fields of a row, in the table's order.
    public const int Fields = 5;
    public const int HarmField = 1, SpeedField = 2, CritField = 3, GunImageField = 4;

    /// As `Read`, and says how many fields, from the first, were read: a card shows those and
    /// no made-up value for the rest.
    public static int ReadFields(TextAsset? table, int row, ref WeaponRow values)
    {
        if (!DataTable.TryReadInt(table, row, "harm", out var harm)) return 0;
        values.Harm = harm;
        if (!DataTable.TryReadDouble(table, row, "speed", out var speed)) return HarmField;
        values.Speed = speed;
        if (!DataTable.TryReadInt(table, row, "crit", out var crit)) return SpeedField;
        values.Crit = crit;
        if (!DataTable.TryReadInt(table, row, "gunimage", out var image)) return CritField;
        values.GunImage = image;
        if (!DataTable.TryReadInt(table, row, "coinneed", out var coinNeed)) return GunImageField;
        values.CoinNeed = coinNeed;
        return Fields;
    }

    /// Whether the whole row can be read: nothing may be earned from a row that cannot.
    public static bool Readable(TextAsset? table, int row)
    {
        var scratch = default(WeaponRow);
        return Read(table, row, ref scratch);
    }
}
