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
        _upgradeReadable = ReadWeaponRow();
        for (int i = 0; i < WeaponList.Length; i++)
            WeaponList[i]?.SetActive(i == WeaponImage);
        Show(WeaponHarmText, WeaponHarm);
        if (WeaponSpeedText != null) WeaponSpeedText.Content = WeaponSpeed.ToString(CultureInfo.InvariantCulture);
        Show(WeaponDanjiaText, WeaponDanjia);
        Show(WeaponCritText, WeaponCrit);
    }

    private void WeaponUpGoldCountTextColor()
    {
        if (WeaponUpGoldCountText == null) return;
        bool top = WeaponLevel >= ProgressLimits.TopWeaponLevel;
        WeaponUpCoin?.SetActive(!top);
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
    /// after it as they were. True when the whole row was read.
    private bool ReadWeaponRow()
    {
        var row = new WeaponRow { Harm = WeaponHarm, Speed = WeaponSpeed, Crit = WeaponCrit, GunImage = WeaponImage, CoinNeed = WeaponCoinNeed };
        bool whole = WeaponRow.Read(WeaponJson, WeaponLevel, ref row);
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

    private static void Show(Text? text, int value)
    {
        if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
