using System.Reflection;
using System.Runtime.CompilerServices;

namespace BulletMatch.Engine.Raylib;

/// Compiles code on a worker before it is first called, so a frame finds it compiled instead of
/// compiling it method by method. The window's own code (painting, events, the loop) is compiled
/// while the window opens: about 25 ms of a start of 400. The engine's and the game's are too
/// much to be done by then; they follow after the first frame, so the first visit to a scene
/// does not stall while its code compiles (the first battle took two frames of 68 and 43 ms).
/// Methods that cannot be compiled ahead (generic ones, say) are compiled at their first call,
/// as without this.
internal static class CodeWarmer
{
    public static Task Start(IEnumerable<Assembly> assemblies, Log log) => Task.Run(() =>
    {
        try
        {
            foreach (var assembly in assemblies) Compile(assembly);
        }
        catch (Exception e)
        {
            // Nothing is lost: what is left is compiled at its first call.
            log.Write($"compiling ahead stopped: {e.GetType().Name}: {e.Message}");
        }
    });

    private static void Compile(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidProgramException or TypeLoadException or BadImageFormatException) { }
            }
            foreach (var constructor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (constructor.GetMethodBody() == null) continue;
                try { RuntimeHelpers.PrepareMethod(constructor.MethodHandle); }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidProgramException or TypeLoadException or BadImageFormatException) { }
            }
        }
    }
}
