using System.Globalization;
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using FrameWork;

namespace BulletMatch.Game.Battle;

/// The victory: declared once the last zombie is gone while she lives, then the level's end two
/// seconds later, saved at once.
public partial class ZombiesShow
{
    private void VictoryTest(UIView screen)
    {
        // While she is dead nothing wins: a lane cleared during the freeze or under the revive
        // panel wins once she lives again.
        if (!stopShoot || screen.die || NowCount < MaxCount || Engine.FindWithTag(Lane.ZombieTag) != null) return;
        Engine.Log.Write("赢了");
        victoryAudio?.Play();
        StartRoutine(Utils.DelayToInvokeDo(VictoryStep, 2f));
        stopShoot = false;
    }

    private void VictoryStep()
    {
        // A battle already being left (the back button in the same frame) stores nothing more.
        if (Engine.LeavingScene) return;
        levelCount += 1;
        var screen = UIView.Instance;
        if (screen == null)
        {
            Engine.Preferences.SetInt(ProgressKeys.LevelCount, levelCount);
            return;
        }
        // The level won and the gold it paid are saved together: a crash never keeps one alone.
        Engine.Preferences.SetInts((ProgressKeys.LevelCount, levelCount), (ProgressKeys.GoldCount, screen.GoldCount));
        screen.CloseAirPanel();
        screen.Player?.SetActive(false);
        if (_camera != null) _camera.CullingMask = UIView.PanelMask;
        if (screen.Advertising.Length > 0) screen.Advertising[0]?.SetActive(true);
        AdManager.showBannerAD(AdManager.rewardAdDoubleRewardDownID);
        if (screen.levelGoldCountText != null)
            screen.levelGoldCountText.Content = screen.levelGoldCount.ToString(CultureInfo.InvariantCulture);
    }

    /// Sets level, weapon level and gold at once; the novice flag stays as it is.
    public void WriterJsonLevel(int levelCount, int weaponCount, int goldCount)
    {
        Engine.Preferences.SetInts((ProgressKeys.LevelCount, levelCount), (ProgressKeys.WeaponLevel, weaponCount), (ProgressKeys.GoldCount, goldCount));
    }
}
