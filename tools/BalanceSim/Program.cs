using System.Diagnostics;
using System.Globalization;
using BalanceSim;
using BulletMatch.Engine;
using BulletMatch.Services;

// Plays whole careers of the real game headless and sums them up per level.
//
//   dotnet run -c Release --project tools/BalanceSim -- [--careers N] [--workers N]
//       [--skill NAME:MIN-MAX:SHARE] [--policy none|revive|all] [--out DIR] [--model-runs N]
//
// Each worker is a process of its own (the game's scene singletons are class-wide), running its
// share of the careers one after the other and printing one CSV line per battle.
var options = Options.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
var root = AssetStore.FindRoot();
var repo = Path.GetDirectoryName(root)!;
// The settings file holds the ad placements the game asks for; a copy in a data folder would
// override it, so none is given.
Settings.Current = Settings.Load(root, null, new Log());
var skill = Skill.Parse(options.SkillText, options.Policy);

if (options.Plot is { } plot)
{
    // Several runs in one picture: LABEL=FILE-levels.csv ...
    var runs = plot.Runs.Select(r => (r.Label, (IReadOnlyList<LevelStats>)LevelStats.Read(r.File))).ToList();
    BalancePlot.Save(plot.Png, plot.Title, runs, plot.Model != null ? ModelCurve.Read(plot.Model) : new());
    Console.WriteLine($"wrote {plot.Png}");
    return 0;
}

if (options.Worker is { } range)
{
    for (int id = range.From; id < range.To; id++)
    {
        var career = new Career(id, skill, root, b => Console.Out.WriteLine(b.ToCsv()));
        career.Run();
        Console.Error.WriteLine($"career {id}: reached level {career.Reached}{(career.Stuck ? ", stuck" : "")}");
    }
    return 0;
}

Directory.CreateDirectory(options.OutDir);
var clock = Stopwatch.StartNew();
var battles = RunWorkers(options, skill);
var stem = Path.Combine(options.OutDir, $"balance-{skill.Name}-{options.Policy.ToString().ToLowerInvariant()}");
File.WriteAllLines(stem + "-battles.csv", new[] { BattleRecord.Header }.Concat(battles.Select(b => b.ToCsv())));
var levels = LevelStats.From(battles);
LevelStats.Write(stem + "-levels.csv", levels);
var model = options.ModelRuns > 0 ? ModelCurve.Make(repo, stem + "-model.csv", options.ModelRuns, Console.Out) : new();
BalancePlot.Save(stem + ".png", $"{options.Careers} careers, videos: {options.Policy.ToString().ToLowerInvariant()}", [(skill.Text, levels)], model);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{options.Careers} careers, {battles.Count} battles in {clock.Elapsed.TotalSeconds:F0} s; wrote {stem}-levels.csv, -battles.csv and .png"));
Console.WriteLine(LevelStats.Header);
foreach (var row in levels) Console.WriteLine(row.ToCsv());
return 0;

static List<BattleRecord> RunWorkers(Options options, Skill skill)
{
    var battles = new List<BattleRecord>();
    var workers = new List<Process>();
    int per = (options.Careers + options.Workers - 1) / options.Workers;
    for (int from = 0; from < options.Careers; from += per)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "--worker", $"{from}-{Math.Min(options.Careers, from + per)}", "--skill", options.SkillText, "--policy", options.Policy.ToString() })
            start.ArgumentList.Add(a);
        if (Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal)) start.ArgumentList.Insert(0, typeof(Options).Assembly.Location);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && BattleRecord.FromCsv(e.Data) is { } b)
                lock (battles) battles.Add(b);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) Console.Error.WriteLine(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        workers.Add(process);
    }
    foreach (var w in workers)
    {
        w.WaitForExit();
        if (w.ExitCode != 0) Console.Error.WriteLine($"a worker ended with {w.ExitCode}");
    }
    return battles.OrderBy(b => b.Career).ToList();
}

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
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            int? Count(string? s) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : null;
            switch (args[i])
            {
                case "--careers" when Count(Next()) is > 0 and var n: o = o with { Careers = n }; break;
                case "--workers" when Count(Next()) is > 0 and var n: o = o with { Workers = n }; break;
                case "--model-runs" when Count(Next()) is { } n: o = o with { ModelRuns = n }; break;
                case "--skill" when Next() is { } s:
                    try { Skill.Parse(s, OfferPolicy.None); }
                    catch (FormatException e) { return new() { Error = e.Message }; }
                    o = o with { SkillText = s };
                    break;
                case "--policy" when Enum.TryParse<OfferPolicy>(Next(), ignoreCase: true, out var p): o = o with { Policy = p }; break;
                case "--out" when Next() is { } d: o = o with { OutDir = d }; break;
                case "--worker" when Next() is { } r && r.Split('-') is [var a, var b] && Count(a) is { } from && Count(b) is { } to:
                    o = o with { Worker = (from, to) };
                    break;
                case "--plot" when Next() is { } png:
                    // --plot OUT.png TITLE MODEL.csv|- LABEL=LEVELS.csv ...
                    var rest = args[(i + 1)..];
                    if (rest.Length < 3) return new() { Error = "--plot needs OUT.png TITLE MODEL.csv|- and at least one LABEL=LEVELS.csv" };
                    var runs = rest[2..].Select(r => r.Split('=', 2)).Select(p => p.Length == 2 ? (p[0], p[1]) : (Path.GetFileNameWithoutExtension(p[0]), p[0])).ToList();
                    return o with { Plot = new PlotJob(png, rest[0], rest[1] == "-" ? null : rest[1], runs) };
                default: return new() { Error = $"cannot read \"{args[i]}\" here" };
            }
        }
        return o;
    }
}
