/*
 * Checks that SqlitePreferences keeps integer values across a reopen, and that the game can go on
 * when its store file is damaged, oddly shaped, locked or impossible to create. Many tests first
 * prepare the file at StorePath, either as raw bytes or through their own SqliteConnection. Open,
 * from StoreRun, then gives the preferences together with the collected log lines, and both are
 * checked. To prove that a value reached the file, tests close the store and open it again. The
 * methods at the end build damaged databases, which BrokenFiles passes to its test as delegates.
 */
using Microsoft.Data.Sqlite;
using static BulletMatch.Engine.Tests.Storage.StoreRun;

namespace BulletMatch.Engine.Tests.Storage;

public class SqlitePreferencesTests
{
    [Fact]
    public void Open_FreshFolderReadsDefaultsAndKeepsValuesAcrossReopen()
    {
        using var dir = new TempDataDir();
        var (prefs, _) = Open(dir.Path);
        Assert.IsType<SqlitePreferences>(prefs);
        // A missing key reads as 0 or as the caller's default, and reading it must not create it:
        // HasKey is still false afterwards.
        Assert.Equal(0, prefs.GetInt("LevelCount"));
        Assert.Equal(7, prefs.GetInt("LevelCount", 7));
        Assert.False(prefs.HasKey("LevelCount"));

        // LevelCount is set twice to show that the later value replaces the earlier one, and the
        // two int limits show that the full range survives storage.
        prefs.SetInt("LevelCount", 12);
        prefs.SetInt("GoldCount", int.MaxValue);
        prefs.SetInt("WeaponLevel", int.MinValue);
        prefs.SetInt("LevelCount", 13);
        Close(prefs);

        var (again, _) = Open(dir.Path);
        Assert.Equal(13, again.GetInt("LevelCount"));
        Assert.Equal(int.MaxValue, again.GetInt("GoldCount"));
        Assert.Equal(int.MinValue, again.GetInt("WeaponLevel"));
        Assert.True(again.HasKey("GoldCount"));
        Close(again);
    }

    [Fact]
    public void SetInt_IsInTheFileBeforeItReturns()
    {
        using var dir = new TempDataDir();
        var (prefs, _) = Open(dir.Path);
        prefs.SetInt("GoldCount", 250);

        // A second connection sees the write while the first is still open: it was committed.
        using var other = new SqliteConnection(StoreFile.ConnectionString(dir.StorePath, SqliteOpenMode.ReadOnly));
        other.Open();
        using var read = other.CreateCommand();
        read.CommandText = "SELECT value FROM preferences WHERE key = 'GoldCount'";
        // SQLite integers come back as 64-bit values, so the expected number has to be a long.
        Assert.Equal(250L, read.ExecuteScalar());
        // Closed only after the check, since a close could itself write the value and hide a
        // SetInt that had not.
        Close(prefs);
    }

    /// <summary>
    /// Each row pairs a label for the failure message with an action that leaves something unusable
    /// at the store's path. The random bytes come from a fixed formula (11, 48, 85 and so on), so a
    /// failure can be repeated. The folder holds a file because an empty one would be easier to
    /// remove or replace.
    /// </summary>
    public static TheoryData<string, Action<string>> BrokenFiles => new()
    {
        { "random bytes", path => File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray()) },
        { "text", path => File.WriteAllText(path, "LevelCount=12\nGoldCount=300\n") },
        { "truncated database", TruncatedDatabase },
        { "damaged pages", DamagedPages },
        { "a folder in its place", path => { Directory.CreateDirectory(path); File.WriteAllText(Path.Combine(path, "x"), "x"); } },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Open_BrokenFileIsMovedAsideAndTheGameStartsFromDefaults(string what, Action<string> breakFile)
    {
        using var dir = new TempDataDir();
        breakFile(dir.StorePath);
        // The clock is fixed because the name of the moved file is built from it: 2031-05-06
        // 07:08:09 gives the suffix 20310506-070809.
        var (prefs, lines) = Open(dir.Path, () => new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc));

