/*
 * Turns the program's arguments into one immutable record of settings, or into a record holding
 * just an error message. A static table of options drives both directions: Parse looks each word
 * up in it and reads values through the option's own reader, and the help text is printed from the
 * same entries. After the last word, a check on which options are present rejects pairs that
 * cannot go together, and only then are the values copied into the properties. Static initializers
 * run in the order they are written, so the options must stand before the table and the table
 * before the help text.
 */
using System.Globalization;
using System.Text;
using BulletMatch.Game.Chaos;

namespace BulletMatch.Desktop;

/// The command line, parsed. `Error` is set (and nothing else trusted) when it could not be read.
/// Every option is declared once below, with its value's name, its help and its check; the help
/// text and the errors come from those declarations.
public sealed record CommandLine
{
    /// <summary>
    /// Compared exactly, case included, so "Normal" is refused. The list also supplies the choices
    /// named in the error, but the help of --ads spells them out by hand and has to be changed with
    /// it.
    /// </summary>
    public static readonly string[] AdsPresets = ["normal", "instant", "fail", "off"];

    private static readonly Option HelpOption = Flag("--help", "show this list and exit", "-h");
    private static readonly Option FramesOption = Valued("--frames", "N", "quit after N frames", PositiveFrames);
    private static readonly Option ScreenshotOption = Text("--screenshot", "FILE", "save the last frame as a PNG when the game quits");
    private static readonly Option DataDirOption = Text("--data-dir", "DIR",
        "keep progress, the log and screenshots in DIR\n(default: $XDG_DATA_HOME/bulletmatch or ~/.local/share/bulletmatch)");
    private static readonly Option SceneOption = Text("--scene", "NAME", "open the scene NAME instead of the first one");
    private static readonly Option VerboseOption = Flag("--verbose", "write the log to standard error as well");
    private static readonly Option AutoPlayOption = Flag("--autoplay", "let bots play the whole game: board, panels, menu");
    private static readonly Option ChaosOption = Flag("--chaos",
        "let a chaos player press any button, piece, point or key at\nrandom moments (beside the bots with --autoplay); with --seed N\nthe same presses come again");
    private static readonly Option AdsOption = Valued("--ads", "PRESET", "ad network behaviour: normal, instant, fail or off", AdsPreset);
    private static readonly Option StatsOption = Flag("--stats", "print the recorded usage statistics and exit");
    private static readonly Option HeadlessOption = Flag("--headless",
        "run without a window, GL or sound device, at a fixed 1/60 s\nstep as fast as the machine allows (until --frames, or killed)");
    private static readonly Option PerfOption = Flag("--perf",
        "measure: vsync off, run --frames N (default 600) of the scene\nand print logic, drawing and start-up times, filled pixels and\nmemory; --scene PerfFloor is an empty scene, PerfFill one\nfull-window picture a frame");
    private static readonly Option FloorOption = Text("--floor", "NAME",
        "with --perf: then play as many frames of the scene NAME (PerfFill,\nPerfFloor) and print the frame against it");
    private static readonly Option RedrawAllOption = Flag("--redraw-all",
        "draw every item of every frame, keeping no pictures of the still\nlayers (to compare what they save)");
    private static readonly Option DrawHiddenOption = Flag("--draw-hidden",
        "draw the pixels hidden behind pictures' opaque middles too (to\ncompare what dropping them saves)");
    private static readonly Option PacedOption = Flag("--paced", "with --perf: keep vsync and the 60 fps cap (processor time of a\nnormal run)");
    private static readonly Option RecordOption = Text("--record", "FILE", "write the run down: its seed, progress and every mouse and key event");
    private static readonly Option ReplayOption = Text("--replay", "FILE",
        "play a recorded run back (with its scene, bot and ads) and compare\nits state hashes with the recording's");
    private static readonly Option SeedOption = Valued("--seed", "N",
        "start every random source of the run from N (board, bots, ad\nnetwork); without it a seed is drawn and logged", SeedValue);
    /// <summary>
    /// The help is joined from PlantedFaults.All when this class is initialized, and PlantedFault
    /// checks against that same list, so a fault added there is both listed and accepted without a
    /// change here.
    /// </summary>
    private static readonly Option PlantFaultOption = Valued("--plant-fault", "NAME",
        "break one rule on purpose in every battle, to see the invariants\nreport it; NAME is one of:\n" + string.Join("\n", PlantedFaults.All.Select(f => $"\"{f}\"")), PlantedFault);
    private static readonly Option HashAtOption = Valued("--hash-at", "N,N,...", "print the state's hash after these frames (with --record or --replay)", FrameList);

