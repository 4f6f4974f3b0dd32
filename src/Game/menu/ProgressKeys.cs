using System.Diagnostics.CodeAnalysis;

namespace BulletMatch.Game.Menu;

/// The four keys of the saved progress in the preference store. Every one reads 0 when absent.
public static class ProgressKeys
{
    /// Row of the level table to play next.
    public const string LevelCount = "LevelCount";

    /// Row of the weapon table.
    public const string WeaponLevel = "WeaponLevel";

    /// Gold owned.
    public const string GoldCount = "GoldCount";

    /// 1 once the novice guide is done; the default 0 means a new player.
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public const string isNewPlayer = "isNewPlayer";

    /// Every key, in the order the loading screen writes them; replays and state hashes list them so.
    public static readonly IReadOnlyList<string> All = [LevelCount, WeaponLevel, GoldCount, isNewPlayer];
}
