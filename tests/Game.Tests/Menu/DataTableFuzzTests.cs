using System.Text;
using BulletMatch.Engine;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Tests.Services;
using CsCheck;

namespace BulletMatch.Game.Tests.Menu;

/// Random edits of the shipped tables (characters deleted, doubled, replaced, inserted; numbers
/// switched between integer and real; the text cut short) never get an exception past the
/// reader, and every read either succeeds quietly or fails with exactly one log line.
public class DataTableFuzzTests
{
    private static readonly string[] WeaponKeys = ["harm", "speed", "crit", "gunimage", "coinneed"];
    private static readonly string[] LevelKeys = ["jiange", "blood", "max"];
    private static readonly HashSet<string> RealKeys = ["speed", "jiange"];

    private readonly record struct Edit(int Kind, double Where, char With);

    private static readonly Gen<Edit> EditGen = Gen.Select(Gen.Int[0, 6], Gen.Double[0, 1], Gen.Char["0123456789.eE-+,:{}[]\" x"],
        (kind, where, with) => new Edit(kind, where, with));

    [Fact]
    public void TryRead_RandomlyEditedTablesNeverThrowAndLogOneLinePerFailure()
    {
        var weapon = ShippedTable("weapon.json");
        var level = ShippedTable("level.json");
        using var rig = new TestEngine();
        var counter = new CountingSink();
        rig.Engine.Log.AddSink(counter);
        int failures = 0, successes = 0;

        Gen.Select(Gen.Bool, EditGen.Array[1, 6]).Sample((useWeapon, edits) =>
        {
            var (source, keys) = useWeapon ? (weapon, WeaponKeys) : (level, LevelKeys);
            var table = new TextAsset(useWeapon ? "weapon" : "level", Apply(source, edits));
            foreach (var row in new[] { 0, 1, 17, 29, 49, 60 })
            foreach (var key in keys)
            {
                int before = counter.Count;
                bool ok = RealKeys.Contains(key)
                    ? DataTable.TryReadDouble(table, row, key, out _)
                    : DataTable.TryReadInt(table, row, key, out _);
                int added = counter.Count - before;
                if (ok != (added == 0) || added > 1)
                    throw new Exception($"read of row {row} \"{key}\" returned {ok} with {added} log lines");
                if (ok) successes++; else failures++;
            }
        }, iter: 3000, threads: 1);

        // Both outcomes occur, so the edits neither broke everything nor nothing.
        Assert.True(successes > 1000 && failures > 1000, $"{successes} reads succeeded, {failures} failed");
    }

    private sealed class CountingSink : ILogSink
    {
        public int Count { get; private set; }
        public void Write(string line) => Count++;
    }

    private static string Apply(string text, Edit[] edits)
    {
        var sb = new StringBuilder(text);
        foreach (var e in edits)
        {
            if (sb.Length == 0) break;
            int at = Math.Min(sb.Length - 1, (int)(e.Where * sb.Length));
            switch (e.Kind)
            {
                case 0: sb.Remove(at, 1); break;
                case 1: sb.Insert(at, sb[at]); break;
                case 2: sb[at] = e.With; break;
                case 3: sb.Insert(at, e.With); break;
                case 4: SwapNumberKind(sb, at); break;
                case 5: sb.Length = at; break;
                default: sb.Remove(at, Math.Min(sb.Length - at, 1 + (int)(e.With % 20))); break;
            }
        }
        return sb.ToString();
    }

    /// Turns the first number at or after `at` from an integer into a real, or a real into an integer.
    private static void SwapNumberKind(StringBuilder sb, int at)
    {
        int start = at;
        while (start < sb.Length && !char.IsAsciiDigit(sb[start])) start++;
        if (start == sb.Length) return;
        while (start > 0 && char.IsAsciiDigit(sb[start - 1])) start--;
        int end = start;
        while (end < sb.Length && (char.IsAsciiDigit(sb[end]) || sb[end] is '.' or 'e' or 'E' or '-' or '+')) end++;
        var number = sb.ToString(start, end - start);
        int point = number.IndexOfAny(['.', 'e', 'E']);
        sb.Remove(start, end - start);
        sb.Insert(start, point >= 0 ? number[..point] : number + ".0");
    }

    /// The real tables as shipped. Missing, the test fails rather than pass on nothing.
    private static string ShippedTable(string file)
    {
        var path = Path.Combine(AssetStore.FindRoot(), "data", file);
        Assert.True(File.Exists(path), $"{path} is missing: the fuzz test edits the shipped tables");
        var text = File.ReadAllText(path);
        Assert.True(DataTable.TryReadInt(new TextAsset(file, text), 0, file == "weapon.json" ? "harm" : "blood", out _), $"{file} as shipped does not read");
        return text;
    }
}
