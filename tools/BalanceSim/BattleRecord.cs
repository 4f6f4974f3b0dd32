using System.Globalization;

namespace BalanceSim;

/// One battle of a career. `Seconds` runs from the battle's start to the victory or to the
/// first death; `Earned` counts the bullets in hand at the start and every award of the
/// board, `Spent` every hit. `Deaths` above 0 with `Won` means a revival saved the battle.
/// `Videos` were watched to their reward during the battle, `MenuVideos` in the menu before it
/// (the gold and the free weapon level).
public sealed record BattleRecord(
    int Career, string Skill, string Policy, int Level, int Attempt, int Weapon, int GoldBefore,
    bool Won, int Deaths, double Seconds, int Earned, int Spent, int Swaps, int Videos, int GoldAfter, int MenuVideos)
{
    public const string Header = "career,skill,policy,level,attempt,weapon,gold_before,won,deaths,seconds,earned,spent,swaps,videos,gold_after,menu_videos";

    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{Career},{Skill},{Policy},{Level},{Attempt},{Weapon},{GoldBefore},{(Won ? 1 : 0)},{Deaths},{Seconds:F2},{Earned},{Spent},{Swaps},{Videos},{GoldAfter},{MenuVideos}");

    public static BattleRecord? FromCsv(string line)
    {
        var f = line.Split(',');
        if (f.Length != 16 || !int.TryParse(f[0], out var career)) return null;
        int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        return new BattleRecord(career, f[1], f[2], I(3), I(4), I(5), I(6), f[7] == "1", I(8),
            double.Parse(f[9], CultureInfo.InvariantCulture), I(10), I(11), I(12), I(13), I(14), I(15));
    }
}
