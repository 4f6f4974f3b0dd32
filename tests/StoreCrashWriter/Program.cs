using BulletMatch.Engine;

// Writes progress in a loop until it is killed. Each line on standard output names a value that
// SetInt has already returned for, so whoever kills this process knows what must have survived.
// The first line, "start N", gives the first value it is about to write: one more than the
// largest value found in the store.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreCrashWriter DATA_DIR");
    return 2;
}

string[] keys = ["LevelCount", "WeaponLevel", "GoldCount", "isNewPlayer"];
var log = new Log();
log.AddSink(new TextWriterLogSink(Console.Error));
var prefs = SqlitePreferences.Open(args[0], log);
if (prefs is not SqlitePreferences)
{
    Console.Error.WriteLine("the store fell back to memory");
    return 3;
}

int next = 1;
foreach (var key in keys) next = Math.Max(next, prefs.GetInt(key) + 1);
var output = Console.Out;
output.Write($"start {next}\n");
output.Flush();
for (; ; next++)
{
    var key = keys[next % keys.Length];
    prefs.SetInt(key, next);
    output.Write($"{key} {next}\n");
    output.Flush();
}
