using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace BulletMatch.Engine.Raylib;

/// On a machine without a sound card the ALSA library prints a screenful to standard error
/// while the audio device is looked for. Its messages go to the game's log instead, a few at most.
internal static unsafe class AlsaMessages
{
    private const int MaxLines = 5;
    private static Log? _log;
    private static int _lines;

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    public static void Route(Log log)
    {
        if (!OperatingSystem.IsLinux()) return;
        _log = log;
        try { SetHandler(&OnMessage); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, no messages from it.
        }
    }

    // The handler is variadic in C; only the fixed arguments are read, which is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            if (++_lines > MaxLines) return;
            var where = function == null ? "?" : new string(function);
            _log?.Write(_lines == MaxLines
                ? $"alsa: message from {where} (further ALSA messages not logged)"
                : $"alsa: message from {where}");
        }
        catch (Exception)
        {
            // Nothing may unwind into native code.
        }
    }
}
