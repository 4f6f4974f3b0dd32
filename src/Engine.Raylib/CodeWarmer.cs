using System.Reflection;
using System.Runtime.CompilerServices;

namespace BulletMatch.Engine.Raylib;

/// Compiles the window's own code (painting, events, the loop) on a worker while the window
/// opens, so the first frame finds it compiled instead of compiling it method by method: about
/// 25 ms of a start of 400. The engine's and the game's code is not worth it: there is too much
/// of it to be done before the window is.
internal static class CodeWarmer
{
    public static void Start() => Task.Run(() =>
    {
        try
        {
            foreach (var type in typeof(CodeWarmer).Assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                    try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                    // Some cannot be compiled ahead (called only from native code, say): they are
                    // compiled at their first call, as without this.
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidProgramException or TypeLoadException) { }
                }
            }
        }
        catch (ReflectionTypeLoadException) { }
    });
}
