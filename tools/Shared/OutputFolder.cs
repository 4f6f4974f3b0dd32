namespace BulletMatch.Tools;

/// The one command line both generators take: `TOOL [OUTPUT_DIR]`. Without a folder the files go
/// to assets/SUBFOLDER of the repository that holds the tool, so a plain `dotnet run` remakes them.
public static class OutputFolder
{
    /// Null with the exit code to return when the tool should stop (help shown, bad arguments,
    /// no repository found); otherwise the folder to write into.
    public static string? Resolve(string[] args, string tool, string assetSubfolder, out int exitCode)
    {
        exitCode = 0;
        if (args.Length > 1 || (args.Length == 1 && args[0] is "-h" or "--help"))
        {
            Console.WriteLine($"usage: {tool} [OUTPUT_DIR]   (default: <repo>/assets/{assetSubfolder})");
            exitCode = args.Length > 1 ? 2 : 0;
            return null;
        }
        if (args.Length == 1) return Path.GetFullPath(args[0]);
        var root = RepoRoot.Find();
        if (root is null)
        {
            Console.Error.WriteLine($"{tool}: cannot find the repository root (a folder with BulletMatch.sln or .git); pass the output folder.");
            exitCode = 1;
            return null;
        }
        return Path.Combine(root, "assets", assetSubfolder);
    }
}
