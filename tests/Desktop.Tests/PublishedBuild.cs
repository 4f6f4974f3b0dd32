using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace BulletMatch.Desktop.Tests;

/// The game as a player downloads it: `dotnet publish` of the desktop project for one platform,
/// self-contained, with its assets beside it. A publish takes a while, so it is made once per
/// version of the sources and kept in the temp folder under a name made from their hash; a test
/// run whose sources match an earlier one's starts at once.
public static class PublishedBuild
{
    private const string Prefix = "bulletmatch-release-";
    private static readonly Lazy<string> Linux = new(() => Publish("linux-x64"));
    private static readonly Lazy<string> Windows = new(() => Publish("win-x64"));

    /// The folder of the linux-x64 publish, made on first use in this test run.
    public static string LinuxFolder => Linux.Value;

    /// The folder of the win-x64 publish: it cannot run here, but it can be made and looked at.
    public static string WindowsFolder => Windows.Value;

    public static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BulletMatch.sln"))) return d.FullName;
        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }

    /// The folder of the .NET installation this test runs on, which a player does not have.
    public static string DotnetRoot()
    {
        // .../dotnet/shared/Microsoft.NETCore.App/10.0.x/
        var runtime = new DirectoryInfo(RuntimeEnvironment.GetRuntimeDirectory().TrimEnd(Path.DirectorySeparatorChar));
        return runtime.Parent!.Parent!.Parent!.FullName;
    }

    private static string Publish(string platform)
    {
        var root = RepoRoot();
        var key = SourceHash(root);
        var folder = Path.Combine(Path.GetTempPath(), Prefix + key);
        var output = Path.Combine(folder, platform);
        ForgetOthers(folder);
        var program = platform.StartsWith("win", StringComparison.Ordinal) ? "BulletMatch.exe" : "BulletMatch";
        if (File.Exists(Path.Combine(output, program)))
        {
            Directory.SetLastWriteTimeUtc(folder, DateTime.UtcNow);
            return output;
        }

        // Everything the publish writes (its obj/ and bin/ as well) goes under a folder of its
        // own, so the work tree's build, maybe running beside this test, is never touched.
        var work = Path.Combine(folder, "work-" + Guid.NewGuid().ToString("N"));
        var staged = Path.Combine(work, "out");
        var start = new ProcessStartInfo(GameProcess.Dotnet)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = root,
        };
        // Build servers outlive the publish and hold its output pipes open; none are started.
        foreach (var a in new[]
                 {
                     "publish", Path.Combine(root, "src", "Desktop", "BulletMatch.Desktop.csproj"), "-c", "Release", "-r", platform,
                     "--artifacts-path", Path.Combine(work, "build"), "-o", staged, "--disable-build-servers", "-nologo",
                 })
            start.ArgumentList.Add(a);
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment["DOTNET_NOLOGO"] = "1";
        var publish = GameProcess.RunToEnd(start, "dotnet publish", TimeSpan.FromMinutes(10));
        if (publish.ExitCode != 0)
            throw new InvalidOperationException($"dotnet publish -r {platform} failed (exit {publish.ExitCode}):\n{publish.Output}\n{publish.Errors}");

        // Two test runs may publish the same sources at once: the first to move its folder in wins.
        try { Directory.Move(staged, output); }
        catch (IOException) when (File.Exists(Path.Combine(output, program))) { }
        TryDelete(work);
        return output;
    }

    /// A hash of everything that goes into the publish: the sources, the assets, the packaging
    /// files, the build settings, and the runtime the SDK ships.
    private static string SourceHash(string root)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string text) => hash.AppendData(Encoding.UTF8.GetBytes(text + "\n"));
        Add(RuntimeInformation.FrameworkDescription);
        var files = new[] { "src", "assets", "packaging" }
            .Select(d => Path.Combine(root, d))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*", SearchOption.AllDirectories))
            .Concat(Directory.EnumerateFiles(root, "Directory.Build.*"))
            .Concat(new[] { ".editorconfig", "global.json", "NuGet.config" }.Select(f => Path.Combine(root, f)).Where(File.Exists))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.Split('/').Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            Add(file);
            hash.AppendData(File.ReadAllBytes(Path.Combine(root, file)));
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..16].ToLowerInvariant();
    }

    /// Publishes of other sources that no test run has used for ten minutes are removed: each
    /// holds two whole runtimes, and a test run is done with its publish well within that time.
    private static void ForgetOthers(string keep)
    {
        foreach (var dir in Directory.EnumerateDirectories(Path.GetTempPath(), Prefix + "*"))
        {
            if (dir == keep || Directory.GetLastWriteTimeUtc(dir) > DateTime.UtcNow.AddMinutes(-10)) continue;
            TryDelete(dir);
        }
    }

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
