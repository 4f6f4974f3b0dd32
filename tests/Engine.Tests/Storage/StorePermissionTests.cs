/*
 * Runs the store with its file or folder made read-only, unreadable or locked, and checks which
 * kind of preferences comes back, what is logged and what is left on disk. A test first writes a
 * healthy save with full rights, then changes the modes within an OtherUser scope or takes a lock,
 * and opens the store again. A run that cannot write must return MemoryPreferences and leave the
 * save alone. Once the modes are back, the next run must be able to read and write the save. Modes
 * are restored before the temporary folder is disposed, because a read-only folder does not let
 * its files be deleted.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using static BulletMatch.Engine.Tests.Storage.StoreRun;

namespace BulletMatch.Engine.Tests.Storage;

/// A healthy save that this run may not read or write is no damaged save: it stays where it
/// is, as it is, and the next run with the permissions back finds every value.
[SupportedOSPlatform("linux")]
public class StorePermissionTests
{
    /// <summary>
    /// Closes the store before returning, so the tests that follow change the modes of a file that
    /// no connection of this run still holds.
    /// </summary>
    private static void Save(string dataDir, int level)
    {
        var (prefs, _) = Open(dataDir);
        prefs.SetInt("LevelCount", level);
        prefs.SetInt("GoldCount", 300);
        Close(prefs);
    }

    /// <summary>
    /// Three groups of rwx bits for owner, group and others, in binary since C# has no octal
    /// literals: 0b110_100_100 is 0644, 0b100_100_100 is 0444, 0b101_101_101 is 0555 and
    /// 0b111_101_101 is 0755. Folders keep their x bits, without which the files inside could not
    /// be reached.
    /// </summary>
    private const UnixFileMode Writable = (UnixFileMode)0b110_100_100, ReadOnly = (UnixFileMode)0b100_100_100,
        NoAccess = 0, ReadOnlyFolder = (UnixFileMode)0b101_101_101, Folder = (UnixFileMode)0b111_101_101;

    /// <summary>
    /// `readable` decides whether the saved values can still be loaded into memory, `fileLocked`
    /// whether the file or its folder loses rights. `what` only names the case when the type check
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("no permission at all", false, true)]
    [InlineData("a read-only file", true, true)]
    [InlineData("a read-only folder", true, false)]
    public void Open_SaveWithoutPermissionStaysUntouchedAndRunsOnMemory(string what, bool readable, bool fileLocked)
    {
        using var dir = new TempDataDir();
        Save(dir.Path, 12);
        var before = File.ReadAllBytes(dir.StorePath);

        using (new OtherUser(dir.Path))
        {
            if (fileLocked) File.SetUnixFileMode(dir.StorePath, readable ? ReadOnly : NoAccess);
            else File.SetUnixFileMode(dir.Path, ReadOnlyFolder);
            try
            {
                var (prefs, lines) = Open(dir.Path);

                Assert.True(prefs is MemoryPreferences, what);
                // A readable save still supplies its 12 to the memory store; an unreadable one
                // leaves the key at 0.
                Assert.Equal(readable ? 12 : 0, prefs.GetInt("LevelCount"));
                var line = Assert.Single(lines.Lines, l => l.StartsWith("ERROR store:"));
                Assert.Contains("left untouched and progress is kept in memory for this run", line);
                Assert.DoesNotContain(lines.Lines, l => l.Contains("damaged") || l.Contains("moved aside"));
                // The new value lives in this run only: the byte comparison below and the 12 read
                // by the next run show that 13 never reached the file.
                prefs.SetInt("LevelCount", 13);
                Assert.Equal(13, prefs.GetInt("LevelCount"));
            }
            finally
            {
                // Runs even when an assertion above fails; otherwise the folder could stay
                // read-only and its removal would fail.
                File.SetUnixFileMode(dir.Path, Folder);
                File.SetUnixFileMode(dir.StorePath, Writable);
            }
            Assert.Equal(before, File.ReadAllBytes(dir.StorePath));
            Assert.Empty(Directory.GetFiles(dir.Path, "*.broken-*"));

            // The permissions back, the next run has the save as it was and can write to it.
            var (again, _) = Open(dir.Path);
            Assert.Equal(12, again.GetInt("LevelCount"));
            Close(again);
            AssertWritesLast(dir.Path, "LevelCount", 14);
        }
    }

    [Fact]
    public void Open_SaveHeldByAnotherWriterStaysUntouchedAndRunsOnMemory()
    {
        using var dir = new TempDataDir();
        Save(dir.Path, 12);
        // Declared after `dir`, so it is disposed first and lets go of the file before the folder
        // is deleted.
        using var holder = new SqliteConnection(StoreFile.ConnectionString(dir.StorePath));
        holder.Open();
        using (var hold = holder.CreateCommand())
        {
            // An exclusive lock keeps even readers out until it is let go.
            hold.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE";
            // The transaction belongs to the connection and is never committed, so the lock
            // outlives this command and still holds during the Open below.
            hold.ExecuteNonQuery();
        }

        var (prefs, lines) = Open(dir.Path);

        Assert.IsType<MemoryPreferences>(prefs);
        Assert.Contains(lines.Lines, l => l.Contains("locked") && l.Contains("left untouched"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.broken-*"));
    }

    [Fact]
    public void Open_ReadOnlyLeftoversOfAnEarlierRunAreReplacedOnceTheSaveIsWritable()
    {
        using var dir = new TempDataDir();
        Save(dir.Path, 12);
        using (new OtherUser(dir.Path))
        {
            File.SetUnixFileMode(dir.StorePath, ReadOnly);
            // A run on the read-only save leaves its -wal and -shm behind, read-only like it.
            var (readOnlyRun, _) = Open(dir.Path);
            Close(readOnlyRun);
            // Whichever side file the read-only run did not leave is created empty, so both exist
            // in every case.
            foreach (var side in new[] { "-wal", "-shm" })
                if (!File.Exists(dir.StorePath + side)) File.WriteAllBytes(dir.StorePath + side, []);
            foreach (var side in new[] { "-wal", "-shm" }) File.SetUnixFileMode(dir.StorePath + side, ReadOnly);
            // Only the save itself becomes writable again. The side files stay read-only, which is
            // the mismatch the next Open has to resolve by replacing them.
            File.SetUnixFileMode(dir.StorePath, Writable);

            var (prefs, lines) = Open(dir.Path);

            Assert.IsType<SqlitePreferences>(prefs);
            Assert.Equal(12, prefs.GetInt("LevelCount"));
            Assert.Contains(lines.Lines, l => l.Contains("left read-only by an earlier run and replaced; saving works again"));
            Close(prefs);
            AssertWritesLast(dir.Path, "LevelCount", 13);
        }
    }

    /// <summary>
    /// Deleting a file needs write permission on its folder, so with the folder read-only the
    /// leftovers can be neither written nor replaced. The run then keeps the loaded 12 in memory
    /// and its one error line must name the file to delete.
    /// </summary>
    [Fact]
    public void Open_ReadOnlyLeftoversThatCannotBeReplacedSayWhatToDo()
    {
        using var dir = new TempDataDir();
        Save(dir.Path, 12);
        using (new OtherUser(dir.Path))
        {
            foreach (var side in new[] { "-wal", "-shm" })
            {
                File.WriteAllBytes(dir.StorePath + side, []);
                File.SetUnixFileMode(dir.StorePath + side, ReadOnly);
            }
            File.SetUnixFileMode(dir.Path, ReadOnlyFolder);
            try
            {
                var (prefs, lines) = Open(dir.Path);

                Assert.IsType<MemoryPreferences>(prefs);
                Assert.Equal(12, prefs.GetInt("LevelCount"));
                var line = Assert.Single(lines.Lines, l => l.StartsWith("ERROR store:"));
                Assert.True(line.Contains("delete bulletmatch.db-shm"), line);
            }
            finally { File.SetUnixFileMode(dir.Path, Folder); }
        }
    }
}
