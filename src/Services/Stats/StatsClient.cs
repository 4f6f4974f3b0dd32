using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using BulletMatch.Engine;
using Microsoft.Data.Sqlite;

namespace BulletMatch.Services.Stats;

/// The usage-statistics client: started with the application key and a channel, it records
/// named events with a UTC time stamp in the events table of the data folder's SQLite file.
/// Recording never waits for the disk: events go to a writer thread, which stores them in
/// batches. Events recorded before the start are held and stored once it comes. Nothing here
/// throws into the game; a store that cannot be written is logged once and events are dropped.
public sealed partial class StatsClient : IDisposable
{
    private readonly record struct Entry(string Name, DateTime At, string Channel);

    private readonly string? _path;
    private readonly Log _log;
    private readonly Func<DateTime> _utcNow;
    private readonly BlockingCollection<Entry> _queue = new();
    private readonly List<(string Name, DateTime At)> _beforeStart = new();
    private readonly object _gate = new();
    private Thread? _writer;
    private long _queued, _written;
    private bool _broken, _rejected, _disposed;

    /// `dataDir` null keeps nothing (tools and tests that do not look at statistics).
    public StatsClient(string? dataDir, Log log, Func<DateTime>? utcNow = null)
    {
        _path = dataDir == null ? null : StoreFile.PathIn(dataDir);
        _log = log;
        // The store has said so already; the writer thread must not wait on a pipe.
        if (_path != null && StoreFile.NotAFile(_path) != null) _path = null;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// The client the game records with; the desktop sets one on the data folder.
    public static StatsClient Current { get; set; } = new(null, new Log());

    /// `utcNow` stamps the events (null: the wall clock); a run on the game clock passes its own.
    public static StatsClient Open(string dataDir, Log log, Func<DateTime>? utcNow = null) => new(dataDir, log, utcNow);

    public bool IsStarted { get; private set; }
    public bool LogEnabled { get; private set; }
    public string? Channel { get; private set; }

    public void Start(string appKey, string channel)
    {
        List<(string Name, DateTime At)> held;
        lock (_gate)
        {
            if (IsStarted) return;
            if (!AppKeyForm().IsMatch(appKey ?? ""))
            {
                _rejected = true;
                _beforeStart.Clear();
                _log.Error("stats: the application key is not 24 lowercase hexadecimal characters; no events are recorded");
                return;
            }
            IsStarted = true;
            Channel = string.IsNullOrEmpty(channel) ? "unknown" : channel;
            held = _beforeStart.ToList();
            _beforeStart.Clear();
        }
        _log.Write($"stats: started, key {appKey![..6]}..., channel {Channel}{(_path == null ? ", not stored" : "")}");
        foreach (var (name, at) in held) Enqueue(name, at);
    }

    public void SetLogEnabled(bool on)
    {
        LogEnabled = on;
        if (on) _log.Write("stats: log on");
    }

    public void OnEvent(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            _log.Error("stats: an event without a name was not recorded");
            return;
        }
        var at = _utcNow();
        lock (_gate)
        {
            if (_rejected) return;
            if (!IsStarted)
            {
                _beforeStart.Add((name, at));
                return;
            }
        }
        Enqueue(name, at);
    }

    private void Enqueue(string name, DateTime at)
    {
        if (LogEnabled) _log.Write($"stats: event {name}");
        if (_path == null) return;
        lock (_gate)
        {
            if (_broken || _disposed) return;
            _queued++;
            if (_writer == null)
            {
                _writer = new Thread(WriteLoop) { IsBackground = true, Name = "stats writer" };
                _writer.Start();
            }
            _queue.Add(new Entry(name, at, Channel!));
        }
    }

