using Microsoft.Data.Sqlite;

namespace BulletMatch.Engine;

/// The preferences table of the store file, read whatever shape it has. A table made by hand or
/// by an older build may lack its unique key, hold NULLs, reals or text: every value that is a
/// 32-bit integer is read (12.0 counts as 12), and each one that is not gets one log line and
/// reads as its default. Nothing here decides that a file is damaged; only SQLite does.
internal static class PreferenceTable
{
    public const string Create = "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)";

    // Long text is fetched cut, so a huge value costs neither memory nor log space.
    private const string Select =
        "SELECT key, CASE WHEN typeof(value) IN ('integer', 'real') THEN value ELSE substr(value, 1, 200) END, " +
        "typeof(value), length(value) FROM preferences";

    public static Dictionary<string, int> ReadAll(SqliteConnection connection, Log log)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        using var read = connection.CreateCommand();
        read.CommandText = Select;
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            if (rows.IsDBNull(0))
            {
                log.Error("store: a value without a key is ignored");
                continue;
            }
            var key = rows.GetString(0);
            var type = rows.GetString(2);
            if (AsInt(rows, type) is { } v) values[key] = v;
            else log.Error($"store: value of \"{Log.Cut(key)}\" is not a 32-bit integer ({Describe(rows, type)}); it reads as its default");
        }
        return values;
    }

    private static int? AsInt(SqliteDataReader rows, string type)
    {
        switch (type)
        {
            case "integer":
                var n = rows.GetInt64(1);
                return n is >= int.MinValue and <= int.MaxValue ? (int)n : null;
            case "real":
                var d = rows.GetDouble(1);
                return d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : null;
            default:
                return null;
        }
    }

    private static string Describe(SqliteDataReader rows, string type) => type switch
    {
        "null" => "NULL",
        "blob" => $"{rows.GetInt64(3)} bytes of binary data",
        "text" when rows.GetInt64(3) is var length && length > 200 => $"{rows.GetString(1)}... ({length} characters)",
        _ => Convert.ToString(rows.GetValue(1), System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    /// Values written in a transaction of their own. An update first, then an insert when no row
    /// had the key: unlike an upsert this needs no unique key on the table.
    public sealed class Writer : IDisposable
    {
        private readonly SqliteConnection _connection;
        private readonly SqliteCommand _update, _insert;

        public Writer(SqliteConnection connection)
        {
            _connection = connection;
            _update = Prepared(connection, "UPDATE preferences SET value = $value WHERE key = $key");
            _insert = Prepared(connection, "INSERT INTO preferences (key, value) VALUES ($key, $value)");
        }

        /// Every value in one transaction: all are in the file afterwards, or none.
        public void Write(IEnumerable<KeyValuePair<string, int>> values)
        {
            using var transaction = _connection.BeginTransaction(deferred: false);
            _update.Transaction = transaction;
            _insert.Transaction = transaction;
            foreach (var (key, value) in values)
                if (Run(_update, key, value) == 0) Run(_insert, key, value);
            transaction.Commit();
        }

        private static int Run(SqliteCommand command, string key, int value)
        {
            command.Parameters["$key"].Value = key;
            command.Parameters["$value"].Value = value;
            return command.ExecuteNonQuery();
        }

        private static SqliteCommand Prepared(SqliteConnection connection, string sql)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            command.Parameters.Add("$key", SqliteType.Text);
            command.Parameters.Add("$value", SqliteType.Integer);
            command.Prepare();
            return command;
        }

        public void Dispose()
        {
            _update.Dispose();
            _insert.Dispose();
        }
    }
}
