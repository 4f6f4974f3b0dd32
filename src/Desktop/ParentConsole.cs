using System.Runtime.InteropServices;

namespace BulletMatch.Desktop;

/// The Windows build is a windowed program, which has no console of its own. Started from a
/// terminal, it writes its help, errors and measurements to that terminal.
internal static class ParentConsole
{
    private const int ParentProcess = -1;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Fails when there is no terminal (started from Explorer) or the output already goes
        // somewhere (a pipe, a file): both are fine as they are.
        AttachConsole(ParentProcess);
    }

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);
}
