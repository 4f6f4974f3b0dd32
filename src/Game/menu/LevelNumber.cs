using System.Globalization;
using BulletMatch.Engine;

namespace BulletMatch.Game.Menu;

/// Shows the number of the level a game plays, counted from 1 as a player counts: the saved
/// "LevelCount" (the next level, from 0), held at the last level as the start of a game holds it.
public class LevelNumber : Component
{
    public Text? Number;

    /// The level a game started now plays, counted from 1.
    public static int Next(IPreferences prefs) => Math.Clamp(prefs.GetInt(ProgressKeys.LevelCount, 0), 0, ProgressLimits.TopLevel) + 1;

    protected override void OnStarted()
    {
        if (Number != null) Number.Content = Next(Engine.Preferences).ToString(CultureInfo.InvariantCulture);
    }
}
