using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using FrameWork;

namespace BulletMatch.Game.Menu;

/// Starting a game: the level and weapon rows are checked first, and from the third level on the
/// free-upgrade offer comes before the battle.
public partial class StartGame
{
    private void StartGameFunction()
    {
        ClickPlay();
        LevelCount = Prefs.GetInt(ProgressKeys.LevelCount, 0);
        if (LevelCount >= ProgressLimits.TopLevel)
        {
            LevelCount = ProgressLimits.TopLevel;
            Prefs.SetInt(ProgressKeys.LevelCount, ProgressLimits.TopLevel);
        }
        WeaponLevel = Prefs.GetInt(ProgressKeys.WeaponLevel, 0);
        Engine.Log.Write(WeaponLevel + "............武器等级............." + LevelCount + "............关卡等级.............");
        // The battle plays the level and the weapon rows it is given; on a row it cannot read it
        // would hand out victories for nothing, so no game starts.
        if (!LevelRow.Readable(levelJson, Math.Min(LevelCount, ProgressLimits.TopLevel))
            || !WeaponRow.Readable(WeaponJson, Math.Clamp(WeaponLevel, 0, ProgressLimits.TopWeaponLevel)))
        {
            Engine.Log.Error($"menu: the game does not start: the tables cannot be read for level {LevelCount} and weapon level {WeaponLevel}");
            ShowTableProblem(GameUnavailable);
            return;
        }
        // No free level is offered onto a weapon row that cannot be read.
        if (LevelCount < FirstOfferLevel || WeaponLevel >= ProgressLimits.TopWeaponLevel || !_upgradeReadable || !NextRowReadable())
        {
            Engine.LoadScene("GameScene");
            return;
        }
        WeaponUpMask?.SetActive(true);
        Engine.Log.Write("WeaponUpMask.SetActive" + (WeaponUpMask?.ActiveSelf == true ? "True" : "False"));
        AdManager.showBannerAD(AdManager.rewardAdWeaponStrengthenDownID);
    }

    private void ShowTableProblem(string message)
    {
        if (TableProblemText == null) return;
        TableProblemText.Content = message;
        var shown = TableProblemText.GameObject;
        shown.SetActive(true);
        StartRoutine(Utils.DelayToInvokeDo(() => shown.SetActive(false), ProblemSeconds));
    }
}
