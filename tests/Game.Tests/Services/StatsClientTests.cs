/*
 * Runs the statistics client against real SQLite stores in a temporary folder, with a clock that
 * the test moves by hand. The usual path is to record events through a client, flush, let the
 * using block dispose it, and then read the totals back as the text of PrintCounts. Log lines kept
 * in memory show what was reported along the way. xUnit builds a new instance for each test, so
 * folder, clock and log are never shared between tests.
 */
using BulletMatch.Engine;
using Microsoft.Data.Sqlite;
using BulletMatch.Services.Stats;

namespace BulletMatch.Game.Tests.Services;

public class StatsClientTests : IDisposable
{
    private const string Key = "f7f9445be944d0c0fff4efc3";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bm-stats-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();
    /// <summary>
    /// The 600 milliseconds make the expected times end in .600Z, so a store that dropped the
    /// fraction would fail.
    /// </summary>
    private DateTime _now = new(2030, 1, 2, 3, 4, 5, 600, DateTimeKind.Utc);

    public StatsClientTests() => _log.AddSink(_lines);

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a test that never created the folder
        // also ends quietly here.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The lambda reads the field at each call, so moving _now also changes the time for a client
    /// already built.
    /// </summary>
    private StatsClient Client(string? dir = null) => new(dir ?? _dir, _log, () => _now);

    private string Counts(string? dir = null)
    {
        var output = new StringWriter();
        // Zero is expected for a missing or empty store too, as the tests for those cases also
        // come through here.
        Assert.Equal(0, StatsClient.PrintCounts(dir ?? _dir, output));
        return output.ToString();
    }

    [Fact]
    public void OnEvent_IsStoredWithItsTimeAndCountedPerName()
    {
        using (var stats = Client())
        {
            stats.Start(Key, "googleplay");
            stats.SetLogEnabled(true);
            stats.OnEvent("WeaponUp");
            // The first WeaponUp stays at 03:04:05.600 and the second falls at 03:09:05.600, which
            // gives that row its two different times below.
            _now = _now.AddMinutes(5);
            stats.OnEvent("WeaponUp");
            stats.OnEvent("GetGold");
            Assert.True(stats.Flush());
        }

        var counts = Counts();
        Assert.Matches(@"GetGold\s+1\s+2030-01-02T03:09:05.600Z", counts);
        Assert.Matches(@"WeaponUp\s+2\s+2030-01-02T03:04:05.600Z\s+2030-01-02T03:09:05.600Z", counts);
        Assert.Matches(@"total\s+3", counts);
        Assert.Equal(2, _lines.Lines.Count(l => l == "stats: event WeaponUp"));
        Assert.Contains(_lines.Lines, l => l.StartsWith("stats: started, key f7f944..., channel googleplay"));
    }

    [Fact]
    public void OnEvent_BeforeTheStartIsKeptUntilItAndAnInvalidKeyRecordsNothing()
    {
        using (var stats = Client())
        {
            stats.OnEvent("loadingScene");
            stats.Start(Key, "googleplay");
            Assert.True(stats.Flush());
        }
        Assert.Matches(@"loadingScene\s+1", Counts());

        // A store of its own keeps the loadingScene row out of this count, and lying under _dir it
        // is deleted with it.
        var other = Path.Combine(_dir, "other");
        using (var stats = Client(other))
        {
            stats.OnEvent("GetGold");
            // The same key in upper case is refused: the events before and after this call are
            // both dropped, yet Flush still returns true.
            stats.Start("F7F9445BE944D0C0FFF4EFC3", "googleplay");
            stats.OnEvent("GetGold");
            Assert.True(stats.Flush());
        }
        Assert.Contains("no statistics recorded yet", Counts(other));
        Assert.Contains(_lines.Lines, l => l.StartsWith("ERROR stats: the application key is not 24 lowercase"));
    }

    [Fact]
    public void Events_ShareTheFileWithTheSavedProgress()
    {
        var prefs = SqlitePreferences.Open(_dir, _log);
        prefs.SetInt("GoldCount", 40);
        using (var stats = Client())
        {
            stats.Start(Key, "googleplay");
            for (int i = 0; i < 50; i++)
            {
                stats.OnEvent("AirSupport");
                // The two writers take turns on the same folder; the last value is 41 + 49 = 90.
                prefs.SetInt("GoldCount", 41 + i);
            }
            Assert.True(stats.Flush());
        }
        ((IDisposable)prefs).Dispose();

        // A newly opened instance has to read the value from the store, not from the first one's
        // memory.
        var again = SqlitePreferences.Open(_dir, _log);
        Assert.Equal(90, again.GetInt("GoldCount"));
        ((IDisposable)again).Dispose();
        Assert.Matches(@"AirSupport\s+50", Counts());
        Assert.DoesNotContain(_lines.Lines, l => l.StartsWith("ERROR"));
    }

    [Fact]
    public void Store_ThatCannotBeWrittenIsLoggedOnceAndNeverThrows()
    {
        Directory.CreateDirectory(_dir);
        // A path below an ordinary file can't become a folder, so the store can't be created
        // there.
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        using var stats = Client(Path.Combine(blocker, "data"));
        stats.Start(Key, "googleplay");
        for (int i = 0; i < 5; i++) stats.OnEvent("DoubleAward");
        stats.Flush(TimeSpan.FromSeconds(5));
        stats.OnEvent("DoubleAward");

        Assert.Single(_lines.Lines, l => l.StartsWith("ERROR stats: events cannot be stored"));
    }

    [Fact]
    public void PrintCounts_WithoutAStoreSaysSo()
    {
        Assert.Contains("no statistics recorded yet", Counts(Path.Combine(_dir, "none")));
    }

    [Fact]
    public void PrintCounts_CountsRowsWithoutANameOrTimeAsUnreadable()
    {
        using (var stats = Client())
        {
            stats.Start(Key, "googleplay");
            stats.OnEvent("GetGold");
            Assert.True(stats.Flush());
        }
        // A table made by hand or by another build, without NOT NULL.
        using (var c = new SqliteConnection(StoreFile.ConnectionString(StoreFile.PathIn(_dir))))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // The copy goes by column position, so the new table must keep the old order. Three
            // rows join the recorded one: a null name, a blob name and a GetGold without a time.
            cmd.CommandText = "ALTER TABLE stats_events RENAME TO old; " +
                              "CREATE TABLE stats_events (id INTEGER PRIMARY KEY, name TEXT, time_utc TEXT, channel TEXT); " +
                              "INSERT INTO stats_events SELECT * FROM old; DROP TABLE old; " +
                              "INSERT INTO stats_events (name, time_utc) VALUES (NULL, '2030-01-02T03:04:05.600Z'), (x'00ff', NULL), ('GetGold', NULL);";
            cmd.ExecuteNonQuery();
        }

        var counts = Counts();

        Assert.Matches(@"GetGold\s+2\s+2030-01-02T03:04:05.600Z", counts);
        // The null and the blob name share this row, and its time comes from the null-named one,
        // the only one of the two that has any.
        Assert.Matches(@"\(unreadable\)\s+2\s+2030-01-02T03:04:05.600Z", counts);
        Assert.Matches(@"total\s+4", counts);
    }
}
