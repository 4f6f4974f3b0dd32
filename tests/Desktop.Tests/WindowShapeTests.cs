using BulletMatch.Game.Scenes;

namespace BulletMatch.Desktop.Tests;

/// What the real window shows at the shapes a player gives it.
public sealed class WindowShapeTests
{
    /// The battle table's colour: the window's clear colour under the battle, seen only where
    /// nothing else is drawn.
    private const uint Table = 0x3A2616;

    /// At the default window, an exact 9:16, the board's kept picture stops a few pixels above
    /// the bottom edge; copying it into the shown picture once cut as many rows off the top of
    /// everything kept with it, and the top bar lost its upper edge to a brown band.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 958)]
    public void Battle_ShowsItsTopBarUpToTheWindowsTopEdge(int width, int height)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("window.txt"), $"width={width}\nheight={height}\n");
        var shot = data.File("battle.png");

        var run = GameProcess.Run(window: true, "--frames", "60", "--scene", GameSceneBuilder.Name, "--screenshot", shot, "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var picture = PngPicture.Read(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        var bare = Enumerable.Range(0, 40).Where(y => Enumerable.Range(0, width).Count(x => picture.Pixels[y * width + x] == Table) > width / 4).ToList();
        Assert.True(bare.Count == 0, $"rows {string.Join(", ", bare)} at the top show the bare table instead of the top bar");
    }
}
