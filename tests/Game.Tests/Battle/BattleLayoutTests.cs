using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Tests.Battle;

/// The battle at any window shape: the top bar, the lane and the board keep the places they have
/// in the 1080 x 1920 design, the street fills what lies beside and above it, and what walks and
/// flies stays in the design area.
public class BattleLayoutTests
{
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 360, 1000 }, { 1280, 400 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TopBarLaneAndBoard_KeepTheirPlacesInTheDesignArea(int w, int h)
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 0.5, max: 5));
        var rig = battle.Rig;
        rig.Engine.Screen.Resize(w, h);
        battle.ZombieAt(new Vector3(4.9f, 0.7f, 0));
        var items = rig.Engine.Renderer.Build();
        var area = DesignBox(rig.Engine);
        float px = area.Width / 1080f;

        var bar = items.Single(i => i.Source.Name == "TopBar");
        Assert.Equal(area.Left, bar.X, 1f);
        Assert.Equal(area.Width, bar.Width, 1f);
        // The bar reaches a little beyond the area's top edge and is cut there.
        Assert.Equal(area.Top, bar.Y, 1f);

        var frame = items.Single(i => i.Source.Name == "BoardBg");
        Assert.True(area.Contains(frame.X, frame.Y) && area.Contains(frame.X + frame.Width, frame.Y + frame.Height), $"board at {frame.Quad} outside {area}");
        // The board's frame sits 36.5 design pixels above the area's bottom edge, whatever the shape.
        Assert.Equal(area.Bottom - 36.5f * px, frame.Y + frame.Height, 1.5f);

        foreach (var zombie in items.Where(i => Under(i.Source, "ZombiesParent")))
            Assert.True(zombie.X >= area.Left - 0.5f && zombie.X + zombie.Width <= area.Right + 0.5f, $"{zombie.Source.Name} drawn at {zombie.Quad}, outside {area}");
        Assert.Contains(items, i => Under(i.Source, "ZombiesParent"));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void OutsideTheDesignArea_TheStreetAndItsSkyFillTheWindow(int w, int h)
    {
        using var battle = new BattleRig(BattleRig.Level());
        var rig = battle.Rig;
        rig.Engine.Screen.Resize(w, h);
        rig.StepFrames();
        var items = rig.Engine.Renderer.Build();
        var area = DesignBox(rig.Engine);
        var laneMiddle = rig.Engine.Renderer.WorldToScreen(new Vector3(0, 3.5f, 0)).Y;

        // Beside the lane the street goes on to the window's edges; above it, its sky.
        foreach (var x in new[] { 1f, w - 1f })
            Assert.Contains(items, i => i.Source.Name is "Tile" or "Mirrored" && i.Quad.Contains(x, laneMiddle));
        Assert.Contains(items, i => i.Source.Name == "Sky" && i.Quad.Contains(w / 2f, 1) && i.Quad.Contains(1, Math.Max(1, area.Top - 1)));
        Assert.NotEqual(Color.Black, rig.Engine.MainCamera!.Background);
    }

    /// A piece dropping in from above is cut at the cells' top edge: the frame's wood stays on top.
    [Fact]
    public void AFallingPiece_IsCutAtTheCellsNotDrawnOverTheFrame()
    {
        using var battle = new BattleRig(BattleRig.Level());
        var rig = battle.Rig;
        var node = rig.Engine.FindObjectOfType<BulletMatch.Game.Match.MatchNode>()!;
        var piece = node.matchItemList[4][3]!;
        // Half a cell above the top row, as it is while falling in.
        piece.Transform.LocalPosition = node.GetItemPos(3, 4) + new Vector3(0, BulletMatch.Game.Match.MatchNode.CellSize * 0.9f, 0);
        var items = rig.Engine.Renderer.Build();
        var frame = items.Single(i => i.Source.Name == "BoardBg");
        var drawn = items.Single(i => i.Source == piece);
        var topCell = rig.CellPoint(3, 4).Y - BulletMatch.Game.Match.MatchNode.CellSize / 2f * frame.Width / (BulletMatch.Game.Match.MatchNode.GridWidth + 67);

        Assert.True(drawn.Y >= topCell - 1, $"the piece is drawn from {drawn.Y}, above the cells' top edge {topCell}");
        Assert.True(drawn.Y > frame.Y + 10, "the piece covers the frame's top edge");
    }

    private static bool Under(GameObject obj, string name)
    {
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.Name == name) return true;
        return false;
    }

    private static Box DesignBox(GameEngine engine)
    {
        var a = engine.Renderer.WorldToScreen(new Vector3(-5.4f, 9.6f, 0));
        var b = engine.Renderer.WorldToScreen(new Vector3(5.4f, -9.6f, 0));
        return new Box(a.X, a.Y, b.X, b.Y);
    }
}
