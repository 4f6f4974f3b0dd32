using System.Globalization;
using BulletMatch.Engine;

namespace BulletMatch.Game.Tests.Soak;

/// The recorded runs kept under tests/Game.Tests/replays: runs in which a soak found a fault.
/// Each is played on a whole game set up as its header says.
public static class RecordedRuns
{
    public static ReplayScript Read(string name)
    {
        using var reader = File.OpenText(Path.Combine(Folder(), name));
        return ReplayScript.Read(reader);
    }

    /// The game the run was recorded on: its seed, bot, ads and saved progress.
    public static WholeGameRig RigFor(ReplayScript script)
    {
        var rig = new WholeGameRig(long.Parse(script.Get("seed")!, CultureInfo.InvariantCulture),
            adsPreset: script.Get("ads") is { } ads && ads != "settings" ? ads : "normal",
            autoPlay: script.Get("autoplay") == "on",
            chaos: script.Get("chaos") == "on",
            progress: script.Header.Where(h => h.Name == "progress").Select(h => h.Value.Split(' ')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture)));
        return rig;
    }

    private static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var here = Path.Combine(dir.FullName, "tests", "Game.Tests", "replays");
            if (Directory.Exists(here)) return here;
        }
        throw new DirectoryNotFoundException("tests/Game.Tests/replays not found above " + AppContext.BaseDirectory);
    }
}
