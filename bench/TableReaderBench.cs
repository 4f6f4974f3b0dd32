using BenchmarkDotNet.Attributes;
using BulletMatch.Engine;
using BulletMatch.Game.Menu;

namespace BulletMatch.Bench;

/// The table reader parses the whole table at every read. The menu reads a weapon row (five
/// fields) when it starts and after each upgrade; the battle reads a weapon row and a level row
/// once. A field read from a 50-row table should stay in the tens of microseconds, so no cache
/// is worth its staleness.
[MemoryDiagnoser]
public class TableReaderBench
{
    private TextAsset _weapons = null!, _levels = null!;

    [GlobalSetup]
    public void Setup()
    {
        var data = Path.Combine(AssetStore.FindRoot(), "data");
        _weapons = new TextAsset("weapon", File.ReadAllText(Path.Combine(data, "weapon.json")));
        _levels = new TextAsset("level", File.ReadAllText(Path.Combine(data, "level.json")));
    }

    [Benchmark]
    public int WeaponRow()
    {
        DataTable.TryReadInt(_weapons, 29, "harm", out var harm);
        DataTable.TryReadDouble(_weapons, 29, "speed", out var speed);
        DataTable.TryReadInt(_weapons, 29, "crit", out var crit);
        DataTable.TryReadInt(_weapons, 29, "gunimage", out var image);
        DataTable.TryReadInt(_weapons, 29, "coinneed", out var cost);
        return harm + crit + image + cost + (int)speed;
    }

    [Benchmark]
    public int LevelRow()
    {
        DataTable.TryReadDouble(_levels, 49, "jiange", out var interval);
        DataTable.TryReadInt(_levels, 49, "blood", out var blood);
        DataTable.TryReadInt(_levels, 49, "max", out var max);
        return blood + max + (int)interval;
    }
}
