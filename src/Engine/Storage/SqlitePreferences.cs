using Microsoft.Data.Sqlite;

namespace BulletMatch.Engine;

/// Preferences in the SQLite file of the data folder. Every SetInt, and every SetInts with all
/// its values, is one transaction, committed with a full sync before it returns, so a crash or a
/// kill at any moment leaves the last written values in the file, never a part of them. Values are also kept in memory: reads never touch the disk.
/// Nothing here throws into the game. Only a file SQLite finds damaged is moved aside; one that
/// cannot be opened or written (permissions, a lock, a full disk) is left exactly as it is and the
/// game runs on memory for that run, starting from the values that could still be read.
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    private const int BusyCode = 5, LockedCode = 6;

    private readonly SqliteConnection _connection;
    private readonly PreferenceTable.Writer _writer;
    private readonly Dictionary<string, int> _values;
    private readonly Log _log;
    private bool _writeFailed;
    /// Values set since writing last failed, with the value each must have in the file. They are
    /// written, all in one transaction, at every later write and at the close, so the file catches
    /// up the moment the disk takes writes again; nothing claims it works before they are in.
    private readonly Dictionary<string, int> _pending = new(StringComparer.Ordinal);

    private SqlitePreferences(string path, SqliteConnection connection, Dictionary<string, int> values, Log log)
    {
        FilePath = path;
        _connection = connection;
        _values = values;
        _log = log;
        _writer = new PreferenceTable.Writer(connection);
    }

    public string FilePath { get; }

#pragma warning disable RS0030
    private static DateTime WallClock() => DateTime.UtcNow;
