using System.Globalization;
using BulletMatch.Engine;
using BulletMatch.Game;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Replay;
using FrameWork;

namespace BulletMatch.Desktop;

/// `--record FILE` and `--replay FILE`. Both runs start from a seed: the time stamp of the
/// recording's start. The game's time stamps (which seed the board and the bots) then read that
/// start plus game time, the ad network rolls its dice from the seed and answers on the game
/// clock, so the same input at the same frames gives the same game. A replay starts from the
/// recorded progress in memory and leaves the player's save and statistics alone.
public sealed class ReplayMode
{
    public const int DiffersExitCode = 4;
    private readonly CommandLine _options;
    private readonly TextWriter _output;
    private readonly ReplayScript? _script;
    private TextWriter? _recordFile;
    private ReplayRecorder? _recorder;
    private ReplayPlayer? _player;
    private Log? _log;

    private ReplayMode(CommandLine options, TextWriter output, long seed, ReplayScript? script)
    {
        _options = options;
        _output = output;
        Seed = seed;
        _script = script;
    }

    public long Seed { get; }
    public bool Replaying => _script != null;
    public string? Error { get; private init; }

    /// The scene the recording started on.
    public string? Scene => _script?.Get("scene");

    /// The window size the recording started with.
    public (int Width, int Height) Screen => _script?.ScreenAt(1) ?? (540, 960);

    /// Null for a plain run. Reads the replay (and sets the bot and the ads it names) or opens
    /// the recording; `Error` says why that failed.
    public static ReplayMode? Open(CommandLine options, GameOptions game, TextWriter output)
    {
        if (options.Replay is { } from)
        {
            ReplayScript script;
            try
            {
                using var reader = new StreamReader(BoundedFile.OpenRegular(from));
                script = ReplayScript.Read(reader);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                return new ReplayMode(options, output, 0, null) { Error = $"the replay {from} cannot be read: {e.Message}" };
            }
            if (script.Get("seed") is not { } seedText)
                return new ReplayMode(options, output, 0, null) { Error = $"the replay {from} has no seed line" };
            // The seeds a recording writes: those --seed takes and the time stamps of this era.
            if (!long.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out var seed) || seed > int.MaxValue)
                return new ReplayMode(options, output, 0, null)
                    { Error = $"the replay {from} has the seed \"{Log.Cut(seedText, 40)}\"; a seed is a whole number from 0 to {int.MaxValue}" };
            game.AutoPlay = script.Get("autoplay") == "on";
            game.Chaos = script.Get("chaos") == "on";
            game.AdsPreset = script.Get("ads") is { Length: > 0 } ads && ads != "settings" ? ads : null;
            return new ReplayMode(options, output, seed, script);
        }
        if (options.Record is not { } to) return null;
        var mode = new ReplayMode(options, output, options.Seed ?? long.Parse(Utils.GetTimeStamp(), CultureInfo.InvariantCulture), null);
        try { mode._recordFile = new StreamWriter(to, append: false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new ReplayMode(options, output, 0, null) { Error = $"the recording {to} cannot be written: {e.Message}" };
        }
        return mode;
    }

    /// The preferences to play on: the player's store when recording, the recorded progress
    /// (in memory) when replaying.
    public IPreferences Progress(Func<IPreferences> store)
    {
        if (_script == null) return store();
        var values = new Dictionary<string, int>();
        foreach (var (name, value) in _script.Header.Where(h => h.Name == "progress"))
        {
            var parts = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) values[parts[0]] = v;
        }
        return new MemoryPreferences(values);
    }

    /// Pins the game's clock to the seed and makes the frame hook; call before the first scene loads.
    public IFrameHook Start(GameEngine engine, string scene)
    {
        _log = engine.Log;
        var start = DateTime.UnixEpoch.AddSeconds(Seed);
        engine.Services.UtcNow = () => start.AddSeconds(engine.Clock.UnscaledTime);
        var hashes = new HashPoints(() => GameStateHash.Of(engine), _options.HashAt, _output, engine.Log);
        if (_script != null)
        {
            engine.Log.Write($"replay: {_options.Replay}, seed {Seed}, {_script.Events.Count} events, to frame {_script.EndFrame}");
            if (_script.Truncated)
                Say($"replay: {_options.Replay} is longer than {ReplayScript.MaxLines} lines; only those are played");
            if (!_script.HasEndLine)
                Say($"replay: {_options.Replay} has no end line; it ends at its last item, frame {_script.EndFrame}");
            if (_script.Get("tables") is { } recorded && recorded != TablesHash(engine))
                Say($"replay: {_options.Replay} was recorded with other tables (weapon.json, level.json); the game it plays may differ from the recording");
            return _player = new ReplayPlayer(_script, hashes, engine.Log);
        }
        var header = new List<(string, string)>
        {
            ("seed", Seed.ToString(CultureInfo.InvariantCulture)),
            ("scene", scene),
            ("autoplay", engine.Run.Options.AutoPlay ? "on" : "off"),
            ("chaos", engine.Run.Options.Chaos ? "on" : "off"),
            ("ads", engine.Run.Options.AdsPreset ?? "settings"),
            ("tables", TablesHash(engine)),
        };
        foreach (var name in ProgressKeys.All)
            header.Add(("progress", $"{name} {engine.Preferences.GetInt(name).ToString(CultureInfo.InvariantCulture)}"));
        _recorder = new ReplayRecorder(_recordFile!, header, hashes, engine.Log, _options.Record!);
        _recorder.Attach(engine);
        engine.Log.Write($"recording to {_options.Record}, seed {Seed}");
        return _recorder;
    }

    /// Both data tables as the game reads them now, as 16 hexadecimal digits (FNV-1a, 64 bits).
    private static string TablesHash(GameEngine engine)
    {
        ulong hash = 14695981039346656037;
        foreach (var file in new[] { "weapon.json", "level.json" })
            foreach (char c in engine.Assets.Text(file).Text + "\n")
                hash = (hash ^ c) * 1099511628211;
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    private void Say(string line)
    {
        _output.WriteLine(line);
        _log?.Write(line);
    }

    /// Closes the recording, or says how the replay compared; a replay that differs exits with 4.
    public int Finish(int exitCode)
    {
        _recorder?.Dispose();
        if (_player == null) return exitCode;
        var summary = _player.Summary();
        _output.WriteLine(summary);
        _log?.Write(summary);
        return exitCode == 0 && _player.Differences.Count > 0 ? DiffersExitCode : exitCode;
    }
}
