using BulletMatch.Engine;

namespace BulletMatch.Game;

/// The battle's wave director.
public class ZombiesShow : Component
{
    /// Sets level, weapon level and gold at once; the novice flag stays as it is.
    public void WriterJsonLevel(int levelCount, int weaponCount, int goldCount)
    {
        var prefs = Engine.Preferences;
        prefs.SetInt(ProgressKeys.LevelCount, levelCount);
        prefs.SetInt(ProgressKeys.WeaponLevel, weaponCount);
        prefs.SetInt(ProgressKeys.GoldCount, goldCount);
    }
}