#pragma warning restore RS0030

    /// The store of a data folder: the SQLite file when it can be used, otherwise memory.
    /// A damaged file is moved aside (kept, renamed with a time stamp) and a fresh one started.
    /// `utcNow` gives that time stamp (tests pass their own); a file's name tells the player when
    /// it was set aside, so by default it is the wall clock, not game time.
    public static IPreferences Open(string dataDir, Log log, Func<DateTime>? utcNow = null)
    {
        string path;
        try
        {
            Directory.CreateDirectory(dataDir);
            path = StoreFile.PathIn(Path.GetFullPath(dataDir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"store: data folder {dataDir} cannot be used ({e.Message}); progress is kept in memory for this run");
            return new MemoryPreferences();
        }

        if (StoreFile.NotAFile(path) is { } what)
        {
            log.Error($"store: {path} is {what}, not a file; it is left untouched and progress is kept in memory for this run");
            return new MemoryPreferences();
        }

        // A folder where the file belongs is no save at all.
        Exception? error = null;
        bool folderInPlace = Directory.Exists(path);
        if (!folderInPlace)
        {
            // A run on a read-only save leaves read-only journal files behind, and SQLite opens
            // the save again without complaint, only to fail every write. Once the save itself is
            // writable again they are replaced, before any connection has them open.
            // Another program's database is no save of ours, nor a damaged one: nothing is added to
            // it and nothing of it is moved, and the game keeps its progress in memory.
            if (StoreFile.ForeignObjects(path) is { Count: > 0 } foreign)
            {
                log.Error($"store: {path} is another program's SQLite database, not this game's save (it holds {StoreFile.Names(foreign)}); " +
                          "it is left untouched and progress is kept in memory for this run; move it elsewhere to save again");
                return new MemoryPreferences();
            }
            var leftovers = StoreFile.CanWrite(path) ? StoreFile.ReadOnlyLeftovers(path) : [];
            bool replaced = leftovers.Count > 0 && StoreFile.ReplaceLeftovers(leftovers);
            var names = string.Join(" and ", leftovers.Select(Path.GetFileName));
            var (were, are) = leftovers.Count == 1 ? ("was", "is") : ("were", "are");
            if (TryOpen(path, log, out error) is { } first)
            {
                if (replaced) log.Write($"store: {names} {were} left read-only by an earlier run and replaced; saving works again");
                return first;
            }
            if (leftovers.Count > 0 && !StoreFile.IsDamaged(error))
                return OnMemory(path, $"{names} {are} left read-only by an earlier run ({error?.Message}); " +
                                      $"make them writable, or delete {Path.GetFileName(path)}-shm, to save again", log);
            if (!StoreFile.IsDamaged(error)) return OnMemory(path, Why(path, error), log, IsLocked(error));
        }

        log.Error($"store: {path} is damaged ({error?.Message ?? "a folder is in its place"}); starting from defaults");
        if (StoreFile.MoveAside(path, (utcNow ?? WallClock)(), log) == null)
        {
            log.Error("store: progress is kept in memory for this run");
            return new MemoryPreferences();
        }
        var fresh = TryOpen(path, log, out error);
        if (fresh != null) return fresh;
        log.Error($"store: a fresh {path} cannot be made ({error?.Message}); progress is kept in memory for this run");
        return new MemoryPreferences();
    }

    private static bool IsLocked(Exception? error) => error is SqliteException { SqliteErrorCode: BusyCode or LockedCode };

    private static string Why(string path, Exception? error)
    {
        var message = error?.Message ?? "unknown reason";
        if (IsLocked(error)) return $"another program holds it locked: {message}";
        if (!StoreFile.CanRead(path)) return $"no permission to read it: {message}";
        if (!StoreFile.CanWrite(path)) return $"no permission to write it: {message}";
        return message;
    }

    /// The file stays as it is. What can still be read from it is where this run starts.
    /// A file another program holds locked is read as it lies, without waiting for the lock.
    private static IPreferences OnMemory(string path, string why, Log log, bool locked = false)
    {
        var values = ReadOnly(path, log, locked);
        var from = values is { Count: > 0 } n ? $", starting from the {n.Count} {(n.Count == 1 ? "value" : "values")} saved in it" : "";
        log.Error($"store: {path} cannot be used for saving ({why}); it is left untouched and progress is kept in memory for this run{from}");
        return new MemoryPreferences(values);
    }

    private static Dictionary<string, int>? ReadOnly(string path, Log log, bool locked)
    {
        // Read-only first; a read-only folder where SQLite cannot make its -shm needs "immutable",
        // which reads the main file alone (what a clean exit left in it).
        var readOnly = StoreFile.ConnectionString(path, SqliteOpenMode.ReadOnly, StoreFile.OpenTimeoutSeconds);
        foreach (var source in locked ? [StoreFile.ImmutableConnectionString(path)] : new[] { readOnly, StoreFile.ImmutableConnectionString(path) })
        {
            try
            {
                using var connection = new SqliteConnection(source);
                connection.Open();
                return PreferenceTable.ReadAll(connection, log);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
            }
        }
        return null;
    }

    private static SqlitePreferences? TryOpen(string path, Log log, out Exception? error)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = new SqliteConnection(StoreFile.ConnectionString(path, timeoutSeconds: StoreFile.OpenTimeoutSeconds));
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var verdict = check.ExecuteScalar() as string;
                if (verdict != "ok") throw new SqliteException($"integrity check failed: {verdict}", 11);
            }
            Execute(connection, PreferenceTable.Create);
            // A file opened read-only, or with a read-only -shm, opens without complaint; only a
            // write shows it (a mere BEGIN IMMEDIATE does not). Rolled back, it leaves no trace.
            Execute(connection, "BEGIN IMMEDIATE; CREATE TABLE IF NOT EXISTS bulletmatch_write_probe (x); ROLLBACK");
            var values = PreferenceTable.ReadAll(connection, log);
            // Writes while the game runs wait as long as the statistics' writer may hold the file.
            connection.DefaultTimeout = StoreFile.BusyTimeoutMilliseconds / 1000;
            error = null;
            return new SqlitePreferences(path, connection, values, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            connection?.Dispose();
            error = e;
            return null;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        key != null && _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => key != null && _values.ContainsKey(key);

    public void SetInt(string key, int value) => SetInts((key, value));

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> values)
    {
        foreach (var (key, value) in values)
        {
            if (key == null)
            {
                _log.Error("store: a value without a key was not written");
                continue;
            }
            _values[key] = value;
            _pending[key] = value;
        }
        WritePending();
    }

    private bool WritePending()
    {
        if (_pending.Count == 0) return true;
        try
        {
            _writer.Write(_pending);
            // What is in the file now, in the order written: a run's log tells each saved state.
            _log.Write("store: saved " + string.Join(", ", _pending.Select(p => $"{Log.Cut(p.Key, 40)} {p.Value}")));
            int caughtUp = _pending.Count;
            _pending.Clear();
            if (_writeFailed)
            {
                _writeFailed = false;
                _log.Write($"store: writing works again; the {caughtUp} {(caughtUp == 1 ? "value" : "values")} kept since it failed {(caughtUp == 1 ? "is" : "are")} written");
            }
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or ObjectDisposedException)
        {
            // Logged once per run of failures, so a full disk does not flood the log every frame.
            if (!_writeFailed)
            {
                var (key, value) = _pending.Last();
                _log.Error($"store: \"{Log.Cut(key)}\" = {value} could not be written ({e.Message}); it is kept and written again with the next value");
            }
            _writeFailed = true;
            return false;
        }
    }

    public void Dispose()
    {
        if (!WritePending())
        {
            var keys = string.Join(", ", _pending.Keys.Select(k => $"\"{Log.Cut(k)}\""));
            _log.Error($"store: writing still fails as the game closes; {keys} keep the values written before");
        }
        _writer.Dispose();
        _connection.Dispose();
    }
}
