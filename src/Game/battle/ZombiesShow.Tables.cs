/*
 * Fills the battle's level and weapon fields from the JSON rows that the saved progress selects.
 * Both readers cap the saved number at the top row and return whether the row was read.
 */
using System.Globalization;
using BulletMatch.Engine;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Battle;

/// The level and weapon rows for the saved progress, and the progress itself, read once when
/// the battle is made.
public partial class ZombiesShow
{
    private bool ReadLevelJsonData()
    {
        levelCount = Math.Min(Engine.Preferences.GetInt(ProgressKeys.LevelCount, 0), ProgressLimits.TopLevel);
        // Seeded with the present values and copied back whatever Read returns, so a value it does
        // not set stays as it was.
        var row = new LevelRow { Jiange = intervalTime, Blood = ZombiesHP, Max = MaxCount };
        bool whole = LevelRow.Read(levelJson, levelCount, ref row);
        intervalTime = row.Jiange;
        ZombiesHP = row.Blood;
        MaxCount = row.Max;
        return whole;
    }

    private bool ReadWeaponJsonData()
    {
        WeaponCount = Math.Min(Engine.Preferences.GetInt(ProgressKeys.WeaponLevel, 0), ProgressLimits.TopWeaponLevel);
        var row = default(WeaponRow);
        // A failed read leaves speed, harm and crit untouched.
        if (!WeaponRow.Read(WeaponJson, WeaponCount, ref row)) return false;
        shootSpeed = row.Speed;
        WeaponHarm = row.Harm;
        Engine.Log.Write("...........武器伤害..........." + WeaponHarm.ToString(CultureInfo.InvariantCulture));
        // The table gives percent: 25 becomes 0.25.
        WeaponCrit = row.Crit / 100f;
        return true;
    }

    /// <summary>
    /// Takes the saved numbers without the readers' caps and writes the same levelCount and
    /// WeaponCount, so the call made last decides them.
    /// </summary>
    private void ReadRecord()
    {
        var prefs = Engine.Preferences;
        levelCount = prefs.GetInt(ProgressKeys.LevelCount, 0);
        WeaponCount = prefs.GetInt(ProgressKeys.WeaponLevel, 0);
        GoldCount = prefs.GetInt(ProgressKeys.GoldCount, 0);
    }
}
