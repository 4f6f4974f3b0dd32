using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;
using BulletMatch.Game.Chaos;

namespace BulletMatch.Desktop;

/// The command line, parsed. `Error` is set (and nothing else trusted) when it could not be read.
/// Every option is declared once below, with its value's name, its help and its check; the help
/// text and the errors come from those declarations.
public sealed record CommandLine
{
    public static readonly string[] AdsPresets = ["normal", "instant", "fail", "off"];

    private static readonly Option<bool> HelpOption = Flag("--help", "show this list and exit", "-h");
    private static readonly Option<int?> FramesOption = Valued("--frames", "N", "quit after N frames", PositiveFrames);
    private static readonly Option<string?> ScreenshotOption = Text("--screenshot", "FILE", "save the last frame as a PNG when the game quits");
    private static readonly Option<string?> DataDirOption = Text("--data-dir", "DIR",
        "keep progress, the log and screenshots in DIR\n(default: $XDG_DATA_HOME/bulletmatch or ~/.local/share/bulletmatch)");
    private static readonly Option<string?> SceneOption = Text("--scene", "NAME", "open the scene NAME instead of the first one");
    private static readonly Option<bool> VerboseOption = Flag("--verbose", "write the log to standard error as well");
    private static readonly Option<bool> AutoPlayOption = Flag("--autoplay", "let bots play the whole game: board, panels, menu");
    private static readonly Option<bool> ChaosOption = Flag("--chaos",
        "let a chaos player press any button, piece, point or key at\nrandom moments (beside the bots with --autoplay); with --seed N\nthe same presses come again");
    private static readonly Option<string?> AdsOption = Valued("--ads", "PRESET", "ad network behaviour: normal, instant, fail or off", AdsPreset);
    private static readonly Option<bool> StatsOption = Flag("--stats", "print the recorded usage statistics and exit");
    private static readonly Option<bool> HeadlessOption = Flag("--headless",
        "run without a window, GL or sound device, at a fixed 1/60 s\nstep as fast as the machine allows (until --frames, or killed)");
    private static readonly Option<bool> PerfOption = Flag("--perf",
        "measure: vsync off, run --frames N (default 600) of the scene\nand print logic, drawing and start-up times, filled pixels and\nmemory; --scene PerfFloor is an empty scene, PerfFill one\nfull-window picture a frame");
    private static readonly Option<string?> FloorOption = Text("--floor", "NAME",
        "with --perf: then play as many frames of the scene NAME (PerfFill,\nPerfFloor) and print the frame against it");
    private static readonly Option<bool> RedrawAllOption = Flag("--redraw-all",
        "draw every item of every frame, keeping no pictures of the still\nlayers (to compare what they save)");
    private static readonly Option<bool> PacedOption = Flag("--paced", "with --perf: keep vsync and the 60 fps cap (processor time of a\nnormal run)");
    private static readonly Option<string?> RecordOption = Text("--record", "FILE", "write the run down: its seed, progress and every mouse and key event");
    private static readonly Option<string?> ReplayOption = Text("--replay", "FILE",
        "play a recorded run back (with its scene, bot and ads) and compare\nits state hashes with the recording's");
    private static readonly Option<int?> SeedOption = Valued("--seed", "N",
        "start every random source of the run from N (board, bots, ad\nnetwork); without it a seed is drawn and logged", SeedValue);
    private static readonly Option<string?> PlantFaultOption = Valued("--plant-fault", "NAME",
        "break one rule on purpose in every battle, to see the invariants\nreport it; NAME is one of:\n" + string.Join("\n", PlantedFaults.All.Select(f => $"\"{f}\"")), PlantedFault);
    private static readonly Option<long[]?> HashAtOption = Valued("--hash-at", "N,N,...", "print the state's hash after these frames (with --record or --replay)", FrameList);

    private static readonly Option[] All =
    [
        HelpOption, FramesOption, ScreenshotOption, DataDirOption, SceneOption, VerboseOption, AutoPlayOption, ChaosOption, AdsOption,
        StatsOption, HeadlessOption, PerfOption, FloorOption, PacedOption, RedrawAllOption, RecordOption, ReplayOption, HashAtOption, SeedOption,
        PlantFaultOption,
    ];

    private static readonly RootCommand Root = BuildRoot();

    public static string Help { get; } = HelpText();

