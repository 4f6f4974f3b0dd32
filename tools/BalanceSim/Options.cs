/*
 * Holds the simulator's settings and reads them from the command line. Parse goes through the
 * arguments from left to right and copies the record with each option's value, so a repeated
 * option keeps its last one. An argument it cannot read stops it at once and yields a fresh record
 * with Error set and the rest at the defaults, so Error has to be looked at before the other
 * settings. The two plot options also end the reading, since they take all the remaining
 * arguments.
 */
using System.Globalization;

namespace BalanceSim;

/// A picture of runs already made: win rates (`Attempts` false) or attempts per level.
internal sealed record PlotJob(string Png, string Title, string? Model, List<(string Label, string File)> Runs, bool Attempts);

/// The command line of the simulator.
internal sealed record Options
{
    public static string Usage =>
        $"usage: BalanceSim [--careers N] [--workers N] [--player {Profile.Names}] [--videos {VideoMix.Names}] [--out DIR] [--model-runs N]\n" +
        "       BalanceSim --career N [--player P] [--videos V] [--frames F] [--hash-at F,F,...]   (one career, as the game's --seed run)\n" +
        "       BalanceSim --plot OUT.png TITLE MODEL.csv|- LABEL=LEVELS.csv ...\n" +
        "       BalanceSim --plot-attempts OUT.png TITLE LABEL=LEVELS.csv ...";

    public int Careers { get; init; } = 240;
    /// <summary>
    /// One processor is left free, within 1 to 6 workers: 4 processors give 3, 16 give 6, and a
    /// single one still gives 1.
    /// </summary>
    public int Workers { get; init; } = Math.Max(1, Math.Min(6, Environment.ProcessorCount - 1));
    public Profile Player { get; init; } = Profile.Named("casual")!;
    public VideoMix Videos { get; init; } = VideoMix.Parse("none");
    public string OutDir { get; init; } = "balance-out";
    public int ModelRuns { get; init; }
    public (int From, int To)? Worker { get; init; }
    public int? Career { get; init; }
    public long? Frames { get; init; }
    public long[] HashAt { get; init; } = [];
    public PlotJob? Plot { get; init; }
    public string? Error { get; init; }

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            var option = args[i];
            // Moves i onto the value, so the loop does not read it as an option; null at the end
            // of the arguments makes the case's guard fail.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            // Takes digits only: NumberStyles.None refuses signs and spaces, and a missing value
            // or an overflowing number gives null as well.
            int? Count(string? s) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : null;
            switch (args[i])
            {
                case "--careers" when Count(Next()) is > 0 and var n: o = o with { Careers = n }; break;
                case "--workers" when Count(Next()) is > 0 and var n: o = o with { Workers = n }; break;
                case "--model-runs" when Count(Next()) is { } n: o = o with { ModelRuns = n }; break;
                case "--career" when Count(Next()) is { } n: o = o with { Career = n }; break;
                case "--frames" when Count(Next()) is > 0 and var n: o = o with { Frames = n }; break;
                // A single entry that is 0 or no number refuses the whole list, which is why
                // f!.Value below cannot meet a null.
                case "--hash-at" when Next() is { } list && list.Split(',').Select(Count).ToList() is var frames && frames.All(f => f > 0):
                    o = o with { HashAt = frames.Select(f => (long)f!.Value).ToArray() };
                    break;
                case "--player" when Next() is { } s:
                    if (Profile.Named(s) is not { } player) return new() { Error = $"no player \"{s}\" ({Profile.Names})" };
                    o = o with { Player = player };
                    break;
                case "--videos" when Next() is { } s:
                    try { o = o with { Videos = VideoMix.Parse(s) }; }
                    catch (FormatException e) { return new() { Error = e.Message }; }
                    break;
                case "--out" when Next() is { } d: o = o with { OutDir = d }; break;
                case "--worker" when Next() is { } r && r.Split('-') is [var a, var b] && Count(a) is { } from && Count(b) is { } to:
                    o = o with { Worker = (from, to) };
                    break;
                case "--plot" when Next() is { } png:
                    // --plot OUT.png TITLE MODEL.csv|- LABEL=LEVELS.csv ...
                    var rest = args[(i + 1)..];
                    // Here i stands on the PNG, so rest begins at the title: "T - a=x.csv" gives
                    // no model and one run.
                    if (rest.Length < 3) return new() { Error = "--plot needs OUT.png TITLE MODEL.csv|- and at least one LABEL=LEVELS.csv" };
                    return o with { Plot = new PlotJob(png, rest[0], rest[1] == "-" ? null : rest[1], Runs(rest[2..]), Attempts: false) };
                case "--plot-attempts" when Next() is { } png:
                    var more = args[(i + 1)..];
                    if (more.Length < 2) return new() { Error = "--plot-attempts needs OUT.png TITLE and at least one LABEL=LEVELS.csv" };
                    return o with { Plot = new PlotJob(png, more[0], null, Runs(more[1..]), Attempts: true) };
                // A known option whose guard failed lands here too. If Next moved i, args[i] is
                // the refused value: "--careers 0" reports both, a bare "--careers" at the end
                // only the option.
                default: return new() { Error = $"cannot read \"{option}\"{(args[i] != option ? $" with \"{args[i]}\"" : "")}" };
            }
        }
        return o;
    }

    /// <summary>
    /// Splits at the first = only, so "a=b=c" is label a with file b=c; without one,
    /// "out/levels.csv" is labelled levels.
    /// </summary>
    private static List<(string, string)> Runs(string[] items) =>
        items.Select(r => r.Split('=', 2)).Select(p => p.Length == 2 ? (p[0], p[1]) : (Path.GetFileNameWithoutExtension(p[0]), p[0])).ToList();
}
