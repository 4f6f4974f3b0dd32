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

    /// Pooling is off: a pooled connection would keep the file open after Dispose, and a broken
    /// file could not be moved aside.
    public static string ConnectionString(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = BusyTimeoutMilliseconds / 1000,
        }.ToString();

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