    public bool ShowHelp { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public bool Verbose { get; init; }
    public bool AutoPlay { get; init; }
    public bool Chaos { get; init; }
    public string? Ads { get; init; }
    public bool Stats { get; init; }
    public bool Headless { get; init; }
    public bool Perf { get; init; }
    public string? Floor { get; init; }
    public bool Paced { get; init; }
    public bool RedrawAll { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public IReadOnlyList<long> HashAt { get; init; } = [];
    public int? Seed { get; init; }
    public string? PlantFault { get; init; }
    public string? Error { get; init; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // No response files: "@FILE" would read any file (a device, a pipe) as options.
        var parsed = Root.Parse(args.ToArray(), new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.UnmatchedTokens.Count > 0) return new() { Error = $"unknown option: {parsed.UnmatchedTokens[0]}" };
        if (parsed.Errors.Count > 0) return new() { Error = parsed.Errors[0].Message };
        return new()
        {
            ShowHelp = parsed.GetValue(HelpOption),
            Frames = parsed.GetValue(FramesOption),
            Screenshot = parsed.GetValue(ScreenshotOption),
            DataDir = parsed.GetValue(DataDirOption),
            Scene = parsed.GetValue(SceneOption),
            Verbose = parsed.GetValue(VerboseOption),
            AutoPlay = parsed.GetValue(AutoPlayOption),
            Chaos = parsed.GetValue(ChaosOption),
            Ads = parsed.GetValue(AdsOption),
            Stats = parsed.GetValue(StatsOption),
            Headless = parsed.GetValue(HeadlessOption),
            Perf = parsed.GetValue(PerfOption),
            Floor = parsed.GetValue(FloorOption),
            Paced = parsed.GetValue(PacedOption),
            RedrawAll = parsed.GetValue(RedrawAllOption),
            Record = parsed.GetValue(RecordOption),
            Replay = parsed.GetValue(ReplayOption),
            HashAt = parsed.GetValue(HashAtOption) ?? [],
            Seed = parsed.GetValue(SeedOption),
            PlantFault = parsed.GetValue(PlantFaultOption),
        };
    }

    private static RootCommand BuildRoot()
    {
        var root = new RootCommand("BulletMatch");
        // The library's own help and version options give way to ours.
        root.Options.Clear();
        foreach (var option in All) root.Options.Add(option);
        root.Validators.Add(Combinations);
        return root;
    }

    /// Options that cannot go together.
    private static void Combinations(CommandResult result)
    {
        bool Has(Option option) => result.GetResult(option) != null;
        // Nothing is drawn without a window, so there is no picture to save.
        if (Has(HeadlessOption) && Has(ScreenshotOption))
            result.AddError("--screenshot needs the window; it cannot be used with --headless");
        // A replay starts from what its recording says: the scene, the bot and the ads.
        else if (Has(ReplayOption) && (Has(RecordOption) || Has(SceneOption) || Has(AutoPlayOption) || Has(ChaosOption) || Has(AdsOption) || Has(SeedOption)))
            result.AddError("--replay takes the scene, --autoplay, --ads and --seed from the recording; it cannot be used with --record, --scene, --autoplay, --ads or --seed");
        else if (Has(HashAtOption) && !Has(RecordOption) && !Has(ReplayOption))
            result.AddError("--hash-at needs --record or --replay");
        else if ((Has(FloorOption) || Has(PacedOption)) && !Has(PerfOption))
            result.AddError("--floor and --paced measure; they need --perf");
    }

    private static Option<bool> Flag(string name, string help, string? alias = null)
    {
        var option = new Option<bool>(name) { Description = help };
        if (alias != null) option.Aliases.Add(alias);
        return option;
    }

    /// A value that is any text but empty.
    private static Option<string?> Text(string name, string valueName, string help) =>
        Valued<string?>(name, valueName, help, static (text, _) => (text, null));

    /// An option with one value, read by `read`, which gives the value or what is wrong with it.
    /// A missing or empty value is reported here, in one wording for all.
    private static Option<T> Valued<T>(string name, string valueName, string help, Func<string, string, (T Value, string? Error)> read) =>
        new(name)
        {
            Description = help,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result =>
            {
                if (result.Tokens.Count == 0 || result.Tokens[0].Value.Length == 0)
                {
                    result.AddError($"{name} needs a value");
                    return default!;
                }
                var (value, error) = read(result.Tokens[0].Value, name);
                if (error != null) result.AddError(error);
                return value;
            },
        };

    private static (int?, string?) PositiveFrames(string text, string name) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1
            ? (frames, null)
            : (null, $"{name} needs a positive whole number, not \"{text}\"");

    private static (int?, string?) SeedValue(string text, string name) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            ? (seed, null)
            : (null, $"{name} needs a whole number from 0 to {int.MaxValue}, not \"{text}\"");

    private static (string?, string?) AdsPreset(string text, string name) =>
        AdsPresets.Contains(text) ? (text, null) : (null, $"{name} takes one of {string.Join(", ", AdsPresets)}, not \"{text}\"");

    private static (string?, string?) PlantedFault(string text, string name) =>
        PlantedFaults.All.Contains(text) ? (text, null) : (null, $"{name} takes one of {string.Join(", ", PlantedFaults.All.Select(f => $"\"{f}\""))}, not \"{text}\"");

    private static (long[]?, string?) FrameList(string text, string name)
    {
        var frames = new List<long>();
        foreach (var part in text.Split(','))
        {
            if (!long.TryParse(part.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
                return (null, $"{name} needs frame numbers from 1 separated by commas, not \"{text}\"");
            frames.Add(frame);
        }
        return (frames.ToArray(), null);
    }

    /// The help, in the options' declared order: each name with its value, its help beside it.
    private static string HelpText()
    {
        const int column = 21;
        var help = new StringBuilder("Usage: BulletMatch [options]\n\n");
        foreach (var option in All)
        {
            var head = option.HelpName is { } value ? $"{option.Name} {value}" : option.Name;
            var lines = (option.Description ?? "").Split('\n');
            help.Append("  ").Append(head.PadRight(column - 2)).Append(head.Length >= column - 2 ? " " : "").Append(lines[0]).Append('\n');
            foreach (var more in lines.Skip(1)) help.Append(' ', column).Append(more).Append('\n');
        }
        help.Append("\nKeys: F11 fullscreen, F12 screenshot (into the data folder), M mute.\n");
        return help.ToString();
    }
}
