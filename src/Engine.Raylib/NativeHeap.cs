using System.Runtime.InteropServices;

namespace BulletMatch.Engine.Raylib;

/// Keeps the C heap from growing over a long session. A decoded picture is a block of several
/// megabytes, made on a worker and freed on the main thread after its upload. The C library on
/// Linux (glibc) first serves such blocks from the system directly, but the first one freed raises
/// that limit to its own size, and from then on every picture comes from a worker's heap arena and
/// leaves a hole there when freed; over an hour of scene changes the arenas only grow (resident
/// memory went from 216 to 334 MiB in ten minutes of play, the managed heap staying under 2 MB).
/// Fixing the limit at its usual 128 KiB keeps every picture in memory of its own, given back
/// whole when freed; elsewhere (Windows, another C library) nothing is changed.
internal static class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int TrimThreshold = -1;
    private const int Limit = 128 * 1024;

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    private static extern int Mallopt(int option, int value);

    public static void GiveBackLargeBlocks(Log log)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (Mallopt(MmapThreshold, Limit) == 0 || Mallopt(TrimThreshold, Limit) == 0)
                log.Write("C heap: the large-block limit could not be fixed; long sessions may grow");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its heap has no such limit to fix.
        }
    }
}
