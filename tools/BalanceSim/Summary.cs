/*
 * Turns the career records and level figures of a finished run into a few lines of text, with
 * totals divided by the number of careers and numbers in invariant format.
 */
using System.Globalization;
using System.Text;

namespace BalanceSim;

/// The few figures of a run that the tools README quotes: the player's pace on the board, the
/// careers' ends and game time, the videos they watched, and the attempts the levels took.
public static class Summary
{
    public static string Of(Profile player, VideoMix mix, IReadOnlyList<CareerRecord> careers, IReadOnlyList<LevelStats> levels)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        // At least 1, so a run without careers gives zeros instead of dividing by zero; a double,
        // so averages keep their fraction.
        double n = Math.Max(1, careers.Count);
        text.AppendLine($"player {player.Text}; videos {mix.Text}");
        // Total bullets over total battle seconds, so long careers weigh more: 100 in 50 s and 300
        // in 100 s give 2.67, not the 2.50 of averaging the two rates.
        text.AppendLine(string.Create(c, $"bullets a second from the board: {careers.Sum(r => r.BoardBullets) / Math.Max(1, careers.Sum(r => r.BattleSeconds)):F2}"));
        text.AppendLine(string.Create(c,
            $"careers: {careers.Count(r => r.End == "won")} won, {careers.Count(r => r.End == "stuck")} stuck, {careers.Count(r => r.End == "capped")} at the time cap; game time {careers.Sum(r => r.GameSeconds) / n / 3600:F2} h a career (battles {careers.Sum(r => r.BattleSeconds) / n / 3600:F2} h), {careers.Sum(r => r.Battles) / n:F1} battles"));
        // A kind missing from a career's counts adds zero.
        var kinds = VideoMix.Kinds.Select(k => string.Create(c, $"{k} {careers.Sum(r => r.Videos.GetValueOrDefault(k)) / n:F2}"));
        text.AppendLine(string.Create(c, $"videos a career: {careers.Sum(r => r.AllVideos) / n:F1} ({string.Join(", ", kinds)})"));
        // With no levels there is no maximum to name, so the attempts line is left out.
        if (levels.Count > 0)
        {
            var worst = levels.MaxBy(l => l.Attempts)!;
            text.AppendLine(string.Create(c,
                $"attempts: {levels.Sum(l => l.Attempts):F1} over the career; most {worst.Attempts:F2} at level {worst.Level}; levels at 3 or more: {string.Join(" ", levels.Where(l => l.Attempts >= 3).Select(l => l.Level))}; levels won under 95 %: {string.Join(" ", levels.Where(l => l.WinRate < 0.95).Select(l => l.Level))}"));
        }
        return text.ToString().TrimEnd();
    }
}
