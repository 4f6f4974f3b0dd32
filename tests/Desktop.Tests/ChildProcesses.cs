using System.Runtime.CompilerServices;

namespace BulletMatch.Desktop.Tests;

/// Programs these tests start inherit this process's environment. A .NET program opens a pair of
/// debugger pipes in the temporary folder and removes them as it exits; the ones the tests kill
/// on purpose cannot, and a run left hundreds behind. Nothing here attaches a debugger to them.
internal static class ChildProcesses
{
    [ModuleInitializer]
    internal static void WithoutDebuggerPipes() => Environment.SetEnvironmentVariable("DOTNET_EnableDiagnostics", "0");
}
