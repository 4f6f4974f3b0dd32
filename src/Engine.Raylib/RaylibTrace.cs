using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// Sends raylib's own messages (window, GL, audio device) into the game's log instead of the
/// console. Only warnings and errors unless the game runs verbose.
internal static unsafe class RaylibTrace
{
    private const string AutomationPlay = "AUTOMATION PLAY";
    private static Log? _log;

    public static void Route(Log log, bool verbose)
    {
        _log = log;
        RL.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            // Replaying input events, raylib reports every frame; that says nothing the game's log needs.
            if (message.StartsWith(AutomationPlay, StringComparison.Ordinal)) return;
            var kind = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => "ERROR raylib",
                TraceLogLevel.Warning => "raylib warning",
                _ => "raylib",
            };
            _log?.Write($"{kind}: {message}");
        }
        catch (Exception)
        {
            // An exception must not unwind into native code; a lost raylib message is harmless.
        }
    }
}
