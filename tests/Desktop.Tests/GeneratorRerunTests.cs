using System.Diagnostics;
using System.Security.Cryptography;

namespace BulletMatch.Desktop.Tests;

/// The generators are deterministic, so the shipped sprites, sounds and atlases are exactly what
/// they make today: a drawing change that was not rerun, or a generator that stopped being
/// reproducible, fails here instead of showing up as a stray diff in someone else's commit.
/// The tools are built with these tests; the run takes about ten seconds (ArtGen seven of them).
/// The font subset needs fontTools and the tables come from tools/balance/curve.py, so neither is
/// rerun here (FontCoverageTests guards the font).
public sealed class GeneratorRerunTests
{
    [Fact]
    public void Generators_RerunMakeTheShippedAssetsByteForByte()
    {
        var root = RepoFolder.Root();
        using var scratch = new TempFolder();
        var made = Path.Combine(scratch.Path, "assets");

        Run("ArtGen", Path.Combine(made, "sprites"));
        Run("SoundGen", Path.Combine(made, "sounds"));
        // Packs the sprites just drawn, so the manifest's hashes are of ArtGen's output.
        Run("AtlasPack", made);

        var differences = new List<string>();
        foreach (var (folder, tool) in new[] { ("sprites", "ArtGen"), ("sounds", "SoundGen"), ("atlases", "AtlasPack") })
            foreach (var difference in Compare(Path.Combine(made, folder), Path.Combine(root, "assets", folder)))
                differences.Add($"assets/{folder}/{difference} (dotnet run --project tools/{tool})");

        Assert.True(differences.Count == 0, "rerunning the generators changes the shipped assets; rerun them and commit the result:\n" + string.Join("\n", differences));
    }

    /// Runs a tool built beside these tests (same configuration and framework) with one argument.
    private static void Run(string tool, string argument)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var dll = Path.Combine(RepoFolder.Root(), "tools", tool, "bin", here.Parent!.Name, here.Name, tool + ".dll");
        Assert.True(File.Exists(dll), $"{tool} was not built: {dll}");
        var start = new ProcessStartInfo(GameProcess.Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(argument);
        var run = GameProcess.RunToEnd(start, tool, TimeSpan.FromMinutes(3));
        Assert.True(run.ExitCode == 0, $"{tool} exited with {run.ExitCode}:\n{run.Output}{run.Errors}");
    }

    /// Relative paths that are missing on either side or whose bytes differ.
    private static IEnumerable<string> Compare(string made, string shipped)
    {
        var madeFiles = Files(made);
        var shippedFiles = Files(shipped);
        foreach (var name in madeFiles.Keys.Union(shippedFiles.Keys).Order(StringComparer.Ordinal))
        {
            if (!shippedFiles.TryGetValue(name, out var shippedHash)) yield return $"{name}: made but not shipped";
            else if (!madeFiles.TryGetValue(name, out var madeHash)) yield return $"{name}: shipped but no longer made";
            else if (madeHash != shippedHash) yield return $"{name}: differs";
        }
    }

    private static Dictionary<string, string> Files(string folder) =>
        !Directory.Exists(folder) ? new() :
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(
            f => Path.GetRelativePath(folder, f).Replace('\\', '/'),
            f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
}
