/*
 * Sums battle records up into one row per level and carries the rows to and from a CSV file. From
 * builds the rows, Write puts Header and one ToCsv line per row into the file, and Read takes such
 * a file back by column position. The record's parameters, Header, ToCsv and Read share one column
 * order and must change together.
 */
using System.Globalization;
using System.Text;

namespace BalanceSim;

/// The battles of one level over all careers, summed up. The margin is the half-width of the
/// 95 % interval of the win rate (normal approximation).
public sealed record LevelStats(
    int Level, int Battles, int Careers, double WinRate, double Margin, double FirstTryWinRate, double RevivedShare,
    double SecondsWon, double SecondsAll, double Earned, double Spent, double Weapon, double Attempts)
{
    public const string Header = "level,battles,careers,win_rate,margin95,first_try_win_rate,revived_share,seconds_won,seconds_all,earned,spent,weapon,attempts_per_career";

    public static List<LevelStats> From(IReadOnlyList<BattleRecord> battles)
    {
        var rows = new List<LevelStats>();
        // Rows come out by rising level, and a level nobody fought gets none. A group holds at
        // least one battle, so all.Count and careers are never zero as divisors.
        foreach (var group in battles.GroupBy(b => b.Level).OrderBy(g => g.Key))
        {
            var all = group.ToList();
            // A win saved by a revival is a defeat for the player who does not watch.
            int clean = all.Count(b => b.Won && b.Deaths == 0);
            double p = clean / (double)all.Count;
            var first = all.Where(b => b.Attempt == 1).ToList();
            var won = all.Where(b => b.Won).ToList();
            int careers = all.Select(b => b.Career).Distinct().Count();
            // With p = 0.5 over 100 battles the margin is 1.96 * sqrt(0.25 / 100) = 0.098; at p =
            // 0 or 1 it falls to 0. Revived wins are left out of p but counted in won, so they do
            // enter SecondsWon, which is NaN for a level without a win.
            rows.Add(new LevelStats(group.Key, all.Count, careers, p, 1.96 * Math.Sqrt(p * (1 - p) / all.Count),
                first.Count == 0 ? 0 : first.Count(b => b.Won && b.Deaths == 0) / (double)first.Count,
                all.Count(b => b.Won && b.Deaths > 0) / (double)all.Count,
                won.Count == 0 ? double.NaN : won.Average(b => b.Seconds), all.Average(b => b.Seconds),
                all.Average(b => b.Earned), all.Average(b => b.Spent), all.Average(b => b.Weapon),
                all.Count / (double)careers));
        }
        return rows;
    }

    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{Level},{Battles},{Careers},{WinRate:F4},{Margin:F4},{FirstTryWinRate:F4},{RevivedShare:F4},{SecondsWon:F2},{SecondsAll:F2},{Earned:F1},{Spent:F1},{Weapon:F2},{Attempts:F2}");

    public static List<LevelStats> Read(string path)
    {
        var rows = new List<LevelStats>();
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var f = line.Split(',');
            double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
            // Values return as rounded by ToCsv, rates to four decimals for instance. A NaN in
            // SecondsWon survives the trip, as the invariant culture writes and parses it as
            // "NaN".
            rows.Add(new LevelStats((int)D(0), (int)D(1), (int)D(2), D(3), D(4), D(5), D(6), D(7), D(8), D(9), D(10), D(11), D(12)));
        }
        return rows;
    }

    public static void Write(string path, IEnumerable<LevelStats> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var r in rows) text.Append(r.ToCsv()).Append('\n');
        File.WriteAllText(path, text.ToString());
    }
}
