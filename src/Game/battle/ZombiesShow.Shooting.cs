/*
 * Picks the heroine's animation once the shot interval has passed and keeps the bullet icons and
 * the super state in step with the screen's NowBullet. ShotDecision gathers frame time in shoot
 * and compares it with shootSpeed, which comes from the weapon row; its target is the one
 * FindEnemy last chose.
 */
using System.Globalization;
using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// Every shot interval: whether the heroine shoots, walks or has run dry, the bullet icons, and
/// the super state.
public partial class ZombiesShow
{
    /// <summary>
    /// Fits the shooting clip to the interval: 0.5 s between shots plays it at speed 2.
    /// </summary>
    private void changeAniSpeed(UIView screen)
    {
        // A table without a shot interval leaves the speed alone rather than make it infinite.
        if (screen.girlUp is { } up && up.CurrentStateName == "nvzhujue_sq_zoushe_s" && shootSpeed > 0)
            up.Speed = (float)(1 / shootSpeed);
    }

    /// <summary>
    /// Only lights icons, never darkens them: 12 bullets light indexes 0 to 11.
    /// </summary>
    private void showBullets(UIView screen)
    {
        int n = screen.NowBullet;
        if (n >= UIView.IconCount || n < 0)
        {
            Engine.Log.Write("......");
            return;
        }
        if (n == 0) return;
        for (int i = 0; i < n && i < screen.buttlesList.Count; i++) screen.buttlesList[i].SetActive(true);
    }

    private void ShotDecision(UIView screen)
    {
        shoot += Engine.Clock.DeltaTime;
        // Only a shot sets shoot back to 0. With no target it stays past the interval, so the
        // check passes on every call and a new target is shot at without a fresh wait.
        if (!(shoot >= (float)shootSpeed)) return;
        if (screen.NowBullet <= 0)
        {
            Engine.Log.Write("UIView.Instance.NowBullet..........." + screen.NowBullet.ToString(CultureInfo.InvariantCulture));
            foreach (var icon in screen.buttlesList) icon.SetActive(false);
            return;
        }
        if (Lane.IsNone(FindEnemy.Instance?.nearestEnemy))
            screen.PlayAnomator("nvzhujue_sq_zou_s", "nvzhujue_sq_zou_x");
        else if (!screen.die)
        {
            screen.PlayAnomator("nvzhujue_sq_zoushe_s", "nvzhujue_sq_zou_x");
            shoot = 0;
        }
        // Icons count from 0, so index NowBullet is the first one past the bullets in hand: with
        // 12 left, the thirteenth goes dark.
        if (screen.NowBullet < UIView.IconCount && screen.NowBullet < screen.buttlesList.Count)
            screen.buttlesList[screen.NowBullet].SetActive(false);
        if (screen.NowBullet > SuperThreshold)
        {
            isSpure = true;
            screen.spuer?.SetActive(true);
            foreach (var icon in screen.buttlesList) icon.SetActive(true);
        }
        else
        {
            isSpure = false;
            screen.spuer?.SetActive(false);
        }
    }
}
