namespace BulletMatch.Desktop.Tests;

public sealed class FileLogSinkTests
{
    [Fact]
    public void OpenFresh_KeepsOnlyThePreviousRun()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        foreach (var run in new[] { "first", "second", "third" })
        {
            using var sink = FileLogSink.OpenFresh(path);
            sink.Write($"{run} run");
        }

        Assert.EndsWith(" third run", File.ReadAllText(path).TrimEnd());
        Assert.EndsWith(" second run", File.ReadAllText(path + ".1").TrimEnd());
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} third run", File.ReadAllText(path));
    }
}
