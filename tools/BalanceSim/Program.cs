/*
 * Picks one of four modes from the command line and returns at the end of each, so the first that
 * matches wins: redraw plots from saved level figures, play one career, play a range of careers as
 * a worker, or run the whole simulation. The whole run starts this same program again with
 * `--worker` ranges and collects the lines those processes print. It then sorts them, derives the
 * level figures from the battles, writes the CSV files and plots, and prints a summary. A worker's
 * standard output is therefore a data channel that the parent parses.
 */
using System.Diagnostics;
using System.Globalization;
using BalanceSim;
using BulletMatch.Engine;
using BulletMatch.Services;

// Plays whole careers of the real game headless and sums them up per level (usage: Options.Usage).
//
// Each worker is a process of its own, running its share of the careers one after the other and
// printing one CSV line per battle and one per career.
var options = Options.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
var root = AssetStore.FindRoot();
var repo = Path.GetDirectoryName(root)!;

if (options.Plot is { } plot)
{
    var runs = plot.Runs.Select(r => (r.Label, (IReadOnlyList<LevelStats>)LevelStats.Read(r.File))).ToList();
    if (plot.Attempts) BalancePlot.SaveAttempts(plot.Png, plot.Title, runs);
    else BalancePlot.Save(plot.Png, plot.Title, runs, plot.Model != null ? ModelCurve.Read(plot.Model) : new());
    Console.WriteLine($"wrote {plot.Png}");
    return 0;
}

if (options.Career is { } one)
{
    // One career, as `--headless --autoplay --ads normal --seed SEED` plays it in the game.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"career {one}: seed {Career.SeedOf(one)}"));
    // The engine is looked up inside the lambda, when a hash is taken, not when this object is
    // built.
    var hashes = new HashPoints(() => BulletMatch.Game.Replay.GameStateHash.Of(BulletMatch.Engine.GameEngine.Current!), options.HashAt, Console.Out, new Log());
    var done = new Career(one, options.Player, options.Videos, root, b => Console.WriteLine(b.ToCsv())).Run(options.Frames, hashes);
    Console.WriteLine(done.ToLine());
    return 0;
}

if (options.Worker is { } range)
{
    // `To` is exclusive, so neighbouring ranges such as 0-3 and 3-6 share no career.
    for (int id = range.From; id < range.To; id++)
    {
        var done = new Career(id, options.Player, options.Videos, root, b => Console.Out.WriteLine(b.ToCsv())).Run();
        Console.Out.WriteLine(done.ToLine());
        // Progress goes to standard error, which the parent passes on to the console, and so stays
        // out of the data it parses.
        Console.Error.WriteLine($"career {id}: reached level {done.Reached}, {done.End}");
    }
    return 0;
}

Directory.CreateDirectory(options.OutDir);
var clock = Stopwatch.StartNew();
var (battles, careers) = RunWorkers(options);
var stem = Path.Combine(options.OutDir, $"balance-{options.Player.Name}-{options.Videos.Name}");
File.WriteAllLines(stem + "-battles.csv", new[] { BattleRecord.Header }.Concat(battles.Select(b => b.ToCsv())));
File.WriteAllLines(stem + "-careers.csv", new[] { CareerRecord.Header }.Concat(careers.Select(c => c.ToCsv())));
var levels = LevelStats.From(battles);
LevelStats.Write(stem + "-levels.csv", levels);
var model = options.ModelRuns > 0 ? ModelCurve.Make(repo, stem + "-model.csv", options.ModelRuns, Console.Out) : new();
var title = $"{options.Careers} careers of {options.Player.Name}, videos: {options.Videos.Name}";
BalancePlot.Save(stem + ".png", title, [(options.Player.Name, levels)], model);
BalancePlot.SaveAttempts(stem + "-attempts.png", title, [(options.Player.Name, levels)]);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{options.Careers} careers, {battles.Count} battles in {clock.Elapsed.TotalSeconds:F0} s; wrote {stem}-levels.csv, -battles.csv, -careers.csv, .png and -attempts.png"));
Console.WriteLine(Summary.Of(options.Player, options.Videos, careers, levels));
Console.WriteLine(LevelStats.Header);
foreach (var row in levels) Console.WriteLine(row.ToCsv());
return 0;

static (List<BattleRecord>, List<CareerRecord>) RunWorkers(Options options)
{
    var battles = new List<BattleRecord>();
    var careers = new List<CareerRecord>();
    var workers = new List<Process>();
    // Rounds up so no career is left over: 10 careers on 4 workers give 3 each, as 0-3, 3-6, 6-9
    // and 9-10. Rounding can also need fewer processes: 5 careers on 4 workers make 0-2, 2-4 and
    // 4-5.
    int per = (options.Careers + options.Workers - 1) / options.Workers;
    for (int from = 0; from < options.Careers; from += per)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "--worker", $"{from}-{Math.Min(options.Careers, from + per)}", "--player", options.Player.Name, "--videos", options.Videos.Name })
            start.ArgumentList.Add(a);
        // Under the `dotnet` host the process path is the host itself, so the assembly to run must
        // come before the other arguments.
        if (Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal)) start.ArgumentList.Insert(0, typeof(Options).Assembly.Location);
        var process = Process.Start(start)!;
        // Handlers of different workers can run at the same time on pool threads, hence a lock
        // around each list. A null line marks the end of the stream, and a line that parses as
        // neither record is dropped.
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            if (CareerRecord.FromLine(e.Data) is { } c) lock (careers) careers.Add(c);
            else if (BattleRecord.FromCsv(e.Data) is { } b) lock (battles) battles.Add(b);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) Console.Error.WriteLine(e.Data);
        };
        // Both streams are read as they fill; a full, unread pipe would block the worker and
        // `WaitForExit` with it.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        workers.Add(process);
    }
    foreach (var w in workers)
    {
        // Without a timeout this also waits for the redirected output to be read to its end, so
        // the lists are complete before they are sorted below.
        w.WaitForExit();
        if (w.ExitCode != 0) Console.Error.WriteLine($"a worker ended with {w.ExitCode}");
    }
    // Lines arrive in whatever order the workers print them; sorting makes the order independent
    // of that timing.
    return (battles.OrderBy(b => b.Career).ThenBy(b => b.Level).ThenBy(b => b.Attempt).ToList(), careers.OrderBy(c => c.Career).ToList());
}
