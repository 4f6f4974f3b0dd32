using BulletMatch.Engine;

namespace BulletMatch.Game;

/// The first scene's screen.
public class LoadingScene : Component
{
    /// Sets the whole progress at once and makes the next battle a new player's again.
    /// Nothing in play calls it; it is there to put a device into a chosen state.
    public void WriterJsonLevel(int levelCount, int WeaponLevel, int goldCount)
    {
        var prefs = Engine.Preferences;
        prefs.SetInt(ProgressKeys.LevelCount, levelCount);
        prefs.SetInt(ProgressKeys.WeaponLevel, WeaponLevel);
        prefs.SetInt(ProgressKeys.GoldCount, goldCount);
        prefs.SetInt(ProgressKeys.isNewPlayer, 0);
    }
}
