using System.Globalization;
using Microsoft.Data.Sqlite;

namespace BulletMatch.Engine;

/// The one SQLite file of the data folder. Preferences and the statistics table share it;
/// each user opens its own connection, so the file runs in WAL mode and writers wait briefly
/// for each other instead of failing.
public static class StoreFile
{
    public const string FileName = "bulletmatch.db";

    /// How long a writer waits for another connection's write before giving up.
    public const int BusyTimeoutMilliseconds = 2000;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// What stands in the save's place when it is neither a file nor a folder (a named pipe, a
    /// device): SQLite would wait on a pipe for ever. Null for a file, a folder or nothing.
    public static string? NotAFile(string path) =>
        UnixFile.Supported && UnixFile.StatusOf(path, follow: true) is { Kind: not (UnixFile.Kind.Regular or UnixFile.Kind.Directory) } s
            ? UnixFile.Describe(s.Kind) : null;

    /// Pooling is off: a pooled connection would keep the file open after Dispose, and a broken
    /// file could not be moved aside.
    /// `timeoutSeconds`: how long a command retries while another connection holds the file.
    public static string ConnectionString(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate, int timeoutSeconds = BusyTimeoutMilliseconds / 1000) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = timeoutSeconds,
        }.ToString();

    /// The shortest wait the SQLite client knows (whole seconds), for the opening of the save:
    /// a file that another program holds is found out at once, not after every check has waited.
    public const int OpenTimeoutSeconds = 1;

    /// Reads the main file as it lies, without its journal files and without taking locks: for
    /// a save in a folder where SQLite cannot make the files it needs even to read.
    public static string ImmutableConnectionString(string path) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();

    /// The tables the game makes in the file (preferences, statistics, and SQLite's own).
    private static readonly HashSet<string> OwnTables = new(StringComparer.OrdinalIgnoreCase)
        { "preferences", "stats_events", "bulletmatch_write_probe" };

    /// The tables, views and triggers of another program in the database at `path`: empty for
    /// the game's own file (or a new, empty one), null when the file cannot be read as a database
    /// (then the other checks say why). A file that turns out not to be ours is left exactly as it
    /// was.
    public static List<string>? ForeignObjects(string path)
    {
        if (!File.Exists(path) || new FileInfo(path).Length == 0) return [];
        try
        {
            // The main file alone, without locks or journal files: looking must change nothing,
            // not even the -wal and -shm beside it.
            using var connection = new SqliteConnection(ImmutableConnectionString(path));
            connection.Open();
            using var list = connection.CreateCommand();
            list.CommandText = "SELECT name FROM sqlite_master WHERE type IN ('table', 'view', 'trigger') AND name NOT LIKE 'sqlite^_%' ESCAPE '^' ORDER BY name";
            using var rows = list.ExecuteReader();
            var foreign = new List<string>();
            while (rows.Read())
                if (!rows.IsDBNull(0) && rows.GetString(0) is var name && !OwnTables.Contains(name)) foreign.Add(name);
            return foreign;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return null;
        }
    }

    /// "a, b and 3 more", for a log line.
    public static string Names(IReadOnlyList<string> names) => names.Count <= 3
        ? string.Join(", ", names.Select(n => Log.Cut(n, 40)))
        : string.Join(", ", names.Take(3).Select(n => Log.Cut(n, 40))) + $" and {names.Count - 3} more";

    private const int CorruptCode = 11, NotADatabaseCode = 26;

    /// Only SQLite can say that a file is damaged: it opened it and found the pages or the header
    /// wrong. Everything else (no permission, a lock, a full disk) says nothing about the save.
    public static bool IsDamaged(Exception? error) =>
        error is SqliteException e && (e.SqliteErrorCode & 0xFF) is CorruptCode or NotADatabaseCode;

    public static bool CanRead(string path) => CanOpen(path, FileAccess.Read);

    public static bool CanWrite(string path) => CanOpen(path, FileAccess.ReadWrite);

    private static bool CanOpen(string path, FileAccess access)
    {
        try
        {
            new FileStream(path, FileMode.Open, access, FileShare.ReadWrite | FileShare.Delete).Dispose();
            return true;
        }
        catch (UnauthorizedAccessException) { return false; }
        catch (IOException) { return true; }
    }

    /// The journal files of `path` that exist but cannot be written, as a run on a read-only
    /// save leaves them. SQLite opens such a file without complaint and then fails every write.
    public static List<string> ReadOnlyLeftovers(string path)
    {
        var found = new List<string>();
        foreach (var side in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + side) && !CanWrite(path + side)) found.Add(path + side);
        }
        return found;
    }

    /// Puts writable files in the place of read-only journal files: the -wal by a copy of what it
    /// holds (it may hold saved progress), the -shm by nothing (SQLite rebuilds it from the -wal).
    /// Call with no connection open. False when the folder does not allow it.
    public static bool ReplaceLeftovers(IEnumerable<string> leftovers)
    {
        try
        {
            foreach (var file in leftovers)
            {
                if (file.EndsWith("-wal", StringComparison.Ordinal))
                {
                    var copy = file + ".new";
                    File.WriteAllBytes(copy, File.ReadAllBytes(file));
                    File.Move(copy, file, overwrite: true);
                }
                else File.Delete(file);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// Renames the file and its journal files with a time-stamped suffix, so that whatever is in
    /// them can still be looked at later. Returns the new name of the main file, null when it
    /// could not be moved.
    public static string? MoveAside(string path, DateTime utcNow, Log log)
    {
        var suffix = ".broken-" + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + suffix;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = path + suffix + "-" + n;
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            foreach (var side in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(path + side)) File.Move(path + side, target + side);
            log.Write($"store: {Path.GetFileName(path)} moved aside as {Path.GetFileName(target)}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"store: {Path.GetFileName(path)} could not be moved aside: {e.Message}");
            return null;
        }
    }
}
