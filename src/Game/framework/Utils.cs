using System.Globalization;
using BulletMatch.Engine;

namespace FrameWork;

/// Static helpers shared by the board, the battle and the screen fitting. The class is split by
/// subject over several files; it keeps no instance state.
public partial class Utils
{
    public static bool haveEnterGame = false;

    // Where no engine runs on the thread (a test of the board alone), a source of the thread's own.
    [ThreadStatic] private static GameRandom? _fallbackRandom;

    /// The game-wide random source: the running engine's (`RunServices.Random`). A static helper
    /// with no object to ask, so it takes the engine running now on this thread.
    public static GameRandom Random => GameEngine.Current?.Random ?? (_fallbackRandom ??= new GameRandom());

    /// A routine for the caller's own object: waits `delaySeconds` of game time, then runs
    /// `action` once. If the object goes away first, the action never runs.
    public static IEnumerator<Wait> DelayToInvokeDo(Action action, float delaySeconds) =>
        new DelayedCall(action, delaySeconds);

    /// A new list with the same elements in random order: n draws, bounds n, n-1, ..., 1.
    public static List<T> RandomSort<T>(List<T> list)
    {
        var result = new List<T>();
        int n = list.Count;
        if (n <= 0) return result;
        var pool = new List<T>(list);
        for (int i = 0; i < n; i++)
        {
            int k = Random.Range(0, pool.Count);
            var item = pool[k];
            result.Add(item);
            pool.Remove(item);
        }
        return result;
    }

    /// Whole seconds since 1970-01-01 UTC, halves rounded to even, as decimal text.
    /// It reads the running engine's calendar (`RunServices.UtcNow`): a seeded run's reads its seed
    /// as a start plus game time, so every seed drawn from a time stamp comes out the same.
    public static string GetTimeStamp()
    {
        var seconds = ((GameEngine.Current?.Services.UtcNow ?? WallClock)() - DateTime.UnixEpoch).TotalSeconds;
        return ((long)Math.Round(seconds, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
    }

    /// The seed for a time stamp. Up to 2038-01-19 03:14:07 UTC the stamp is the seed itself;
    /// after that its low 32 bits are, so the seed still changes every second instead of failing.
    public static int SeedFromTimeStamp(string stamp)
    {
        if (int.TryParse(stamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return seed;
        if (long.TryParse(stamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var wide)) return unchecked((int)wide);
        return 0;
    }

#pragma warning disable RS0030
    private static DateTime WallClock() => DateTime.UtcNow;
#pragma warning restore RS0030

    /// Uniform over [minValue, maxValue) from the game-wide random source.
    public static int GetRandomNumber(int minValue, int maxValue) => Random.Range(minValue, maxValue);
}
