using BulletMatch.Game.Scenes;

namespace BulletMatch.Desktop.Tests;

/// The published Linux build, started as on a machine that never had .NET: the installation the
/// tests run on is hidden behind an empty folder (in a mount namespace of the game's own), no
/// dotnet is on the PATH and DOTNET_ROOT is unset.
public sealed class ReleaseBuildTests
{
    private const int Frames = 400;

    [Fact]
    public void PublishedLinuxBuild_PlaysUnderXvfbWithoutDotnet()
    {
        var program = PublishedBuild.LinuxFolder;
        using var data = new TempFolder();
        var shot = data.File("shot.png");

        var run = GameProcess.Run(new GameProcess.Launch(Window: true, Wrapper: WithoutDotnet(),
                Environment: DotnetVariablesRemoved(),
                Executable: Path.Combine(program, "BulletMatch")),
            "--frames", $"{Frames}", "--autoplay", "--screenshot", shot, "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var log = File.ReadAllLines(data.File("bulletmatch.log"));
        Assert.DoesNotContain(log, l => l.Contains(" ERROR "));
        Assert.Contains(log, l => l.Contains($"assets: {Path.Combine(program, "assets")}"));
        Assert.Contains(log, l => l.EndsWith($"scene loaded: {SceneCatalog.FirstScene}"));
        Assert.Contains(log, l => l.Contains($"frames: {Frames}"));
        var picture = PngPicture.Read(shot);
        var colours = picture.Pixels.Distinct().Count();
        Assert.True(colours >= 16, $"only {colours} colours in the screenshot");
    }

    /// What a Linux desktop needs to list the game: a launcher entry whose icon is shipped beside it.
    [Fact]
    public void PublishedLinuxBuild_ShipsALauncherEntryAndItsIcon()
    {
        var program = PublishedBuild.LinuxFolder;
        var entry = File.ReadAllLines(Path.Combine(program, "bulletmatch.desktop"));

        Assert.Equal("[Desktop Entry]", entry[0]);
        string Key(string name) => Assert.Single(entry, l => l.StartsWith(name + "=")).Split('=', 2)[1];
        Assert.Equal("Application", Key("Type"));
        var icon = PngPicture.Read(Path.Combine(program, Key("Icon") + ".png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
    }

    /// The Windows build cannot be started here; what it needs beside the program can be checked:
    /// its own runtime, the native libraries for drawing and for the save, and the assets.
    [Fact]
    public void PublishedWindowsBuild_HoldsItsRuntimeNativeLibrariesAndAssets()
    {
        var program = PublishedBuild.WindowsFolder;

        foreach (var file in new[] { "BulletMatch.exe", "hostfxr.dll", "coreclr.dll", "raylib.dll", "e_sqlite3.dll", "assets/settings.json" })
            Assert.True(File.Exists(Path.Combine(program, file)), $"{file} is missing from the Windows build");
        Assert.True(Directory.EnumerateFiles(Path.Combine(program, "assets", "sprites"), "*.png", SearchOption.AllDirectories).Any());
        // A windowed program (subsystem 2), not a console one (3), so Explorer opens no console beside it.
        Assert.Equal(2, Subsystem(Path.Combine(program, "BulletMatch.exe")));
    }

    /// The subsystem field of a Windows program's header.
    private static int Subsystem(string exe)
    {
        var bytes = File.ReadAllBytes(exe);
        int header = BitConverter.ToInt32(bytes, 0x3C);
        Assert.Equal("PE\0\0", System.Text.Encoding.ASCII.GetString(bytes, header, 4));
        // After the signature (4 bytes) and the file header (20) comes the optional header,
        // whose subsystem sits at offset 68 in both its 32- and 64-bit forms.
        return BitConverter.ToUInt16(bytes, header + 24 + 68);
    }

    /// `dotnet test` tells the programs it starts where .NET is (DOTNET_ROOT_X64, DOTNET_HOST_PATH);
    /// a player's machine says nothing of the kind.
    private static Dictionary<string, string?> DotnetVariablesRemoved() =>
        Environment.GetEnvironmentVariables().Keys.Cast<string>()
            .Where(name => name.StartsWith("DOTNET_ROOT", StringComparison.Ordinal) || name == "DOTNET_HOST_PATH")
            .Append("DOTNET_ROOT")
            .Distinct()
            .ToDictionary(name => name, string? (_) => null);

    /// Runs the game in a mount namespace where the .NET installation is an empty folder and the
    /// PATH holds no folder with a dotnet in it.
    private static string[] WithoutDotnet()
    {
        var installed = PublishedBuild.DotnetRoot();
        Assert.True(File.Exists(Path.Combine(installed, "dotnet")), $"no .NET installation found at {installed}");
        var path = string.Join(Path.PathSeparator, (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator)
            .Where(d => d.Length > 0 && !File.Exists(Path.Combine(d, "dotnet"))));
        return [.. GameProcess.InUserNamespace(mapRoot: true, mount: true), "sh", "-c",
            "mount -t tmpfs tmpfs \"$1\" && PATH=\"$2\" && export PATH && shift 2 && exec \"$@\"",
            "sh", installed, path];
    }
}
