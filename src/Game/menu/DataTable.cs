using System.Globalization;
using System.Text.Json;
using BulletMatch.Engine;

namespace BulletMatch.Game.Menu;

/// Reads one field of one row of a JSON data table (the weapon and level tables).
///
/// Rows are the elements of a top-level array, or the members of a top-level object in the order
/// written. Integers and reals are told apart by how they are written: 12 is an integer, 12.0 and
/// 1.2e1 are reals, and a field of one kind never accepts the other. Each read parses the text
/// anew, so an edited table shows at the next read.
///
/// Every field the game plays with has a range it can be played in (`PlayableRanges`): a value
/// outside it fails the read as a value of the wrong kind does, so a fire interval of 1e-20 s
/// or a price of -1000 never reaches the battle or the purchase. A table over `MaxTableLength`
/// characters is refused unparsed.
///
/// A read that fails returns false, leaves `value` at 0 and writes one log line naming the table,
/// the row, the key and what was expected. No exception leaves here. A caller reading a row field
/// by field stops at the first false and keeps what it read before:
///   if (!DataTable.TryReadInt(WeaponJson, row, "harm", out var harm)) return;
///   Harm = harm;
///   if (!DataTable.TryReadDouble(WeaponJson, row, "speed", out var speed)) return;
public static class DataTable
{
    private const int ShownValueLength = 40;

    /// The shipped tables are a few kilobytes; a table a thousand times that is no table.
    public const int MaxTableLength = 1 << 20;

    /// Smallest and largest value each field may hold, with what the value is. A key not listed
    /// here may hold any value of its kind.
    public static readonly IReadOnlyDictionary<string, (double Min, double Max, string What)> PlayableRanges =
        new Dictionary<string, (double, double, string)>
        {
            ["speed"] = (0.05, 10, "seconds between two shots"),
            ["jiange"] = (0.1, 60, "seconds between two spawns"),
            ["blood"] = (0, 1_000_000, "a zombie's health; 0 makes every hit fatal"),
            ["harm"] = (1, 1_000_000, "the damage of a shot"),
            ["max"] = (0, 1000, "zombies in the level"),
            ["crit"] = (0, 100, "per cent"),
            ["coinneed"] = (0, int.MaxValue, "gold"),
        };
    private static readonly Log FallbackLog = new();

    public static bool TryReadInt(TextAsset? table, int row, string key, out int value) =>
        TryRead(table, row, key, integer: true, out value, out _);

    public static bool TryReadDouble(TextAsset? table, int row, string key, out double value) =>
        TryRead(table, row, key, integer: false, out _, out value);

    private static bool TryRead(TextAsset? table, int row, string key, bool integer, out int intValue, out double realValue)
    {
        intValue = 0;
        realValue = 0;
        var where = new Where(table?.Name ?? "(none)", row, key);
        if (table == null) return where.Fail("there is no table asset, expected the text of a table");

        var text = table.Text ?? "";
        if (text.Length > MaxTableLength)
            return where.Fail($"the table holds {text.Length} characters, expected at most {MaxTableLength}");

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return where.Fail($"the table is not JSON ({e.Message}), expected an array or an object of rows");
        }

        using (document)
        {
            if (!TrySelectRow(document.RootElement, row, where, out var rowElement)) return false;
            if (rowElement.ValueKind != JsonValueKind.Object)
                return where.Fail($"the row is {Describe(rowElement)}, expected an object");
            if (!rowElement.TryGetProperty(key, out var field))
                return where.Fail(integer ? "the key is missing, expected an integer" : "the key is missing, expected a real");
            bool read = integer ? TryInteger(field, where, out intValue) : TryReal(field, where, out realValue);
            if (!read || !PlayableRanges.TryGetValue(key, out var range)) return read;
            double found = integer ? intValue : realValue;
            if (found >= range.Min && found <= range.Max) return true;
            intValue = 0;
            realValue = 0;
            return where.Fail($"found {Shown(field.GetRawText())}, expected {Show(range.Min, integer)} to {Show(range.Max, integer)} ({range.What})");
        }
    }

    private static string Show(double bound, bool integer) =>
        integer ? ((long)bound).ToString(CultureInfo.InvariantCulture) : bound.ToString("0.0##", CultureInfo.InvariantCulture);

    private static bool TrySelectRow(JsonElement root, int row, Where where, out JsonElement rowElement)
    {
        rowElement = default;
        switch (root.ValueKind)
        {
            case JsonValueKind.Array:
                int length = root.GetArrayLength();
                if (row < 0 || row >= length) return where.Fail(NoSuchRow(length));
                rowElement = root[row];
                return true;
            case JsonValueKind.Object:
                int index = 0;
                foreach (var member in root.EnumerateObject())
                {
                    if (index++ != row) continue;
                    rowElement = member.Value;
                    return true;
                }
                return where.Fail(NoSuchRow(index));
            default:
                return where.Fail($"the table is {Describe(root)}, expected an array or an object of rows");
        }
    }

    private static string NoSuchRow(int rows) => rows == 0
        ? "no such row, the table has 0 rows, expected at least one"
        : $"no such row, the table has {rows} rows, expected a row from 0 to {rows - 1}";

    private static bool TryInteger(JsonElement field, Where where, out int value)
    {
        value = 0;
        if (field.ValueKind != JsonValueKind.Number)
            return where.Fail($"found {Describe(field)}, expected an integer");
        var raw = field.GetRawText();
        if (IsWrittenAsReal(raw))
            return where.Fail($"found the real {Shown(raw)}, expected an integer (written without a decimal point or exponent)");
        if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            return where.Fail($"found {Shown(raw)}, expected an integer from {int.MinValue} to {int.MaxValue}");
        return true;
    }

    private static bool TryReal(JsonElement field, Where where, out double value)
    {
        value = 0;
        if (field.ValueKind != JsonValueKind.Number)
            return where.Fail($"found {Describe(field)}, expected a real");
        var raw = field.GetRawText();
        if (!IsWrittenAsReal(raw))
            return where.Fail($"found the integer {Shown(raw)}, expected a real (written with a decimal point or an exponent)");
        if (!field.TryGetDouble(out value) || !double.IsFinite(value))
        {
            value = 0;
            return where.Fail($"found {Shown(raw)}, expected a real within the range of a double");
        }
        return true;
    }

    private static bool IsWrittenAsReal(string raw) => raw.AsSpan().IndexOfAny('.', 'e', 'E') >= 0;

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "the text " + Shown(e.GetRawText()),
        JsonValueKind.Number => "the number " + Shown(e.GetRawText()),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static string Shown(string raw) => raw.Length <= ShownValueLength ? raw : raw[..ShownValueLength] + "...";

    private readonly record struct Where(string Table, int Row, string Key)
    {
        public bool Fail(string what)
        {
            var log = GameEngine.Current?.Log ?? FallbackLog;
            log.Error($"table {Table}, row {Row}, key \"{Key}\": {what}");
            return false;
        }
    }
}
