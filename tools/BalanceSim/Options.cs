/*
 * Turns the argument list into one immutable Options, each accepted option replacing the record by
 * a changed copy. The first argument that cannot be read ends parsing with a fresh record that
 * carries only Error and defaults. Program looks at Error first, then Plot, then Worker, and
 * otherwise starts the worker processes itself, passing each a --worker range.
 */
using System.Globalization;

namespace BalanceSim;

/// A picture of runs already made.
internal sealed record PlotJob(string Png, string Title, string? Model, List<(string Label, string File)> Runs);

/// The command line of the simulator.
internal sealed record Options
{
    public const string Usage = "usage: BalanceSim [--careers N] [--workers N] [--skill NAME:MIN-MAX:SHARE] [--policy none|revive|all] [--out DIR] [--model-runs N]\n" +
                                "       BalanceSim --plot OUT.png TITLE MODEL.csv|- LABEL=LEVELS.csv ...";

    public int Careers { get; init; } = 400;
    public int Workers { get; init; } = Math.Max(1, Environment.ProcessorCount - 1);
    public string SkillText { get; init; } = "steady:0.5-1.5:0.5";
    public OfferPolicy Policy { get; init; } = OfferPolicy.None;
    public string OutDir { get; init; } = "balance-out";
    public int ModelRuns { get; init; } = 400;
    public (int From, int To)? Worker { get; init; }
    public PlotJob? Plot { get; init; }
    public string? Error { get; init; }

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            var option = args[i];
            // Moves i onto the value, even when the guard that called it then fails; the default
            // case relies on that to name the bad value.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            // NumberStyles.None takes digits only, so a sign, a space or an overflow gives null.
            int? Count(string? s) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : null;
            switch (args[i])
            {
                // Zero is refused here and for --workers, by which RunWorkers divides;
                // --model-runs takes 0, which skips the model.
                case "--careers" when Count(Next()) is > 0 and var n: o = o with { Careers = n }; break;
                case "--workers" when Count(Next()) is > 0 and var n: o = o with { Workers = n }; break;
                case "--model-runs" when Count(Next()) is { } n: o = o with { ModelRuns = n }; break;
                case "--skill" when Next() is { } s:
                    // Parsed only as a check, so the policy given does not matter. The text is
                    // kept because the workers get it verbatim and --policy may still follow.
                    try { Skill.Parse(s, OfferPolicy.None); }
                    catch (FormatException e) { return new() { Error = e.Message }; }
                    o = o with { SkillText = s };
                    break;
                case "--policy" when Enum.TryParse<OfferPolicy>(Next(), ignoreCase: true, out var p): o = o with { Policy = p }; break;
                case "--out" when Next() is { } d: o = o with { OutDir = d }; break;
                // The end is exclusive: 400 careers on 8 workers give "0-50", "50-100" and so on.
                case "--worker" when Next() is { } r && r.Split('-') is [var a, var b] && Count(a) is { } from && Count(b) is { } to:
                    o = o with { Worker = (from, to) };
                    break;
                case "--plot" when Next() is { } png:
                    // --plot OUT.png TITLE MODEL.csv|- LABEL=LEVELS.csv ...
                    var rest = args[(i + 1)..];
                    if (rest.Length < 3) return new() { Error = "--plot needs OUT.png TITLE MODEL.csv|- and at least one LABEL=LEVELS.csv" };
                    // Splits at the first '=' only, so a path may hold more of them. Without one,
                    // "out/a-levels.csv" is labelled "a-levels".
                    var runs = rest[2..].Select(r => r.Split('=', 2)).Select(p => p.Length == 2 ? (p[0], p[1]) : (Path.GetFileNameWithoutExtension(p[0]), p[0])).ToList();
                    return o with { Plot = new PlotJob(png, rest[0], rest[1] == "-" ? null : rest[1], runs) };
                // "--careers 0" reports both option and value; a bare "--careers" at the end
                // reports the option alone.
                default: return new() { Error = $"cannot read \"{option}\"{(args[i] != option ? $" with \"{args[i]}\"" : "")}" };
            }
        }
        return o;
    }
}
