using System.Globalization;
using BulletMatch.Engine;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Battle;

/// The victory panel's line under the gold: which level comes next, or, once the last level
/// has been won, that every level is won. Read from the level the victory has just saved, as the
/// panel opens.
public class VictoryCue : Component
{
    /// "下一关" and the number beside it.
    public GameObject? Next;
    public Text? NextNumber;
    /// "全部关卡已通关！"
    public GameObject? AllWon;

    protected override void OnEnabled()
    {
        int saved = Engine.Preferences.GetInt(ProgressKeys.LevelCount, 0);
        bool allWon = saved > ProgressLimits.TopLevel;
        Next?.SetActive(!allWon);
        AllWon?.SetActive(allWon);
        if (NextNumber != null) NextNumber.Content = (Math.Max(saved, 0) + 1).ToString(CultureInfo.InvariantCulture);
        if (allWon) Engine.Log.Write($"victory: level {saved} was the last; every level is won");
    }
}
