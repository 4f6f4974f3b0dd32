using Microsoft.Data.Sqlite;

namespace BulletMatch.Engine;

/// Preferences in the SQLite file of the data folder. Every SetInt is its own transaction,
/// committed with a full sync before it returns, so a crash or a kill at any moment leaves the
/// last written value in the file. Values are also kept in memory: reads never touch the disk.
/// Nothing here throws into the game: a file that cannot be used is moved aside or replaced by
/// memory, and a failed write is logged while the game keeps the value for this run.
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    private const int CorruptCode = 11, NotADatabaseCode = 26, BusyCode = 5, LockedCode = 6;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key, _value;
    private readonly Dictionary<string, int> _values;
    private readonly Log _log;
    private bool _writeFailed;

    private SqlitePreferences(string path, SqliteConnection connection, Dictionary<string, int> values, Log log)
    {
        FilePath = path;
        _connection = connection;
        _values = values;
        _log = log;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO preferences (key, value) VALUES ($key, $value) " +
                              "ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _value = _upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsert.Prepare();
    }

    public string FilePath { get; }

    /// Where the time stamp of a moved-aside file comes from; tests replace it.
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// The store of a data folder: the SQLite file when it can be used, otherwise memory.
    /// A broken file is moved aside (kept, renamed with a time stamp) and a fresh one started.
    public static IPreferences Open(string dataDir, Log log)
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

        var first = TryOpen(path, log, out var error);
        if (first != null) return first;
        bool existed = File.Exists(path) || Directory.Exists(path);
        if (!existed || error is SqliteException { SqliteErrorCode: BusyCode or LockedCode })
        {
            log.Error($"store: {path} cannot be opened ({error?.Message}); progress is kept in memory for this run");
            return new MemoryPreferences();
        }

        log.Error($"store: {path} is damaged or unreadable ({error?.Message}); starting from defaults");
        if (StoreFile.MoveAside(path, UtcNow(), log) == null)
        {
            log.Error("store: progress is kept in memory for this run");
            return new MemoryPreferences();
        }
        var fresh = TryOpen(path, log, out error);
        if (fresh != null) return fresh;
        log.Error($"store: a fresh {path} cannot be made ({error?.Message}); progress is kept in memory for this run");
        return new MemoryPreferences();
    }

    private static SqlitePreferences? TryOpen(string path, Log log, out Exception? error)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = new SqliteConnection(StoreFile.ConnectionString(path));
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var verdict = check.ExecuteScalar() as string;
                if (verdict != "ok") throw new SqliteException($"integrity check failed: {verdict}", CorruptCode);
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)");
            var values = ReadAll(connection, log);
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

    private static Dictionary<string, int> ReadAll(SqliteConnection connection, Log log)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, value FROM preferences";
        using var rows = read.ExecuteReader();
        // A table made by hand or by an older build may hold NULLs; one bad row must not cost
        // the whole file, so it is skipped like any other value that is not a 32-bit integer.
        while (rows.Read())
        {
            if (rows.IsDBNull(0))
            {
                log.Error("store: a value without a key is ignored");
                continue;
            }
            var key = rows.GetString(0);
            if (!rows.IsDBNull(1) && rows.GetFieldType(1) == typeof(long) && rows.GetInt64(1) is var v and >= int.MinValue and <= int.MaxValue)
                values[key] = (int)v;
            else
                log.Error($"store: value of \"{key}\" is not a 32-bit integer ({(rows.IsDBNull(1) ? "NULL" : rows.GetValue(1))}); it reads as its default");
        }
        return values;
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

    public void SetInt(string key, int value)
    {
        if (key == null)
        {
            _log.Error("store: a value without a key was not written");
            return;
        }
        _values[key] = value;
        try
        {
            _key.Value = key;
            _value.Value = value;
            _upsert.ExecuteNonQuery();
            if (_writeFailed)
            {
                _writeFailed = false;
                _log.Write("store: writing works again");
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or ObjectDisposedException)
        {
            // Logged once per run of failures, so a full disk does not flood the log every frame.
            if (!_writeFailed) _log.Error($"store: \"{key}\" = {value} could not be written ({e.Message}); it is kept for this run");
            _writeFailed = true;
        }
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }
}
