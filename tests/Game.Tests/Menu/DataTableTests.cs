/*
 * Checks how a single number is read from a JSON table by row and key, with the log as the second
 * result of each read. A test first makes a `TestEngine` rig, because the read is given no log of
 * its own and its error lines are looked for in the rig's. A read that succeeds must leave no
 * error; one that fails must return false and log a single line saying what was found and what was
 * expected. The `Read` helper lets one theory cover both the integer and the real reader. The last
 * test moves one step earlier, to the size check made when a data file is loaded.
 */
using BulletMatch.Engine;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Tests.Services;

namespace BulletMatch.Game.Tests.Menu;

public class DataTableTests
{
    /// <summary>
    /// Row 0 carries an extra key, `note`, that the reads must pass over. Row 1 writes 0.5 as
    /// `5e-1` and holds the largest 32-bit integer as its price, so the notation and the top of the
    /// range are tested with the same table.
    /// </summary>
    private const string Weapons = """
        [
          {"harm": 10, "speed": 0.50, "crit": 5, "gunimage": 0, "coinneed": 15, "note": "ignored"},
          {"harm": 12, "speed": 5e-1, "crit": 3, "gunimage": -3, "coinneed": 2147483647}
        ]
        """;

    /// <summary>
    /// In a table that is an object, a row is a position in written order, not a name or a sorted
    /// key: in `{"z": ..., "a": ...}` row 0 is `z`, which gives 1. The `gunimage` cases show that
    /// negative numbers are accepted down to the lowest 32-bit integer, and that `-0` reads as
    /// plain 0.
    /// </summary>
    [Theory]
    [InlineData(Weapons, 0, "harm", 10)]
    [InlineData(Weapons, 1, "coinneed", int.MaxValue)]
    [InlineData(Weapons, 1, "gunimage", -3)]
    [InlineData("""{"a": {"max": 10}, "b": {"max": 20}, "c": {"max": 30}}""", 1, "max", 20)]
    [InlineData("""{"z": {"max": 1}, "a": {"max": 2}}""", 0, "max", 1)]
    [InlineData("""[{"gunimage": -2147483648}]""", 0, "gunimage", int.MinValue)]
    [InlineData("""[{"gunimage": -0}]""", 0, "gunimage", 0)]
    public void TryReadInt_ReadsIntegersOfArrayAndObjectTables(string json, int row, string key, int expected)
    {
        using var rig = new TestEngine();
        Assert.True(DataTable.TryReadInt(new TextAsset("weapon", json), row, key, out var value));
        Assert.Equal(expected, value);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// `1E1` has no point, yet its exponent makes it a real, 10.0. The third case reads row 1
    /// although row 2 holds a `jiange` of -0.25, which is below that key's range: only the field
    /// asked for is judged. The last case puts the same number under `x`, where it is accepted.
    /// </summary>
    [Theory]
    [InlineData(Weapons, 0, "speed", 0.5)]
    [InlineData(Weapons, 1, "speed", 0.5)]
    [InlineData("""[{"jiange": 3.0}, {"jiange": 1E1}, {"jiange": -2.5e-1}]""", 1, "jiange", 10.0)]
    [InlineData("""[{"jiange": 3.0}, {"jiange": 1E1}, {"x": -2.5e-1}]""", 2, "x", -0.25)]
    public void TryReadDouble_ReadsRealsWrittenWithAPointOrAnExponent(string json, int row, string key, double expected)
    {
        using var rig = new TestEngine();
        Assert.True(DataTable.TryReadDouble(new TextAsset("level", json), row, key, out var value));
        // Exact comparison works here because 0.5, 10.0 and -0.25 all have exact binary forms.
        Assert.Equal(expected, value);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The way a number is written decides its kind, not its value: `1` is refused as a real, and
    /// `10.0` and `1e2` are refused as integers. 2147483648 is one past the largest `int`, and
    /// `1e400` is beyond a double, which ends near 1.8e308. An empty table has its own wording,
    /// since a row range of 0 to -1 would make no sense. The last cases are text that does not
    /// parse as a whole, so even a good first row is not read.
    /// </summary>
    [Theory]
    [InlineData("""[{"speed": 1}]""", 0, "speed", false, "found the integer 1, expected a real")]
    [InlineData("""[{"harm": 10.0}]""", 0, "harm", true, "found the real 10.0, expected an integer")]
    [InlineData("""[{"harm": 1e2}]""", 0, "harm", true, "found the real 1e2, expected an integer")]
    [InlineData("""[{"harm": 2147483648}]""", 0, "harm", true, "found 2147483648, expected an integer from -2147483648 to 2147483647")]
    [InlineData("""[{"harm": -2147483649}]""", 0, "harm", true, "expected an integer from")]
    [InlineData("""[{"speed": 1e400}]""", 0, "speed", false, "expected a real within the range of a double")]
    [InlineData("""[{"harm": "10"}]""", 0, "harm", true, "found the text \"10\", expected an integer")]
    [InlineData("""[{"harm": null}]""", 0, "harm", true, "found null, expected an integer")]
    [InlineData("""[{"harm": 10}]""", 0, "crit", true, "the key is missing, expected an integer")]
    [InlineData("""[{"harm": 10}]""", 0, "speed", false, "the key is missing, expected a real")]
    [InlineData("""[{"harm": 10}]""", 1, "harm", true, "no such row, the table has 1 rows, expected a row from 0 to 0")]
    [InlineData("""[{"harm": 10}]""", -1, "harm", true, "no such row, the table has 1 rows, expected a row from 0 to 0")]
    [InlineData("""[]""", 0, "harm", true, "no such row, the table has 0 rows, expected at least one")]
    [InlineData("""{"a": {"harm": 10}}""", 1, "harm", true, "no such row, the table has 1 rows, expected a row from 0 to 0")]
    [InlineData("""[[10]]""", 0, "harm", true, "the row is an array, expected an object")]
    [InlineData("""[7]""", 0, "harm", true, "the row is the number 7, expected an object")]
    [InlineData("""42""", 0, "harm", true, "the table is the number 42, expected an array or an object of rows")]
    [InlineData("""[{"harm": 10},""", 0, "harm", true, "), expected an array or an object of rows")]
    [InlineData("", 0, "harm", true, "the table is not JSON (")]
    [InlineData("""[{"harm": 10} // note""", 0, "harm", true, "the table is not JSON")]
    public void TryRead_ErrorFailsTheReadWithOneLineNamingTableRowAndKey(string json, int row, string key, bool integer, string what)
    {
        using var rig = new TestEngine();
        bool ok = Read(new TextAsset("weapon", json), row, key, integer, out var value);

        Assert.False(ok);
        Assert.Equal(0, value);
        // The whole log is checked, not just the errors, so a second line of any sort would fail
        // the test too.
        var line = Assert.Single(rig.Lines.Lines);
        Assert.StartsWith($"ERROR table weapon, row {row}, key \"{key}\": ", line);
        Assert.Contains(what, line);
    }

    [Fact]
    public void TryRead_TableOfTooFewRowsFailsAtTheFirstMissingRow()
    {
        using var rig = new TestEngine();
        // With `$$`, single braces are literal JSON and `{{i}}` is the value put in. Each row's
        // `harm` equals its index, so the value read proves which row it came from. Row 0 gets a
        // `harm` of 0, below the allowed 1, which does no harm as that row is not read.
        var rows = string.Join(",", Enumerable.Range(0, 29).Select(i => $$"""{"harm": {{i}}, "speed": 0.5}"""));
        var table = new TextAsset("weapon", "[" + rows + "]");

        Assert.True(DataTable.TryReadInt(table, 28, "harm", out var last));
        Assert.Equal(28, last);
        // 29 rows are numbered 0 to 28, so 29 is the first row that is not there.
        Assert.False(DataTable.TryReadInt(table, 29, "harm", out var missing));
        Assert.Equal(0, missing);
        Assert.Contains("the table has 29 rows, expected a row from 0 to 28", Assert.Single(rig.Errors));
    }

    [Fact]
    public void TryRead_MissingAssetIsAnErrorNotACrash()
    {
        using var rig = new TestEngine();
        // A null table must end as an ordinary failed read with its log line, not as a null
        // reference exception.
        Assert.False(DataTable.TryReadInt(null, 0, "harm", out _));
        Assert.Contains("there is no table asset, expected the text of a table", Assert.Single(rig.Errors));
    }
    /// <summary>
    /// These numbers parse and have the right kind, but lie outside the limits for their key. The
    /// limits go with the key and not with the table's name: `jiange`, `blood` and `max` are
    /// checked here in a table called `weapon`. The message repeats the number as the table writes
    /// it, such as `1e-20`, and gives the unit or meaning of the range.
    /// </summary>
    [Theory]
    [InlineData("""[{"speed": 1e-20}]""", "speed", false, "found 1e-20, expected 0.05 to 10.0 (seconds between two shots)")]
    [InlineData("""[{"speed": 0.0}]""", "speed", false, "expected 0.05 to 10.0")]
    [InlineData("""[{"speed": -0.5}]""", "speed", false, "expected 0.05 to 10.0")]
    [InlineData("""[{"speed": 1e9}]""", "speed", false, "expected 0.05 to 10.0")]
    [InlineData("""[{"jiange": 0.0}]""", "jiange", false, "expected 0.1 to 60.0 (seconds between two spawns)")]
    [InlineData("""[{"blood": -1}]""", "blood", true, "found -1, expected 0 to 1000000 (a zombie's health; 0 makes every hit fatal)")]
    [InlineData("""[{"harm": -10}]""", "harm", true, "expected 1 to 1000000 (the damage of a shot)")]
    [InlineData("""[{"max": -1}]""", "max", true, "expected 0 to 1000 (zombies in the level)")]
    [InlineData("""[{"max": 2000000000}]""", "max", true, "expected 0 to 1000")]
    [InlineData("""[{"crit": 101}]""", "crit", true, "expected 0 to 100 (per cent)")]
    [InlineData("""[{"crit": -1}]""", "crit", true, "expected 0 to 100")]
    [InlineData("""[{"coinneed": -1000}]""", "coinneed", true, "found -1000, expected 0 to 2147483647 (gold)")]
    public void TryRead_ValueOutsideItsPlayableRange_FailsLikeABadField(string json, string key, bool integer, string what)
    {
        using var rig = new TestEngine();
        bool ok = Read(new TextAsset("weapon", json), 0, key, integer, out var value);

        Assert.False(ok);
        Assert.Equal(0, value);
        var line = Assert.Single(rig.Lines.Lines);
        Assert.StartsWith($"ERROR table weapon, row 0, key \"{key}\": found ", line);
        Assert.Contains(what, line);
    }

    /// <summary>
    /// The limits are inclusive: 0.05 is read as a `speed`, while the theory above has 0.0 refused.
    /// </summary>
    [Theory]
    [InlineData("speed", "0.05")]
    [InlineData("speed", "10.0")]
    [InlineData("jiange", "0.1")]
    [InlineData("jiange", "60.0")]
    [InlineData("blood", "0")]
    [InlineData("harm", "1000000")]
    [InlineData("max", "0")]
    [InlineData("crit", "100")]
    [InlineData("coinneed", "0")]
    public void TryRead_TheEndsOfEachRangeAreRead(string key, string written)
    {
        using var rig = new TestEngine();
        var table = new TextAsset("table", $$"""[{"{{key}}": {{written}}}]""");
        // The decimal point in the written value picks the reader: `10.0` goes to the real one,
        // `100` to the integer one. A new case for a real key therefore needs a point, even for a
        // whole number.
        Assert.True(Read(table, 0, key, integer: !written.Contains('.'), out _));
        Assert.Empty(rig.Lines.Lines);
    }

    [Fact]
    public void TryRead_TableOverTheSizeLimit_IsRefusedUnparsed()
    {
        using var rig = new TestEngine();
        // One row is 12 characters and its comma one more, so a tenth of the limit in rows gives
        // about 1.3 times the limit. The text is valid JSON with a good row 0, so only its length
        // can make the read fail.
        var huge = "[" + string.Join(",", Enumerable.Repeat("""{"harm": 10}""", DataTable.MaxTableLength / 10)) + "]";

        Assert.False(DataTable.TryReadInt(new TextAsset("weapon", huge), 0, "harm", out _));
        Assert.Contains($"expected at most {DataTable.MaxTableLength}", Assert.Single(rig.Lines.Lines));
    }

    [Fact]
    public void AssetStore_DataFileOverTheSizeLimit_IsNotReadAndSaysSo()
    {
        var root = Directory.CreateTempSubdirectory("bulletmatch-assets-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "data"));
            // `SetLength` gives the file its size, one byte over the limit, without writing any
            // content. The inner `using` closes it before the store looks at it; `File.Create`
            // holds the file unshared while it is open.
            using (var file = File.Create(Path.Combine(root.FullName, "data", "weapon.json"))) file.SetLength(AssetStore.MaxTextBytes + 1);
            using var rig = new TestEngine();

            var asset = new AssetStore(root.FullName, rig.Engine.Log).Text("weapon.json");

            Assert.Equal("", asset.Text);
            // 1048576 is `AssetStore.MaxTextBytes` written out, so a change of that limit must be
            // made in this text as well.
            Assert.Contains("weapon.json is 1048577 bytes, more than the 1048576 a data file may hold", Assert.Single(rig.Errors));
        }
        finally { root.Delete(recursive: true); }
    }

    /// <summary>
    /// Gives both readers one shape for the theories. An `int` fits a double exactly, so nothing is
    /// lost on the way, and the 0 of a failed integer read is passed on unchanged.
    /// </summary>
    private static bool Read(TextAsset table, int row, string key, bool integer, out double value)
    {
        if (!integer) return DataTable.TryReadDouble(table, row, key, out value);
        bool ok = DataTable.TryReadInt(table, row, key, out var i);
        value = i;
        return ok;
    }
}
