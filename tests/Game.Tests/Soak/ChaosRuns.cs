using System.Globalization;
using BulletMatch.Engine;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Replay;

namespace BulletMatch.Game.Tests.Soak;

/// The whole game played by the chaos player from a seed, with the invariants on and the run
/// written down as it goes. The chaos player's presses are made inside the frames, like the
/// bots' moves, so the recording is its header: the seed, the ads, the bots, the progress. It
/// stops at the first ERROR line and keeps the recording where the test can point at it.
public static class ChaosRuns
{
    public sealed record Outcome(long Frames, IReadOnlyList<string> Errors, string? Recording, long Presses, string Coverage = "");

    /// `everyBattle` is called as each battle has been built, before its first frame: a test
    /// plants its fault there.
    public static Outcome Play(long seed, string ads, bool bots, int frames, IReadOnlyDictionary<string, int>? progress = null, Action<GameEngine>? everyBattle = null)
    {
        using var rig = new WholeGameRig(seed, ads, autoPlay: bots, progress: progress, chaos: true);
        var text = new StringWriter();
        var header = new List<(string, string)>
        {
            ("seed", seed.ToString(CultureInfo.InvariantCulture)),
            ("scene", "LoadingScene"),
            ("autoplay", bots ? "on" : "off"),
            ("chaos", "on"),
            ("ads", ads),
        };
        foreach (var name in ProgressKeys.All)
            header.Add(("progress", $"{name} {rig.Engine.Preferences.GetInt(name).ToString(CultureInfo.InvariantCulture)}"));
        var recorder = new ReplayRecorder(text, header, new HashPoints(() => GameStateHash.Of(rig.Engine), [], TextWriter.Null, rig.Engine.Log));
        recorder.Attach(rig.Engine);
        long frame = 0;
        while (frame < frames && rig.Sink.Errors.Count == 0)
        {
            rig.Step(recorder);
            frame++;
            while (rig.Sink.TryTakeLoad(out var loaded))
                if (loaded == "GameScene") everyBattle?.Invoke(rig.Engine);
        }
        recorder.Finish();
        var chaos = rig.Engine.FindObjectOfType<Chaos.ChaosPlayer>();
        long presses = chaos?.Presses ?? 0;
        string coverage = chaos?.Coverage?.Report() ?? "";
        if (rig.Sink.Errors.Count == 0) return new Outcome(frame, [], null, presses, coverage);
        var folder = Path.Combine(AppContext.BaseDirectory, "chaos-failures");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, $"chaos-{seed}-{ads}-{(bots ? "bots" : "alone")}.replay");
        File.WriteAllText(file, text.ToString());
        return new Outcome(frame, rig.Sink.Errors.ToList(), file, presses, coverage);
    }
}
