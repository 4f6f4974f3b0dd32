using System.Globalization;

namespace BalanceSim;

/// One whole career: how far it came, how it ended, its whole game time (menus, battles,
/// videos and their waits, on the game clock), its battles' time, and the videos watched to
/// their reward by kind.
public sealed record CareerRecord(
    int Career, string Skill, string Policy, int Reached, string End, int Battles, double GameSeconds, double BattleSeconds,
    int BoardBullets, IReadOnlyDictionary<string, int> Videos)
{
    private const string Tag = "career-total";
    public static string Header => "career,skill,policy,reached,end,battles,game_seconds,battle_seconds,board_bullets," +
                                   string.Join(",", VideoMix.Kinds.Select(k => "videos_" + k));

    public int AllVideos => Videos.Values.Sum();

    /// Bullets the board paid a second of battle.
    public double BulletsPerSecond => BattleSeconds > 0 ? BoardBullets / BattleSeconds : 0;

    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{Career},{Skill},{Policy},{Reached},{End},{Battles},{GameSeconds:F1},{BattleSeconds:F1},{BoardBullets},") +
        string.Join(",", VideoMix.Kinds.Select(k => Videos.GetValueOrDefault(k).ToString(CultureInfo.InvariantCulture)));

    /// As a worker prints it among its battles.
    public string ToLine() => Tag + "," + ToCsv();

    public static CareerRecord? FromLine(string line) => line.StartsWith(Tag + ",", StringComparison.Ordinal) ? FromCsv(line[(Tag.Length + 1)..]) : null;

    public static CareerRecord? FromCsv(string line)
    {
        var f = line.Split(',');
        if (f.Length != 9 + VideoMix.Kinds.Length || !int.TryParse(f[0], out var career)) return null;
        int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
        var videos = VideoMix.Kinds.Select((k, i) => (k, I(9 + i))).ToDictionary(p => p.k, p => p.Item2);
        return new CareerRecord(career, f[1], f[2], I(3), f[4], I(5), D(6), D(7), I(8), videos);
    }
}
