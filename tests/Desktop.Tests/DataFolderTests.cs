namespace BulletMatch.Desktop.Tests;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/chosen", "/xdg", "/home/ann", "/chosen")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/bulletmatch")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/bulletmatch")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/bulletmatch")]
    public void Resolve_PrefersTheOptionThenXdgThenHome(string? chosen, string xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve(chosen, name => env.GetValueOrDefault(name)));
    }
}
