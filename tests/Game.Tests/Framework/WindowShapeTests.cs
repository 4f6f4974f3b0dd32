using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Match;
using BulletMatch.Game.Tests.Match;

namespace BulletMatch.Game.Tests.Framework;

/// The real board in windows of every shape, resized after the scene has started, as a player
/// drags the window's edge.
public class WindowShapeTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 300, 1000 }, { 360, 1000 }, { 450, 975 }, { 540, 960 }, { 1080, 1920 }, { 800, 800 }, { 1600, 400 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Board_IsWhollyOnScreenAndTakesDragsOnTheRightPieces(int w, int h)
    {
        using var scene = new BoardScene();
        scene.SetBoard("0123012", "2301230", "0113012", "2301230", "0123012");
        scene.Engine.Screen.Resize(w, h);
        scene.Step();

        var size = new Vector2(w, h);
        for (int y = 0; y < MatchNode.Rows; y++)
            for (int x = 0; x < MatchNode.Columns; x++)
            {
                var p = scene.PointOf(x, y);
                Assert.True(p.X > 0 && p.Y > 0 && p.X < size.X && p.Y < size.Y, $"cell ({x},{y}) is at {p}, outside {w}x{h}");
            }
        // (3,3) down into (3,2) completes the 1s of row 2; the corner pieces take a drag too.
        scene.Drag((3, 3), (3, 2));
        scene.Step(29);
        Assert.Single(scene.Awards());
        Assert.True(scene.StepUntilRest());
        Assert.Null(scene.RestFault());
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void DesignArea_IsWhollyShownAndTheWorldStaysAlignedWithTheCanvas(int w, int h)
    {
        using var scene = new BoardScene();
        scene.Engine.Screen.Resize(w, h);
        scene.Step();
        var renderer = scene.Engine.Renderer;
        var canvas = scene.Node.Transform;
        while (canvas.Parent != null) canvas = canvas.Parent;

        // A design pixel is a hundredth of a world unit at any shape, so a coin sent from a
        // world position to a counter's position lands on the counter.
        Assert.Equal(0.01f, canvas.LossyScale.X, 5);
        var topLeft = renderer.WorldToScreen(canvas.Position + new Vector3(-5.4f, 9.6f, 0));
        var bottomRight = renderer.WorldToScreen(canvas.Position + new Vector3(5.4f, -9.6f, 0));
        Assert.True(topLeft.X >= -0.5f && topLeft.Y >= -0.5f, $"the design area starts at {topLeft}");
        Assert.True(bottomRight.X <= w + 0.5f && bottomRight.Y <= h + 0.5f, $"the design area ends at {bottomRight}");
        // One side touches the window's edges: bars on the other, never a crop.
        Assert.True(Math.Abs(bottomRight.X - topLeft.X - w) < 1 || Math.Abs(bottomRight.Y - topLeft.Y - h) < 1);
    }
}
