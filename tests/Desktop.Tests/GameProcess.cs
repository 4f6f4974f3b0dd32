using System.Diagnostics;

namespace BulletMatch.Desktop.Tests;

/// Runs the built game (it is copied beside the tests, with its assets) as a separate process.
/// Runs that open the window use a private X display of the tests' own when there is none.
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(bool window, params string[] args) => Run(new Launch(window), args);

    /// How the game is started. `Wrapper` is a command the game runs under (its last word is
    /// followed by the game's command line); `Environment` sets (or, with null, removes) variables;
    /// `Executable` is a program to start in place of the build beside the tests (a published one).
    public sealed record Launch(bool Window, string[]? Wrapper = null, IReadOnlyDictionary<string, string?>? Environment = null, string? Executable = null);

    public static Result Run(Launch launch, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "BulletMatch.dll");
        Assert.True(launch.Executable != null || File.Exists(game), $"the game was not built beside the tests: {game}");

        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in launch.Environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        var command = new List<string>();
        bool ownDisplay = launch.Window && string.IsNullOrEmpty(start.Environment.TryGetValue("DISPLAY", out var display) ? display : null);
        if (ownDisplay) start.Environment["DISPLAY"] = SharedDisplay.Value.Name;
        command.AddRange(launch.Wrapper ?? []);
        command.AddRange(launch.Executable != null ? [launch.Executable] : [Dotnet, game]);
        command.AddRange(args);
        start.FileName = command[0];
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);

        // The window runs share one display and take turns on it, so no window sees another's focus.
        if (!ownDisplay) return Start(start, args);
        lock (WindowTurn) return Start(start, args);
    }

    /// One private Xvfb for every window run of the test process, as large as a desktop screen.
    /// Our own server rather than xvfb-run: its clean-up can fail after the game has ended and
    /// then replaces the game's exit code with its own.
    private static readonly Lazy<XServer> SharedDisplay = new(() =>
    {
        var x = XServer.Start("1280x1024x24")
            ?? throw new InvalidOperationException("Xvfb could not be started: the window tests need it (apt-get install xvfb libxtst6)");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => x.Dispose();
        return x;
    });

    private static readonly object WindowTurn = new();

    private static Result Start(ProcessStartInfo start, string[] args) =>
        RunToEnd(start, $"the game ({string.Join(' ', args)})", TimeSpan.FromMinutes(2));

    /// The dotnet that runs these tests, for starting programs built beside them.
    public static string Dotnet =>
        System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// Starts a program whose output is redirected and waits for its end; the test fails,
    /// naming `what`, when it takes longer than `limit`.
    public static Result RunToEnd(ProcessStartInfo start, string what, TimeSpan limit)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{what} did not finish within {limit.TotalMinutes} minutes");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// Starts the game with no display at all and leaves it running; the caller ends it.
    public static Process StartWithoutDisplay(params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "BulletMatch.dll");
        var start = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// Runs the game in a user namespace of its own, where a normal user can mount a small
    /// file system (to fill it) and where root's files are guarded by their permission bits as
    /// anyone else's are. Fails the test when the machine does not allow such namespaces.
    public static string[] InUserNamespace(bool mapRoot = false, bool mount = false)
    {
        var unshare = FindOnPath("unshare");
        Assert.True(unshare != null, "unshare (util-linux) is missing");
        var words = new List<string> { unshare!, "--user" };
        if (mapRoot) words.Add("--map-root-user");
        if (mount) words.Add("--mount");
        using var probe = Process.Start(new ProcessStartInfo(unshare!, [.. words.Skip(1), "true"]) { RedirectStandardError = true })!;
        probe.WaitForExit();
        Assert.True(probe.ExitCode == 0, $"this machine does not allow user namespaces: {probe.StandardError.ReadToEnd()}");
        return [.. words];
    }

    /// A wrapper that mounts a `size` tmpfs on `dir` inside a fresh namespace, fills it to the
    /// last byte and then starts the game.
    public static string[] OnFullDisk(string dir, string size = "1m") =>
        [.. InUserNamespace(mapRoot: true, mount: true), "sh", "-c",
            "mount -t tmpfs -o size=\"$1\" tmpfs \"$2\" && { cat /dev/zero > \"$2/filler\" 2>/dev/null; shift 2; exec \"$@\"; }",
            "sh", size, dir];

    /// Starts the game on a display of the test's own, in `workingDir`, and returns at once.
    public static Process StartOn(string display, string workingDir, params string[] args) => StartOn(display, workingDir, null, args);

    public static Process StartOn(string display, string workingDir, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "BulletMatch.dll");
        var start = new ProcessStartInfo(Dotnet) { UseShellExecute = false, WorkingDirectory = workingDir, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
