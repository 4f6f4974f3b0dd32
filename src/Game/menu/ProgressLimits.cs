namespace BulletMatch.Game.Menu;

/// The highest saved progress the tables have rows for. The menu and the battle both clamp what
/// they read from the store to these, so a store edited past the tables plays the last rows.
public static class ProgressLimits
{
    /// The level table's last row: a game is never started past it.
    public const int TopLevel = 49;

    /// The weapon table's last row: nothing is sold past it.
    public const int TopWeaponLevel = 29;
}
