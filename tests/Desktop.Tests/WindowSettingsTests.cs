using BulletMatch.Engine;
using BulletMatch.Engine.Raylib;

namespace BulletMatch.Desktop.Tests;

public sealed class WindowSettingsTests
{
    [Fact]
    public void Muted_IsRememberedAcrossRuns()
    {
        using var folder = new TempFolder();
        var log = new Log();

        Assert.False(WindowSettings.Load(folder.Path, log).Muted);
        WindowSettings.Load(folder.Path, log).SetMuted(true);
        Assert.True(WindowSettings.Load(folder.Path, log).Muted);
        WindowSettings.Load(folder.Path, log).SetMuted(false);
        Assert.False(WindowSettings.Load(folder.Path, log).Muted);
    }

    [Fact]
    public void Load_TreatsAnUnreadableFileAsDefaults()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(WindowSettings.FileName), "\0\0garbage\nmuted=yes please\n");

        Assert.False(WindowSettings.Load(folder.Path, new Log()).Muted);
    }
}
