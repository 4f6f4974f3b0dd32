using System.Diagnostics;

namespace BulletMatch.Desktop.Tests;

/// The built game in a folder of the test's own, its files hard links to the build's, so a test
/// can put a broken asset in place of one without touching the build. A file is replaced by
/// removing its link first: writing through it would change the build itself.
public sealed class GameCopy : IDisposable
{
    private readonly TempFolder _folder = new();

    public GameCopy()
    {
        var from = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        using var cp = Process.Start(new ProcessStartInfo("cp", ["-al", from, Root]) { UseShellExecute = false, RedirectStandardError = true })!;
        cp.WaitForExit();
        Assert.True(cp.ExitCode == 0, $"the build could not be linked into {Root}: {cp.StandardError.ReadToEnd()}");
    }

    public string Root => _folder.File("game");

    public string Assets => Path.Combine(Root, "assets");

    /// Runs this copy as GameProcess.Run runs the build.
    public GameProcess.Result Run(bool window, params string[] args) =>
        GameProcess.Run(new GameProcess.Launch(window, Wrapper: [GameProcess.Dotnet], Executable: Path.Combine(Root, "BulletMatch.dll")), args);

    /// `relative` under the assets folder, unlinked from the build and made anew by `make`.
    public string Replace(string relative, Action<string> make)
    {
        var path = Path.Combine(Assets, relative);
        File.Delete(path);
        make(path);
        return path;
    }

    public void Dispose() => _folder.Dispose();
}
