using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

/// The fixture's camera sits at the world origin, 100 window pixels to a world unit, so world
/// (0, 0) is window (540, 960) and a 200 x 100 picture covers 200 x 100 window pixels.
public class DrawListTests
{
    private static readonly Sprite Wide = new("wide", "none", 200, 100);

    private static SpriteRenderer Sprite(GameObject parent, string name, Vector3 at, Sprite? sprite = null)
    {
        var obj = new GameObject(name);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite ?? Wide;
        parent.AddChild(obj, at);
        return r;
    }

    private static GameObject Root(EngineFixture f, string name = "root")
    {
        var root = new GameObject(name);
        f.Scene.Add(root);
        return root;
    }

    private static DrawItem DrawnOf(EngineFixture f, GameObject obj) => f.Engine.Renderer.Build().Single(i => i.Source == obj);

    private static string Order(EngineFixture f) => string.Join(" ", f.Engine.Renderer.Build().Select(i => i.Source.Name));

    [Theory]
    [InlineData(0.5f, 0.5f, false, 540f, 710f)]
    [InlineData(0.25f, 0f, false, 590f, 660f)]
    // Mirrored, the pivot stays put and the picture swaps sides about it.
    [InlineData(0.25f, 0f, true, 490f, 660f)]
    [InlineData(0.5f, 14 / 220f, true, 540f, 760f - 100f * 206 / 220)]
    public void SpritePivot_IsWhereThePositionLies(float px, float py, bool flip, float left, float top)
    {
        var f = new EngineFixture();
        var r = Sprite(Root(f), "s", new Vector3(1, 2, 0));
        r.Pivot = new Vector2(px, py);
        r.FlipX = flip;
        r.Transform.LocalAngle = 30;

        var item = DrawnOf(f, r.GameObject);

        Assert.Equal(left, item.X, 3);
        Assert.Equal(top, item.Y, 3);
        Assert.Equal((200f, 100f), (item.Width, item.Height));
        Assert.Equal(flip, item.FlipX);
        Assert.Equal(Box.Unit, item.SourceRect);
        // It turns about the pivot too.
        Assert.Equal(new Vector2(640, 760), item.Origin);
    }

    /// The backend keeps a picture per still layer; it needs the layer's items in one run, each
    /// marked with its layer, and nothing else marked. An inner layer is part of the outer one.
    [Fact]
    public void StillLayer_MarksItsItemsInOneRun_AndAnInnerLayerIsPartOfTheOuter()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var before = f.Box(canvas, "before", Vector2.Zero, new Vector2(10, 10));
        var board = f.Box(canvas, "board", Vector2.Zero, new Vector2(100, 100));
        var outer = board.AddComponent<StillLayer>();
        var piece = f.Box(board, "piece", Vector2.Zero, new Vector2(10, 10));
        piece.AddComponent<StillLayer>();
        f.Box(piece, "shine", Vector2.Zero, new Vector2(5, 5));
        f.Box(canvas, "after", Vector2.Zero, new Vector2(10, 10));

        var items = f.Engine.Renderer.Build();