    /// Waits until every event recorded so far is stored (or the timeout passes).
    public bool Flush(TimeSpan? timeout = null)
    {
        var until = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(5));
        lock (_gate)
        {
            while (_written < _queued && !_broken)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    private void WriteLoop()
    {
        SqliteConnection? connection = null;
        try
        {
            foreach (var first in _queue.GetConsumingEnumerable())
            {
                var batch = new List<Entry> { first };
                while (batch.Count < 256 && _queue.TryTake(out var more)) batch.Add(more);
                try
                {
                    connection ??= OpenStore(_path!);
                    using var transaction = connection.BeginTransaction();
                    using var insert = connection.CreateCommand();
                    insert.Transaction = transaction;
                    insert.CommandText = "INSERT INTO stats_events (name, time_utc, channel) VALUES ($name, $at, $channel)";
                    var name = insert.Parameters.Add("$name", SqliteType.Text);
                    var at = insert.Parameters.Add("$at", SqliteType.Text);
                    var channel = insert.Parameters.Add("$channel", SqliteType.Text);
                    foreach (var e in batch)
                    {
                        name.Value = e.Name;
                        at.Value = e.At.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
                        channel.Value = e.Channel;
                        insert.ExecuteNonQuery();
                    }
                    transaction.Commit();
                }
                catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
                {
                    _log.Error($"stats: events cannot be stored in {_path} ({e.Message}); statistics are off for this run");
                    lock (_gate)
                    {
                        _broken = true;
                        Monitor.PulseAll(_gate);
                    }
                    return;
                }
                lock (_gate)
                {
                    _written += batch.Count;
                    Monitor.PulseAll(_gate);
                }
            }
        }
        finally { connection?.Dispose(); }
    }

    private static SqliteConnection OpenStore(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (StoreFile.ForeignObjects(path) is { Count: > 0 })
            throw new InvalidOperationException("it is another program's SQLite database, left untouched");
        var connection = new SqliteConnection(StoreFile.ConnectionString(path));
        connection.Open();
        using var setup = connection.CreateCommand();
        // Statistics may lose their last moment in a power cut; progress, in its own table, may not.
        setup.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; " +
                            "CREATE TABLE IF NOT EXISTS stats_events (id INTEGER PRIMARY KEY AUTOINCREMENT, " +
                            "name TEXT NOT NULL, time_utc TEXT NOT NULL, channel TEXT NOT NULL)";
        setup.ExecuteNonQuery();
        return connection;
    }

    /// Prints how many times each event was recorded, with the first and last time. Returns the
    /// process exit code: 0, or 1 when the store cannot be read.
    public static int PrintCounts(string dataDir, TextWriter output)
    {
        var path = StoreFile.PathIn(dataDir);
        if (!File.Exists(path))
        {
            output.WriteLine($"no statistics recorded yet: {path} does not exist");
            return 0;
        }
        if (StoreFile.NotAFile(path) is { } what)
        {
            output.WriteLine($"the statistics cannot be read: {path} is {what}, not a file");
            return 1;
        }
        try
        {
            using var connection = new SqliteConnection(StoreFile.ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            using var query = connection.CreateCommand();
            query.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'stats_events'";
            if ((long)query.ExecuteScalar()! == 0)
            {
                output.WriteLine("no statistics recorded yet");
                return 0;
            }
            // A row written by hand or by a broken build may have no name or no time; it is
            // counted under "(unreadable)" rather than stopping the report.
            query.CommandText = "SELECT CASE WHEN typeof(name) = 'text' AND name <> '' THEN name END AS event, count(*), " +
                                "min(CAST(time_utc AS TEXT)), max(CAST(time_utc AS TEXT)) FROM stats_events " +
                                "GROUP BY event ORDER BY event IS NULL, event";
            using var rows = query.ExecuteReader();
            long total = 0;
            output.WriteLine($"{"event",-20} {"count",7}  {"first (UTC)",-24}  last (UTC)");
            while (rows.Read())
            {
                long count = rows.GetInt64(1);
                total += count;
                var name = rows.IsDBNull(0) ? "(unreadable)" : Log.Cut(rows.GetString(0), 60);
                output.WriteLine($"{name,-20} {count,7}  {Time(rows, 2),-24}  {Time(rows, 3)}");
            }
            output.WriteLine($"{"total",-20} {total,7}");
            return 0;
        }
        catch (SqliteException e)
        {
            output.WriteLine($"statistics cannot be read from {path}: {e.Message}");
            return 1;
        }
    }

    private static string Time(SqliteDataReader rows, int column) => rows.IsDBNull(column) ? "?" : Log.Cut(rows.GetString(column), 24);

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(2));
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
        }
        _queue.CompleteAdding();
        _writer?.Join(TimeSpan.FromSeconds(2));
    }

    [GeneratedRegex("^[0-9a-f]{24}$")]
    private static partial Regex AppKeyForm();
}
