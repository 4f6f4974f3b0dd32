using System.Globalization;

namespace BalanceSim;

/// The simulated player: how he plays the board and how he answers the video offers.
/// `Name` goes into the CSV, so runs of different players can sit in one folder.
public sealed record Skill(string Name, float ThinkMin, float ThinkMax, float BestMoveShare, OfferPolicy Policy)
{
    /// "steady:0.5-1.5:0.5" is a player who looks 0.5 to 1.5 s before each move and takes the
    /// best move half the time. The name before the first colon is free text.
    public static Skill Parse(string text, OfferPolicy policy)
    {
        var parts = text.Split(':');
        if (parts.Length != 3) throw new FormatException($"a skill reads NAME:MIN-MAX:SHARE, not \"{text}\"");
        var range = parts[1].Split('-');
        if (range.Length != 2) throw new FormatException($"a think time reads MIN-MAX seconds, not \"{parts[1]}\"");
        float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        var skill = new Skill(parts[0], F(range[0]), F(range[1]), F(parts[2]), policy);
        if (skill.ThinkMin < 0 || skill.ThinkMax < skill.ThinkMin) throw new FormatException($"think time {parts[1]}: need 0 <= MIN <= MAX");
        if (skill.BestMoveShare is < 0 or > 1) throw new FormatException($"best-move share {parts[2]}: need 0 to 1");
        return skill;
    }

    public string Text => string.Create(CultureInfo.InvariantCulture, $"{Name}:{ThinkMin}-{ThinkMax}:{BestMoveShare}");
}

/// Which videos the player watches. None takes no video at all; Revive watches every revival
/// and nothing else; All watches every video offered (gold, doubled gold, upgrades, air strikes).
public enum OfferPolicy { None, Revive, All }