        Assert.True(prefs is SqlitePreferences, what);
        Assert.Equal(0, prefs.GetInt("LevelCount"));
        Assert.Contains(lines.Lines, l => l.StartsWith("ERROR store:") && l.Contains("is damaged ("));
        Assert.Contains(lines.Lines, l => l.Contains("moved aside as bulletmatch.db.broken-20310506-070809"));
        var aside = dir.StorePath + ".broken-20310506-070809";
        // In the last case a folder was in the way, and it is moved aside as a folder.
        Assert.True(File.Exists(aside) || Directory.Exists(aside));

        // Moving the damaged file away is not enough: the new store in its place must take a write
        // and still have it after a reopen.
        prefs.SetInt("LevelCount", 4);
        Close(prefs);
        var (again, _) = Open(dir.Path);
        Assert.Equal(4, again.GetInt("LevelCount"));
        Close(again);
    }

    [Fact]
    public void Open_EmptyFileIsAFreshStoreNotADamagedOne()
    {
        using var dir = new TempDataDir();
        // SQLite treats a file of zero length as a new, empty database, so there is nothing to
        // rescue here.
        File.WriteAllBytes(dir.StorePath, []);
        var (prefs, lines) = Open(dir.Path);
        Assert.IsType<SqlitePreferences>(prefs);
        Assert.DoesNotContain(lines.Lines, l => l.Contains("moved aside"));
        Close(prefs);
    }

    [Fact]
    public void Open_FolderThatCannotBeMadeFallsBackToMemory()
    {
        using var dir = new TempDataDir();
        // As root no permission bit stops a write, but nothing can make a folder under a file.
        var blocker = Path.Combine(dir.Path, "not-a-folder");
        File.WriteAllText(blocker, "");
        var (prefs, lines) = Open(Path.Combine(blocker, "bulletmatch"));

        Assert.IsType<MemoryPreferences>(prefs);
        Assert.Contains(lines.Lines, l => l.StartsWith("ERROR store:") && l.Contains("kept in memory"));
        // The memory fallback must still work as a store for the running game.
        prefs.SetInt("GoldCount", 5);
        Assert.Equal(5, prefs.GetInt("GoldCount"));
    }

    /// <summary>
    /// SQLite accepts all these rows because a column's type is a preference, not a check:
    /// 5000000000 is above int.MaxValue (2147483647) but fits 64 bits, 2.5 stays a real and 'lots'
    /// stays text. A TEXT primary key without NOT NULL also admits NULL.
    /// </summary>
    [Theory]
    [InlineData("('GoldCount', 5000000000)", "\"GoldCount\" is not a 32-bit integer (5000000000)")]
    [InlineData("('GoldCount', 2.5)", "\"GoldCount\" is not a 32-bit integer (2.5)")]
    [InlineData("('GoldCount', 'lots')", "\"GoldCount\" is not a 32-bit integer (lots)")]
    [InlineData("('GoldCount', NULL)", "\"GoldCount\" is not a 32-bit integer (NULL)")]
    [InlineData("(NULL, 300)", "a value without a key is ignored")]
    public void Open_BadValueReadsAsDefaultWithALogLineAndTheRestIsKept(string badRow, string line)
    {
        using var dir = new TempDataDir();
        // A table without NOT NULL, as a hand-made or older file could have.
        using (var c = new SqliteConnection(StoreFile.ConnectionString(dir.StorePath)))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE preferences (key TEXT PRIMARY KEY, value INTEGER);" +
                              $"INSERT INTO preferences VALUES ('LevelCount', 12), {badRow};";
            cmd.ExecuteNonQuery();
        }

        var (prefs, lines) = Open(dir.Path);
        Assert.IsType<SqlitePreferences>(prefs);
        Assert.Equal(12, prefs.GetInt("LevelCount"));
        // For the row with the NULL key there is no GoldCount at all, so the same 0 comes from a
        // missing key instead of a bad value.
        Assert.Equal(0, prefs.GetInt("GoldCount"));
        Assert.Contains(lines.Lines, l => l.StartsWith("ERROR store:") && l.Contains(line));
        Assert.DoesNotContain(lines.Lines, l => l.Contains("moved aside"));

        // The new value must take the place of the bad row, and the good LevelCount beside it must
        // survive that write.
        prefs.SetInt("GoldCount", 7);
        Close(prefs);
        var (again, _) = Open(dir.Path);
        Assert.Equal(7, again.GetInt("GoldCount"));
        Assert.Equal(12, again.GetInt("LevelCount"));
        Close(again);
    }

    /// <summary>
    /// The shapes are a table without a primary key, a REAL column that turns 12 into 12.0, columns
    /// without types, and a key stored twice. A real with no fraction still reads as an integer,
    /// while 2.5 does not; of the two LevelCount rows the later one, 12, counts.
    /// </summary>
    [Theory]
    [InlineData("key TEXT, value INTEGER", "('LevelCount', 12), ('GoldCount', 5)", 12, 5)]
    [InlineData("key TEXT PRIMARY KEY, value REAL", "('LevelCount', 12.0), ('GoldCount', 5)", 12, 5)]
    [InlineData("key, value", "('LevelCount', 12.0), ('GoldCount', 2.5)", 12, 0)]
    [InlineData("key TEXT, value", "('LevelCount', 3), ('LevelCount', 12), ('GoldCount', 'lots')", 12, 0)]
    public void Open_TableOfAnotherShapeKeepsEveryValueItCanRead(string columns, string rows, int level, int gold)
    {
        using var dir = new TempDataDir();
        using (var c = new SqliteConnection(StoreFile.ConnectionString(dir.StorePath)))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = $"CREATE TABLE preferences ({columns}); INSERT INTO preferences VALUES {rows};";
            cmd.ExecuteNonQuery();
        }

        var (prefs, lines) = Open(dir.Path);

        Assert.IsType<SqlitePreferences>(prefs);
        Assert.Equal((level, gold), (prefs.GetInt("LevelCount"), prefs.GetInt("GoldCount")));
        // An expected gold of 0 marks the cases whose stored value is unreadable, and these must
        // log it exactly once.
        Assert.Equal(gold == 0 ? 1 : 0, lines.Lines.Count(l => l.Contains("\"GoldCount\" is not a 32-bit integer")));
        Assert.DoesNotContain(lines.Lines, l => l.Contains("damaged") || l.Contains("moved aside"));
        Close(prefs);
        // One key the table already holds and one it lacks. Three of the four shapes have no
        // primary key, so SQLite itself would not stop a second row for LevelCount or let it
        // replace the first.
        AssertWritesLast(dir.Path, "LevelCount", 13);
        AssertWritesLast(dir.Path, "WeaponLevel", 2);
    }

    [Fact]
    public void Open_HugeBadValueIsCutInItsLogLine()
    {
        using var dir = new TempDataDir();
        using (var c = new SqliteConnection(StoreFile.ConnectionString(dir.StorePath)))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // The value column has no type, so SQLite keeps the digits as text instead of
            // converting them to a number. The long text is used once as a value and once as a
            // key, because both end up in log lines.
            cmd.CommandText = "CREATE TABLE preferences (key TEXT PRIMARY KEY, value); " +
                              "INSERT INTO preferences VALUES ('GoldCount', $text), ($text, 'x');";
            cmd.Parameters.AddWithValue("$text", new string('9', 5_000_000));
            cmd.ExecuteNonQuery();
        }

        var (prefs, lines) = Open(dir.Path);

        var bad = lines.Lines.Where(l => l.Contains("is not a 32-bit integer")).ToList();
        Assert.Equal(2, bad.Count);
        Assert.All(bad, line => Assert.True(line.Length < 1000, $"a log line of {line.Length} characters"));
        // The shortened line still tells how long the value really was.
        Assert.Contains("(5000000 characters)", bad[0]);
        Close(prefs);
    }

    [Fact]
    public void SetInt_AfterTheFileIsGoneKeepsTheValueAndLogsOnce()
    {
        using var dir = new TempDataDir();
        var (prefs, lines) = Open(dir.Path);
        ((SqlitePreferences)prefs).Dispose();

        // The store has been disposed, so neither write can reach the file. The second must still
        // replace the first in memory, but without another log line.
        prefs.SetInt("GoldCount", 9);
        prefs.SetInt("GoldCount", 10);

        Assert.Equal(10, prefs.GetInt("GoldCount"));
        Assert.Single(lines.Lines, l => l.Contains("could not be written"));
    }

    /// Writing fails while another connection holds the write lock, as it fails on a full disk:
    /// the values set meanwhile are written once writing works again, by the next write or at
    /// the close, and only then does the log say it works.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetInt_ThatFailed_IsWrittenWhenWritingWorksAgain(bool anotherWrite)
    {
        using var dir = new TempDataDir();
        var (prefs, lines) = Open(dir.Path);
        // Committed before the lock is taken, so it is not among the values counted later as kept.
        prefs.SetInt("LevelCount", 3);

        using (var blocker = new SqliteConnection(StoreFile.ConnectionString(dir.StorePath)))
        {
            blocker.Open();
            using var hold = blocker.CreateCommand();
            // The exclusive transaction is never committed; disposing the blocker at the end of
            // the block rolls it back and frees the lock. Inside the block the write of 4 must
            // therefore fail, and after it writing can succeed.
            hold.CommandText = "BEGIN EXCLUSIVE";
            hold.ExecuteNonQuery();
            prefs.SetInt("LevelCount", 4);
            Assert.Single(lines.Lines, l => l.Contains("could not be written"));
            Assert.DoesNotContain(lines.Lines, l => l.Contains("works again"));
        }

        // With this write the waiting LevelCount 4 and the new GoldCount 70 are written together,
        // so the log counts 2 values. Without it the close writes the 4 alone and the log counts
        // 1.
        if (anotherWrite) prefs.SetInt("GoldCount", 70);
        Close(prefs);

        var expected = anotherWrite ? "store: writing works again; the 2 values kept since it failed are written"
                                    : "store: writing works again; the 1 value kept since it failed is written";
        // Compared as a whole line, so the count and the singular or plural wording are checked
        // too.
        Assert.Single(lines.Lines, l => l == expected);
        var (again, _) = Open(dir.Path);
        Assert.Equal((4, anotherWrite ? 70 : 0), (again.GetInt("LevelCount"), again.GetInt("GoldCount")));
        Close(again);
    }

    private static void TruncatedDatabase(string path)
    {
        WriteRealDatabase(path);
        using var f = new FileStream(path, FileMode.Open);
        // A database's length is a whole number of pages, so half of it plus 100 bytes always ends
        // inside a page. The header at the front stays intact.
        f.SetLength(f.Length / 2 + 100);
    }

    private static void DamagedPages(string path)
    {
        WriteRealDatabase(path);
        // SQLite's header is the first 100 bytes, so the file still looks like a database and the
        // damage shows only when its pages are read. The bytes follow a fixed formula; the one at
        // offset 100 becomes 1300 mod 256 = 20.
        var bytes = File.ReadAllBytes(path);
        // Keep the header, scribble over the pages behind it.
        for (int i = 100; i < bytes.Length; i++) bytes[i] = (byte)(i * 13);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// The filler rows hold more than 80,000 characters (400 x 200), which spreads the database
    /// over many pages, so that cutting or overwriting it destroys real content.
    /// </summary>
    private static void WriteRealDatabase(string path)
    {
        using (var c = new SqliteConnection(StoreFile.ConnectionString(path)))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);" +
                              "CREATE TABLE filler (x TEXT);" +
                              string.Concat(Enumerable.Range(0, 400).Select(i => $"INSERT INTO filler VALUES ('{new string('x', 200)}{i}');")) +
                              string.Concat(Enumerable.Range(0, 200).Select(i => $"INSERT INTO preferences VALUES ('k{i}', {i});"));
            cmd.ExecuteNonQuery();
        }
        // A leftover write-ahead log could supply pages that the caller is about to damage. The
        // files go only after the connection's block has ended, and File.Delete ignores one that
        // does not exist.
        foreach (var side in new[] { "-wal", "-shm" }) File.Delete(path + side);
    }
}
