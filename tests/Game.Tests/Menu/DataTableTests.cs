using BulletMatch.Engine;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Tests.Services;

namespace BulletMatch.Game.Tests.Menu;

public class DataTableTests
{
    private const string Weapons = """
        [
          {"harm": 10, "speed": 0.50, "crit": 5, "gunimage": 0, "coinneed": 15, "note": "ignored"},
          {"harm": 12, "speed": 5e-1, "crit": -3, "gunimage": 1, "coinneed": 2147483647}
        ]
        """;

    [Theory]
    [InlineData(Weapons, 0, "harm", 10)]
    [InlineData(Weapons, 1, "coinneed", int.MaxValue)]
    [InlineData(Weapons, 1, "crit", -3)]
    [InlineData("""{"a": {"max": 10}, "b": {"max": 20}, "c": {"max": 30}}""", 1, "max", 20)]
    [InlineData("""{"z": {"max": 1}, "a": {"max": 2}}""", 0, "max", 1)]
    [InlineData("""[{"blood": -2147483648}]""", 0, "blood", int.MinValue)]
    [InlineData("""[{"blood": -0}]""", 0, "blood", 0)]
    public void TryReadInt_ReadsIntegersOfArrayAndObjectTables(string json, int row, string key, int expected)
    {
        var rig = new TestEngine();
        Assert.True(DataTable.TryReadInt(new TextAsset("weapon", json), row, key, out var value));
        Assert.Equal(expected, value);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(Weapons, 0, "speed", 0.5)]
    [InlineData(Weapons, 1, "speed", 0.5)]
    [InlineData("""[{"jiange": 3.0}, {"jiange": 1E1}, {"jiange": -2.5e-1}]""", 1, "jiange", 10.0)]
    [InlineData("""[{"jiange": 3.0}, {"jiange": 1E1}, {"jiange": -2.5e-1}]""", 2, "jiange", -0.25)]
    public void TryReadDouble_ReadsRealsWrittenWithAPointOrAnExponent(string json, int row, string key, double expected)
    {
        var rig = new TestEngine();
        Assert.True(DataTable.TryReadDouble(new TextAsset("level", json), row, key, out var value));
        Assert.Equal(expected, value);
        Assert.Empty(rig.Errors);
    }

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
        var rig = new TestEngine();
        var table = new TextAsset("weapon", json);

        bool ok;
        double value;
        if (integer) { ok = DataTable.TryReadInt(table, row, key, out var i); value = i; }
        else ok = DataTable.TryReadDouble(table, row, key, out value);

        Assert.False(ok);
        Assert.Equal(0, value);
        var line = Assert.Single(rig.Lines.Lines);
        Assert.StartsWith($"ERROR table weapon, row {row}, key \"{key}\": ", line);
        Assert.Contains(what, line);
    }

    [Fact]
    public void TryRead_TableOfTooFewRowsFailsAtTheFirstMissingRow()
    {
        var rig = new TestEngine();
        var rows = string.Join(",", Enumerable.Range(0, 29).Select(i => $$"""{"harm": {{i}}, "speed": 0.5}"""));
        var table = new TextAsset("weapon", "[" + rows + "]");

        Assert.True(DataTable.TryReadInt(table, 28, "harm", out var last));
        Assert.Equal(28, last);
        Assert.False(DataTable.TryReadInt(table, 29, "harm", out var missing));
        Assert.Equal(0, missing);
        Assert.Contains("the table has 29 rows, expected a row from 0 to 28", Assert.Single(rig.Errors));
    }

    [Fact]
    public void TryRead_MissingAssetIsAnErrorNotACrash()
    {
        var rig = new TestEngine();
        Assert.False(DataTable.TryReadInt(null, 0, "harm", out _));
        Assert.Contains("there is no table asset, expected the text of a table", Assert.Single(rig.Errors));
    }
}
