namespace BulletMatch.Engine.Tests.Storage;

/// One run's view of the store of a data folder, with the lines it logged.
internal static class StoreRun
{
    /// `utcNow` stamps a store moved aside (the wall clock when null).
    public static (IPreferences Prefs, MemoryLogSink Lines) Open(string dataDir, Func<DateTime>? utcNow = null)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        return (SqlitePreferences.Open(dataDir, log, utcNow), lines);
    }

    public static void Close(IPreferences prefs) => (prefs as IDisposable)?.Dispose();

    /// Writes `key` through a fresh run and checks that the run after it reads it back.
    public static void AssertWritesLast(string dataDir, string key, int value)
    {
        var (prefs, lines) = Open(dataDir);
        Assert.IsType<SqlitePreferences>(prefs);
        prefs.SetInt(key, value);
        Assert.DoesNotContain(lines.Lines, l => l.Contains("could not be written"));
        Close(prefs);
        var (again, _) = Open(dataDir);
        Assert.Equal(value, again.GetInt(key));
        Close(again);
    }
}
