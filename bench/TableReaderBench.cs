using BenchmarkDotNet.Attributes;
using BulletMatch.Engine;
using BulletMatch.Game;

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
        var root = AssetStore.FindRoot();
        _weapons = Load(root, "weapon.json", () => string.Join(",\n", Enumerable.Range(0, 30).Select(i =>
            $$"""  {"harm": {{10 + 2 * i}}, "speed": {{0.5 - i * 0.01:0.00}}, "crit": {{5 + i}}, "gunimage": {{i / 5}}, "coinneed": {{15 + 3 * i}}}""")));
        _levels = Load(root, "level.json", () => string.Join(",\n", Enumerable.Range(0, 50).Select(i =>
            $$"""  {"jiange": {{3.0 - i * 0.02:0.00}}, "blood": {{20 + 5 * i}}, "max": {{10 + i}}}""")));
    }

    private static TextAsset Load(string root, string file, Func<string> standIn)
    {
        var path = Path.Combine(root, "data", file);
        return new TextAsset(file, File.Exists(path) ? File.ReadAllText(path) : "[\n" + standIn() + "\n]");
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
