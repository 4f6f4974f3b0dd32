namespace FrameWork;

public partial class Utils
{
    /// Where `GetTimeStamp` reads the time from now on. A recorded or replayed run reads its own
    /// clock (its start plus game time), so every seed drawn from a time stamp comes out the same.
    public static void UseClock(Func<DateTime> utcNow) => UtcNow = utcNow;
}
