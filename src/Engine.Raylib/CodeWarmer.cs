using System.Reflection;
using System.Runtime.CompilerServices;

namespace BulletMatch.Engine.Raylib;

/// Compiles code on workers before it is first called, so a frame finds it compiled instead of
/// compiling it method by method on the main thread. Started as the window begins to open: the
/// window's own code (painting, events, the loop) is then ready for the first frame, and the
/// engine's and the game's soon after, so the first visit to a scene does not stall while its code
/// compiles (the first battle took two frames of 68 and 43 ms). Methods that cannot be compiled
/// ahead (generic ones, say) are compiled at their first call, as without this.
/// On one or two cores the workers would take the processor the first frame needs: there they
/// start after the first frame (start-up on one core 378 -> 312 ms, on two 266 -> 233 ms).
internal static class CodeWarmer
{
    public static bool WaitsForFirstFrame => Environment.ProcessorCount <= 2;

    /// Workers for the engine's and the game's code, beside the window's own one and the main
    /// thread: four where there are cores to spare.
    public static int Workers => Math.Clamp(Environment.ProcessorCount - 2, 1, 4);

    /// `workers` share the assemblies' types between them.
    public static Task Start(IEnumerable<Assembly> assemblies, Log log, int workers = 1) => Task.Run(() =>
    {
        try
        {
            var types = assemblies.SelectMany(TypesOf).Where(t => !t.ContainsGenericParameters).ToArray();
            Parallel.ForEach(types, new ParallelOptions { MaxDegreeOfParallelism = workers }, Compile);
        }
        catch (Exception e)
        {
            // Nothing is lost: what is left is compiled at its first call.
            log.Write($"compiling ahead stopped: {e.GetType().Name}: {e.Message}");
        }
    });

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>().ToArray(); }
    }

    private static void Compile(Type type)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(declared))
            if (!method.IsAbstract && !method.ContainsGenericParameters) Compile(method);
        foreach (var constructor in type.GetConstructors(declared & ~BindingFlags.Static)) Compile(constructor);
    }

    private static void Compile(MethodBase method)
    {
        if (method.GetMethodBody() == null) return;
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidProgramException or TypeLoadException or BadImageFormatException) { }
    }
}