    /// <summary>
    /// Find searches only this array, so an option declared above but left out here is reported as
    /// unknown and is missing from the help. The order here is the order of the help.
    /// </summary>
    private static readonly Option[] All =
    [
        HelpOption, FramesOption, ScreenshotOption, DataDirOption, SceneOption, VerboseOption, AutoPlayOption, ChaosOption, AdsOption,
        StatsOption, HeadlessOption, PerfOption, FloorOption, PacedOption, RedrawAllOption, DrawHiddenOption, RecordOption, ReplayOption, HashAtOption, SeedOption,
        PlantFaultOption,
    ];

    /// <summary>
    /// Built once, at class initialization. HelpText reads All, which would still be null if this
    /// property were moved above it.
    /// </summary>
    public static string Help { get; } = HelpText();

    public bool ShowHelp { get; init; }
    /// <summary>
    /// Null when --frames is absent. The 600 that the help of --perf mentions is not filled in
    /// here, so the reader of this property has to supply it.
    /// </summary>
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
    public bool DrawHidden { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    /// <summary>
    /// Frame numbers as typed, neither sorted nor stripped of duplicates; empty, not null, when the
    /// option is absent.
    /// </summary>
    public IReadOnlyList<long> HashAt { get; init; } = [];
    /// <summary>
    /// Null means no seed was given, which differs from 0, a valid seed.
    /// </summary>
    public int? Seed { get; init; }
    public string? PlantFault { get; init; }
    public string? Error { get; init; }

    /// <summary>
    /// Stops at the first problem and returns a record with Error alone set, so even a --help given
    /// earlier is lost then: "--help --bogus" yields an error with ShowHelp false. No arguments at
    /// all give a record of defaults without an error.
    /// </summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // Each option's value as read; a flag's is true. Nothing reads "@FILE" as more options.
        var given = new Dictionary<Option, object?>();
        // The index also moves inside the body when an option takes the following word as its
        // value, so that word is not looked up as an option itself.
        for (int i = 0; i < args.Count; i++)
        {
            var (option, inline) = Find(args[i]);
            if (option == null) return new() { Error = $"unknown option: {args[i]}" };
            if (option.ValueName == null)
            {
                // "--perf=" is refused like "--perf=yes": its inline value is the empty string,
                // not null.
                if (inline != null) return new() { Error = $"{option.Name} takes no value" };
                given[option] = true;
                continue;
            }
            // The next word is the value unless it is an option itself ("--frames -5" is a bad value).
            var text = inline ?? (i + 1 < args.Count && Find(args[i + 1]).Option == null ? args[++i] : "");
            // Reached with empty text in three ways: "--frames=", "--frames" as the last word, and
            // "--frames --perf", where the next word is an option and is left alone. A value that
            // looks like an option can still be given inline, as in "--scene=--perf".
            if (text.Length == 0) return new() { Error = $"{option.Name} needs a value" };
            var (value, error) = option.Read(text, option.Name);
            if (error != null) return new() { Error = error };
            // A repeated option overwrites its earlier value: "--seed 1 --seed 2" runs with 2.
            given[option] = value;
        }
        // Checked after all words are read, so the order on the command line does not matter. Only
        // presence is passed on, not the values.
        if (Combinations(given.ContainsKey) is { } clash) return new() { Error = clash };
        // T has to be nullable for numbers: Value<int?> gives null for an absent option, where
        // Value<int> would give 0, which looks like a seed that was typed. T must also match what
        // the option's reader returns, or the cast throws.
        T? Value<T>(Option option) => given.TryGetValue(option, out var v) ? (T?)v : default;
        return new()
        {
            ShowHelp = given.ContainsKey(HelpOption),
            Frames = Value<int?>(FramesOption),
            Screenshot = Value<string>(ScreenshotOption),
            DataDir = Value<string>(DataDirOption),
            Scene = Value<string>(SceneOption),
            Verbose = given.ContainsKey(VerboseOption),
            AutoPlay = given.ContainsKey(AutoPlayOption),
            Chaos = given.ContainsKey(ChaosOption),
            Ads = Value<string>(AdsOption),
            Stats = given.ContainsKey(StatsOption),
            Headless = given.ContainsKey(HeadlessOption),
            Perf = given.ContainsKey(PerfOption),
            Floor = Value<string>(FloorOption),
            Paced = given.ContainsKey(PacedOption),
            RedrawAll = given.ContainsKey(RedrawAllOption),
            DrawHidden = given.ContainsKey(DrawHiddenOption),
            Record = Value<string>(RecordOption),
            Replay = Value<string>(ReplayOption),
            HashAt = Value<long[]>(HashAtOption) ?? [],
            Seed = Value<int?>(SeedOption),
            PlantFault = Value<string>(PlantFaultOption),
        };
    }

