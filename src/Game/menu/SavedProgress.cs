using BulletMatch.Engine;

namespace BulletMatch.Game.Menu;

/// The saved progress as a fresh store hands it over: a value no play could have written (gold
/// below 0, a level below the first) is brought to the nearest one that can be played, written
/// back, and said in one line, so the menu shows it and the bot plays on. Values above the
/// tables' last rows are left to the menu and the battle, which bring those back themselves.
public static class SavedProgress
{
    /// The smallest value each key may hold.
    private static readonly (string Key, int Min)[] Floors =
        [(ProgressKeys.LevelCount, 0), (ProgressKeys.WeaponLevel, 0), (ProgressKeys.GoldCount, 0)];

    public static IPreferences Mended(IPreferences store, Log log)
    {
        var mended = new List<(string Key, int Value)>();
        foreach (var (key, min) in Floors)
        {
            if (!store.HasKey(key) || store.GetInt(key) is var value && value >= min) continue;
            mended.Add((key, min));
            log.Error($"progress: saved {key} {value} is below {min}, which no play leaves; it is brought to {min}");
        }
        if (mended.Count > 0) store.SetInts([.. mended]);
        return store;
    }
}
