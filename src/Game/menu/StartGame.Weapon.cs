using System.Globalization;
using BulletMatch.Engine;

namespace BulletMatch.Game.Menu;

/// The weapon card: the saved weapon level, its row of the weapon table, and what the card shows
/// of it (values, picture, gold and the price with its colour).
public partial class StartGame
{
    private void GetData()
    {
        WeaponLevel = Prefs.GetInt(ProgressKeys.WeaponLevel, 0);
        if (WeaponLevel >= ProgressLimits.TopWeaponLevel)
        {
            WeaponLevel = ProgressLimits.TopWeaponLevel;
            Prefs.SetInt(ProgressKeys.WeaponLevel, ProgressLimits.TopWeaponLevel);
        }
        ReadWeaponRow();
    }

    private void StartGetData()
    {
        GoldCount = Prefs.GetInt(ProgressKeys.GoldCount, 0);
        ShowGold();
        WeaponLevel = Prefs.GetInt(ProgressKeys.WeaponLevel, 0);
    }

    private void ShowWeaponFunction()
    {
        if (WeaponLevel >= ProgressLimits.TopWeaponLevel + 1)
        {
            WeaponLevel = ProgressLimits.TopWeaponLevel;
            Prefs.SetInt(ProgressKeys.WeaponLevel, ProgressLimits.TopWeaponLevel);
        }
        int read = ReadWeaponRow();
        _upgradeReadable = read == WeaponRow.Fields;
        for (int i = 0; i < WeaponList.Length; i++)
            WeaponList[i]?.SetActive(i == WeaponImage);
        // A value the row could not give shows as "--", never as a made-up 0.
        Show(WeaponHarmText, WeaponHarm, read >= WeaponRow.HarmField);
        if (WeaponSpeedText != null)
            WeaponSpeedText.Content = read >= WeaponRow.SpeedField ? WeaponSpeed.ToString(CultureInfo.InvariantCulture) : NoValue;
        Show(WeaponDanjiaText, WeaponDanjia);
        Show(WeaponCritText, WeaponCrit, read >= WeaponRow.CritField);
    }

    private void WeaponUpGoldCountTextColor()
    {
        if (WeaponUpGoldCountText == null) return;
        bool top = WeaponLevel >= ProgressLimits.TopWeaponLevel;
        WeaponUpCoin?.SetActive(!top);
        WeaponUpLook?.Show(top);
        if (top)
        {
            WeaponUpGoldCountText.Color = PriceAffordable;
            WeaponUpGoldCountText.Content = FrameWork.Captions.TopLevel;
            return;
        }
        if (!_upgradeReadable)
        {
            WeaponUpGoldCountText.Color = PriceUnavailable;
            WeaponUpGoldCountText.Content = NoPrice;
            return;
        }
        WeaponUpGoldCountText.Color = CanAffordUpgrade ? PriceAffordable : PriceTooDear;
        Show(WeaponUpGoldCountText, WeaponCoinNeed);
    }

    /// Reads the row of `WeaponLevel`; a broken field stops the reading and leaves the fields
    /// after it as they were. Gives how many fields were read.
    private int ReadWeaponRow()
    {
        var row = new WeaponRow { Harm = WeaponHarm, Speed = WeaponSpeed, Crit = WeaponCrit, GunImage = WeaponImage, CoinNeed = WeaponCoinNeed };
        int whole = WeaponRow.ReadFields(WeaponJson, WeaponLevel, ref row);
        WeaponHarm = row.Harm;
        WeaponSpeed = row.Speed;
        WeaponCrit = row.Crit;
        WeaponImage = row.GunImage;
        WeaponCoinNeed = row.CoinNeed;
        return whole;
    }

    /// The row an upgrade leads to; read only when an upgrade is about to be given, so a menu
    /// that only shows the weapon reads no more rows than it shows.
    private bool NextRowReadable() => WeaponRow.Readable(WeaponJson, WeaponLevel + 1);

    private void ShowGold() => Show(GoldCountText, GoldCount);

    private static void Show(Text? text, int value, bool known = true)
    {
        if (text != null) text.Content = known ? value.ToString(CultureInfo.InvariantCulture) : NoValue;
    }
}
