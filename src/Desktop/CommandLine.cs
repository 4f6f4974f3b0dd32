using System.Globalization;

namespace BulletMatch.Desktop;

/// The command line, parsed. `Error` is set (and nothing else trusted) when it could not be read.
public sealed record CommandLine
{
    public static readonly string[] AdsPresets = ["normal", "instant", "fail", "off"];

    public const string Help = """
        Usage: BulletMatch [options]

          --help             show this list and exit
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as a PNG when the game quits
          --data-dir DIR     keep progress, the log and screenshots in DIR
                             (default: $XDG_DATA_HOME/bulletmatch or ~/.local/share/bulletmatch)
          --scene NAME       open the scene NAME instead of the first one
          --verbose          write the log to standard error as well
          --autoplay         let a bot play the board
          --ads PRESET       ad network behaviour: normal, instant, fail or off
          --stats            print the recorded usage statistics and exit
          --headless         run without a window, GL or sound device, at a fixed 1/60 s
                             step as fast as the machine allows (until --frames, or killed)
          --perf             measure: vsync off, run --frames N (default 600) of the scene
                             and print logic, drawing and start-up times; --scene PerfFloor
                             is an empty scene to compare with
          --record FILE      write the run down: its seed, progress and every mouse and key event
          --replay FILE      play a recorded run back (with its scene, bot and ads) and compare
                             its state hashes with the recording's
          --hash-at N,N,...  print the state's hash after these frames (with --record or --replay)

        Keys: F11 fullscreen, F12 screenshot (into the data folder), M mute.
        """;

    public bool ShowHelp { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public bool Verbose { get; init; }
    public bool AutoPlay { get; init; }
    public string? Ads { get; init; }
    public bool Stats { get; init; }
    public bool Headless { get; init; }
    public bool Perf { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public IReadOnlyList<long> HashAt { get; init; } = [];
    public string? Error { get; init; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            string? Value()
            {
                if (inline != null) return inline;
                return i + 1 < args.Count ? args[++i] : null;
            }
            CommandLine Missing() => new() { Error = $"{arg} needs a value" };

            switch (arg)
            {
                case "--help" or "-h":
                    result = result with { ShowHelp = true };
                    break;
                case "--frames":
                    var n = Value();
                    if (n == null) return Missing();
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return new() { Error = $"--frames needs a positive whole number, not \"{n}\"" };
                    result = result with { Frames = frames };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } file) return Missing();
                    result = result with { Screenshot = file };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) return Missing();
                    result = result with { DataDir = dir };
                    break;
                case "--scene":
                    if (Value() is not { Length: > 0 } scene) return Missing();
                    result = result with { Scene = scene };
                    break;
                case "--ads":
                    var preset = Value();
                    if (preset == null) return Missing();
                    if (!AdsPresets.Contains(preset))
                        return new() { Error = $"--ads takes one of {string.Join(", ", AdsPresets)}, not \"{preset}\"" };
                    result = result with { Ads = preset };
                    break;
                case "--verbose":
                    result = result with { Verbose = true };
                    break;
                case "--autoplay":
                    result = result with { AutoPlay = true };
                    break;
                case "--stats":
                    result = result with { Stats = true };
                    break;
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--perf":
                    result = result with { Perf = true };
                    break;
                case "--record":
                    if (Value() is not { Length: > 0 } recordTo) return Missing();
                    result = result with { Record = recordTo };
                    break;
                case "--replay":
                    if (Value() is not { Length: > 0 } replayFrom) return Missing();
                    result = result with { Replay = replayFrom };
                    break;
                case "--hash-at":
                    var list = Value();
                    if (list == null) return Missing();
                    if (ParseFrames(list) is not { } at) return new() { Error = $"--hash-at needs frame numbers from 1 separated by commas, not \"{list}\"" };
                    result = result with { HashAt = at };
                    break;
                default:
                    return new() { Error = $"unknown option: {args[i]}" };
            }
        }
        // Nothing is drawn without a window, so there is no picture to save.
        if (result.Headless && result.Screenshot != null) return new() { Error = "--screenshot needs the window; it cannot be used with --headless" };
        // A replay starts from what its recording says: the scene, the bot and the ads.
        if (result.Replay != null && (result.Record != null || result.Scene != null || result.AutoPlay || result.Ads != null))
            return new() { Error = "--replay takes the scene, --autoplay and --ads from the recording; it cannot be used with --record, --scene, --autoplay or --ads" };
        if (result.HashAt.Count > 0 && result.Record == null && result.Replay == null) return new() { Error = "--hash-at needs --record or --replay" };
        return result;
    }

    private static long[]? ParseFrames(string list)
    {
        var frames = new List<long>();
        foreach (var part in list.Split(','))
        {
            if (!long.TryParse(part.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1) return null;
            frames.Add(frame);
        }
        return frames.ToArray();
    }
}