        Assert.Equal("before board piece shine after", string.Join(" ", items.Select(i => i.Source.Name)));
        Assert.Equal([null, outer, outer, outer, null], items.Select(i => i.Still));
        outer.Enabled = false;
        Assert.Equal([null, null, piece.GetComponent<StillLayer>(), piece.GetComponent<StillLayer>(), null], f.Engine.Renderer.Build().Select(i => i.Still));
    }

    [Fact]
    public void SortByHeight_DrawsHigherChildrenFirst_AndKeepsEachChildsOwnOrder()
    {
        var f = new EngineFixture();
        var root = Root(f);
        Sprite(root, "before", Vector3.Zero);
        var lane = new GameObject("lane");
        lane.AddComponent<SortByHeight>();
        root.AddChild(lane);
        var near = Sprite(lane, "near", new Vector3(0, -1, 0));
        var far = Sprite(lane, "far", new Vector3(0, 3, 0));
        Sprite(far.GameObject, "farBar", new Vector3(0, 1, 0));
        var mid = Sprite(lane, "mid", new Vector3(2, 1, 0));
        // A bar above its body in the hierarchy, but set to draw under it, stays over it here.
        Sprite(mid.GameObject, "midBar", new Vector3(0, 1, 0)).SortingOrder = -5;
        Sprite(lane, "tieA", new Vector3(5, 1, 0));
        Sprite(lane, "tieB", new Vector3(-5, 1, 0));
        Sprite(root, "after", Vector3.Zero);

        Assert.Equal("before far farBar mid midBar tieA tieB near after", Order(f));

        // The walker that steps down past the others comes to the front.
        far.Transform.LocalPosition = new Vector3(0, -2, 0);
        Assert.Equal("before mid midBar tieA tieB near far farBar after", Order(f));
    }

    [Fact]
    public void SortByHeight_PlacesTheBlockByTheGroupsSortingOrder_AndNestsGroups()
    {
        var f = new EngineFixture();
        var root = Root(f);
        var lane = new GameObject("lane");
        lane.AddComponent<SortByHeight>().SortingOrder = 2;
        root.AddChild(lane);
        var low = Sprite(lane, "low", new Vector3(0, 0, 0));
        low.SortingOrder = -10;
        var crowd = new GameObject("crowd");
        crowd.AddComponent<SortByHeight>();
        lane.AddChild(crowd, new Vector3(0, 4, 0));
        Sprite(crowd, "front", new Vector3(0, -1, 0));
        Sprite(crowd, "back", new Vector3(0, 1, 0));
        Sprite(root, "over", Vector3.Zero).SortingOrder = 3;
        Sprite(root, "under", Vector3.Zero).SortingOrder = 1;

        Assert.Equal("under back front low over", Order(f));
    }

    private static GameObject ClipObject(GameObject parent, Vector3 at, Vector2 min, Vector2 max)
    {
        var obj = new GameObject("clip");
        obj.AddComponent<ClipRect>().Rect = (min, max);
        parent.AddChild(obj, at);
        return obj;
    }

    [Theory]
    // The clip spans window x 490 to 740 and y 860 to 1160; the picture x 440 to 640, y 960 to 1060.
    [InlineData(false, 0.25f, 1f)]
    // Mirrored, the quad's left edge shows the picture's right edge: that is what is cut.
    [InlineData(true, 0f, 0.75f)]
    public void ClipRect_CutsAWorldSpriteAndItsSource(bool flip, float sourceLeft, float sourceRight)
    {
        var f = new EngineFixture();
        var clip = ClipObject(Root(f), new Vector3(1, -1, 0), new Vector2(-1.5f, -1), new Vector2(1, 2));
        var r = Sprite(clip, "walker", new Vector3(-1, 0.5f, 0));
        r.FlipX = flip;

        var item = DrawnOf(f, r.GameObject);

        Assert.Equal(new Box(490, 960, 640, 1060), item.Quad);
        Assert.Equal(sourceLeft, item.SourceRect.Left, 4);
        Assert.Equal(sourceRight, item.SourceRect.Right, 4);
        Assert.Equal((0f, 1f), (item.SourceRect.Top, item.SourceRect.Bottom));
        Assert.Equal(new Box(490, 860, 740, 1160), item.Clip);
    }

    [Fact]
    public void ClipRect_LeavesOutWhatIsWhollyOutside_AndCutsToTheOverlapOfNestedClips()
    {
        var f = new EngineFixture();
        var outer = ClipObject(Root(f), Vector3.Zero, new Vector2(-1, -1), new Vector2(1, 1));
        var gone = Sprite(outer, "gone", new Vector3(5, 0, 0));
        var inner = ClipObject(outer, new Vector3(1, 0, 0), new Vector2(-0.5f, -3), new Vector2(3, 3));
        var cut = Sprite(inner, "cut", new Vector3(0, 0, 0));

        var items = f.Engine.Renderer.Build();

        Assert.DoesNotContain(items, i => i.Source == gone.GameObject);
        // Only x 590 to 640 (the inner clip's left edge to the outer's right) and y 910 to 1010 show.
        Assert.Equal(new Box(590, 910, 640, 1010), items.Single(i => i.Source == cut.GameObject).Quad);
    }

    [Fact]
    public void ClipRect_OnACanvasObject_CutsItsGraphicsToItsRectangle_AndTheFingerFindsOnlyWhatShows()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var board = f.Box(canvas, "board", Vector2.Zero, new Vector2(400, 200));
        board.GetComponent<Image>()!.RaycastTarget = false;
        board.AddComponent<ClipRect>();
        // Half of this piece pokes out above the board's top edge (window y 860).
        var piece = f.Box(board, "piece", new Vector2(0, 100), new Vector2(100, 100));
        var label = SceneLabel(piece);

        var items = f.Engine.Renderer.Build();
        var drawn = items.Single(i => i.Source == piece);

        Assert.Equal(new Box(490, 860, 590, 910), drawn.Quad);
        Assert.Equal(new Box(0, 0.5f, 1, 1), drawn.SourceRect);
        // Text is cut glyph by glyph in the backend: its quad stays whole and carries the clip.
        var text = items.Single(i => i.Source == label);
        Assert.Equal(new Box(490, 810, 590, 910), text.Quad);
        Assert.Equal(new Box(340, 860, 740, 1060), text.Clip);
        Assert.Null(f.Engine.Renderer.Hit(new Vector2(540, 830)));
        Assert.Same(piece, f.Engine.Renderer.Hit(new Vector2(540, 890)));
    }

    private static GameObject SceneLabel(GameObject parent)
    {
        var obj = new GameObject("label") { Layer = 5 };
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 100);
        obj.AddComponent<Text>().Content = "7";
        obj.GetComponent<Text>()!.RaycastTarget = false;
        parent.AddChild(obj);
        return obj;
    }

    [Fact]
    public void FilledImage_ShowsItsLeftPart_CutWithTheClip()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var frame = f.Box(canvas, "frame", Vector2.Zero, new Vector2(100, 100));
        frame.AddComponent<ClipRect>();
        var bar = f.Box(frame, "bar", Vector2.Zero, new Vector2(200, 20));
        var image = bar.GetComponent<Image>()!;
        image.Sprite = Wide;
        image.FillAmount = 0.75f;

        var drawn = f.Engine.Renderer.Build().Single(i => i.Source == bar);

        // Filled, the bar spans x 440 to 590; the frame cuts it to 490 to 590.
        Assert.Equal(new Box(490, 950, 590, 970), drawn.Quad);
        Assert.Equal(0.25f, drawn.SourceRect.Left, 4);
        Assert.Equal(0.75f, drawn.SourceRect.Right, 4);
    }
}
