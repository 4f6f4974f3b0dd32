using System.Diagnostics;

namespace BulletMatch.Desktop.Tests;

/// A test that runs programs outside .NET: it is skipped, naming what is missing, on a machine
/// without them, and runs wherever they are installed.
[AttributeUsage(AttributeTargets.Method)]
public sealed class NeedsToolsFactAttribute : FactAttribute
{
    /// The font the subset is cut from, as fontconfig names it and as its file is called.
    public const string SubsetFont = "WenQuanYi Micro Hei";
    private const string SubsetFontFile = "wqy-microhei.ttc";

    /// `tools` are programs looked up on PATH; `subsetFont` also asks for the font the subset is cut from.
    public NeedsToolsFactAttribute(bool subsetFont, params string[] tools)
    {
        var missing = tools.Where(t => OnPath(t) == null).Select(Installing).ToList();
        if (subsetFont && !HasSubsetFont()) missing.Add($"the font {SubsetFont} (apt-get install fonts-wqy-microhei)");
        if (missing.Count > 0) Skip = "not installed here: " + string.Join(", ", missing) + "; .ci/run installs them";
    }

    /// A missing program with the Debian package that brings it, so the skip says what to do.
    private static string Installing(string program) => program switch
    {
        "pyftsubset" => "pyftsubset (apt-get install fonttools)",
        "python3" => "python3 (apt-get install python3)",
        _ => program,
    };

    public static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    private static bool HasSubsetFont()
    {
        if (OnPath("fc-match") == null) return false;
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-f", "%{file}", SubsetFont }) start.ArgumentList.Add(a);
        try
        {
            using var run = Process.Start(start)!;
            var file = run.StandardOutput.ReadToEnd();
            run.WaitForExit();
            // fc-match answers with some other font when the one asked for is missing.
            return Path.GetFileName(file.Trim()) == SubsetFontFile && File.Exists(file.Trim());
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