    /// The option a word names, as "--name", its alias, or "--name=value" (with that value).
    private static (Option? Option, string? Inline) Find(string word)
    {
        // Only words starting with "--" are split, and at the first "=", so "--record=a=b" gives
        // the value "a=b", while "-h=x" stays whole and matches nothing.
        int equals = word.StartsWith("--", StringComparison.Ordinal) ? word.IndexOf('=') : -1;
        var name = equals > 0 ? word[..equals] : word;
        // Names match exactly, case included. Options without an alias hold null there, which
        // cannot equal a word. The inline part is returned even when no option matched.
        return (All.FirstOrDefault(o => o.Name == name || o.Alias == name), equals > 0 ? word[(equals + 1)..] : null);
    }

    /// Options that cannot go together: what is wrong, or null.
    private static string? Combinations(Func<Option, bool> has)
    {
        // Nothing is drawn without a window, so there is no picture to save.
        if (has(HeadlessOption) && has(ScreenshotOption))
            return "--screenshot needs the window; it cannot be used with --headless";
        // A replay starts from what its recording says: the scene, the bot and the ads.
        if (has(ReplayOption) && (has(RecordOption) || has(SceneOption) || has(AutoPlayOption) || has(ChaosOption) || has(AdsOption) || has(SeedOption)))
            return "--replay takes the scene, --autoplay, --ads and --seed from the recording; it cannot be used with --record, --scene, --autoplay, --ads or --seed";
        // Either of the two is enough, since hashes are printed only along a recorded or replayed
        // run.
        if (has(HashAtOption) && !has(RecordOption) && !has(ReplayOption))
            return "--hash-at needs --record or --replay";
        if ((has(FloorOption) || has(PacedOption)) && !has(PerfOption))
            return "--floor and --paced measure; they need --perf";
        return null;
    }

    /// One option: its name, its value's name (none for a flag), its help and how its value is read.
    private sealed record Option(string Name, string? ValueName, string Description, Func<string, string, (object? Value, string? Error)> Read, string? Alias = null);

    /// <summary>
    /// The null value name is what makes it a flag: Parse tests for that and stores true itself,
    /// without calling the reader given here.
    /// </summary>
    private static Option Flag(string name, string help, string? alias = null) => new(name, null, help, static (_, _) => (true, null), alias);

    /// A value that is any text but empty.
    private static Option Text(string name, string valueName, string help) => new(name, valueName, help, static (text, _) => (text, null));

    /// An option with one value, read by `read`, which gives the value or what is wrong with it.
    /// A missing or empty value is reported by the parser, in one wording for all.
    private static Option Valued<T>(string name, string valueName, string help, Func<string, string, (T Value, string? Error)> read) =>
        new(name, valueName, help, (text, n) =>
        {
            // Taking the pair apart turns the typed value into an object, so readers of different
            // types fit the one signature in Option. A present int? is boxed as a plain int, which
            // Parse can cast back to int?.
            var (value, error) = read(text, n);
            return (value, error);
        });

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "1,000" and " 5" fail, as does a number too
    /// large for an int. Zero parses but is stopped by the lower bound.
    /// </summary>
    private static (int?, string?) PositiveFrames(string text, string name) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1
            ? (frames, null)
            : (null, $"{name} needs a positive whole number, not \"{text}\"");

    /// <summary>
    /// Zero is allowed here, unlike for frames. 2147483647 is the largest seed; 2147483648
    /// overflows and gets the same error as text that is no number.
    /// </summary>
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
            // Spaces around a number are dropped, so a quoted "10, 20" reads as 10 and 20. An
            // empty part, as in "10,,20" or after a trailing comma, fails to parse, and one bad
            // part rejects the whole list.
            if (!long.TryParse(part.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
                return (null, $"{name} needs frame numbers from 1 separated by commas, not \"{text}\"");
            frames.Add(frame);
        }
        return (frames.ToArray(), null);
    }

    /// The help, in the options' declared order: each name with its value, its help beside it.
    private static string HelpText()
    {
        // Width of the left side: two spaces of indent and 19 for the name with its value, so
        // descriptions begin after 21 characters.
        const int column = 21;
        var help = new StringBuilder("Usage: BulletMatch [options]\n\n");
        foreach (var option in All)
        {
            var head = option.ValueName is { } value ? $"{option.Name} {value}" : option.Name;
            var lines = option.Description.Split('\n');
            // "--plant-fault NAME" has 18 characters and is padded to 19, leaving one space. A
            // head of 19 or more gets no padding, so a space is added to keep it apart from its
            // description.
            help.Append("  ").Append(head.PadRight(column - 2)).Append(head.Length >= column - 2 ? " " : "").Append(lines[0]).Append('\n');
            // The line breaks written in a description are kept, and each further line is indented
            // to the same column; nothing wraps long lines, so descriptions must be broken by
            // hand.
            foreach (var more in lines.Skip(1)) help.Append(' ', column).Append(more).Append('\n');
        }
        help.Append("\nKeys: F11 fullscreen, F12 screenshot (into the data folder), M mute.\n");
        return help.ToString();
    }
}
