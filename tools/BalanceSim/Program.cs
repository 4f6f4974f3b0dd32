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
