using BenchmarkDotNet.Attributes;
using BulletMatch.Engine;
using BulletMatch.Game.Menu;

namespace BulletMatch.Bench;

/// The table reader parses a table's text anew at every read, as the tables are small: the menu
/// reads a weapon row (five fields) when it starts and after each upgrade; the battle reads a
/// weapon row and a level row once. `Noted` is a table with a 900 KB note nobody reads in a row,
/// under the 1 MB a data file may hold: what the worst table the game accepts costs a read.
[MemoryDiagnoser]
public class TableReaderBench
{
    private TextAsset _weapons = null!, _levels = null!, _noted = null!;
    private string _weaponText = "";

    [GlobalSetup]
    public void Setup()
    {
        var data = Path.Combine(AssetStore.FindRoot(), "data");
        _weaponText = File.ReadAllText(Path.Combine(data, "weapon.json"));
        _weapons = new TextAsset("weapon", _weaponText);
        _levels = new TextAsset("level", File.ReadAllText(Path.Combine(data, "level.json")));
        int row = _weaponText.IndexOf('{', StringComparison.Ordinal) + 1;
        _noted = new TextAsset("weapon", _weaponText[..row] + "\"note\": \"" + new string('x', 900_000) + "\", " + _weaponText[row..]);
    }

    [Benchmark]
    public int WeaponRow() => Row(_weapons);

    [Benchmark]
    public int WeaponRowNoted() => Row(_noted);

    [Benchmark]
    public int LevelRow()
    {
        DataTable.TryReadDouble(_levels, 49, "jiange", out var interval);
        DataTable.TryReadInt(_levels, 49, "blood", out var blood);
        DataTable.TryReadInt(_levels, 49, "max", out var max);
        return blood + max + (int)interval;
    }

    private static int Row(TextAsset table)
    {
        DataTable.TryReadInt(table, 0, "harm", out var harm);
        DataTable.TryReadDouble(table, 0, "speed", out var speed);
        DataTable.TryReadInt(table, 0, "crit", out var crit);
        DataTable.TryReadInt(table, 0, "gunimage", out var image);
        DataTable.TryReadInt(table, 0, "coinneed", out var cost);
        return harm + crit + image + cost + (int)speed;
    }
}
