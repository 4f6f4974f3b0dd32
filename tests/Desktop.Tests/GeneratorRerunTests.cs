using System.Diagnostics;
using System.Security.Cryptography;

namespace BulletMatch.Desktop.Tests;

/// The generators are deterministic, so the shipped sprites, sounds and atlases are exactly what
/// they make today: a drawing change that was not rerun, or a generator that stopped being
/// reproducible, fails here instead of showing up as a stray diff in someone else's commit.
/// The tools are built with these tests; the run takes about ten seconds (ArtGen seven of them).
/// The font subset (pyftsubset and its source font) and the tables (tools/balance/curve.py) are
/// scripts with tools of their own: they rerun where those are installed and are skipped, naming
/// what is missing, where not. Each script runs from a scratch copy of its folder, so it writes
/// into scratch and never over the assets being compared (or being remade by someone else).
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

    [NeedsToolsFact(subsetFont: true, "bash", "python3", "pyftsubset")]
    public void FontSubset_RerunMakesTheShippedFontByteForByte()
    {
        var root = RepoFolder.Root();
        using var scratch = new TempFolder();
        // The script reads the sources and the tables for the characters the game shows.
        CopyScript(root, scratch.Path, "fonts");
        Directory.CreateSymbolicLink(Path.Combine(scratch.Path, "src"), Path.Combine(root, "src"));
        Directory.CreateDirectory(Path.Combine(scratch.Path, "assets"));
        Directory.CreateSymbolicLink(Path.Combine(scratch.Path, "assets", "data"), Path.Combine(root, "assets", "data"));

        RunScript("bash", Path.Combine(scratch.Path, "tools", "fonts", "subset.sh"));

        AssertSame(scratch.Path, root, "assets/fonts/game.ttf", "tools/fonts/subset.sh");
    }

    [NeedsToolsFact(subsetFont: false, "python3")]
    public void TableGenerator_RerunMakesTheShippedTablesByteForByte()
    {
        var root = RepoFolder.Root();
        using var scratch = new TempFolder();
        CopyScript(root, scratch.Path, "balance");
        Directory.CreateDirectory(Path.Combine(scratch.Path, "assets", "data"));

        RunScript("python3", Path.Combine(scratch.Path, "tools", "balance", "curve.py"), "--write");

        foreach (var table in new[] { "weapon.json", "level.json" })
            AssertSame(scratch.Path, root, "assets/data/" + table, "python3 tools/balance/curve.py --write");
    }

    /// Copies tools/`folder` into the scratch repository, where the script finds its root two folders up.
    private static void CopyScript(string root, string scratch, string folder)
    {
        var from = Path.Combine(root, "tools", folder);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(scratch, "tools", folder, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    private static void RunScript(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        var run = GameProcess.RunToEnd(start, Path.GetFileName(arguments[0]), TimeSpan.FromMinutes(3));
        Assert.True(run.ExitCode == 0, $"{arguments[0]} exited with {run.ExitCode}:\n{run.Output}{run.Errors}");
    }

    private static void AssertSame(string scratch, string root, string file, string command)
    {
        var made = Path.Combine(scratch, file);
        Assert.True(File.Exists(made), $"{command} did not write {file}");
        Assert.True(File.ReadAllBytes(made).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(root, file))),
            $"rerunning the generator changes {file}; run {command} and commit the result");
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
