/*
 * Checks scrollbars, text, canvas scaling, anchors and layer culling on small scenes built through
 * the engine fixture. Tests set properties on the components and then read the result back from a
 * property, from a rect after a Step has laid it out, or from the list that Renderer.Build
 * returns, where a box is found by its Source. The expected numbers rest on a design area of 1080
 * by 1920.
 */
using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

public class WidgetTests
{
    /// <summary>
    /// Values outside the range are clamped to the nearer end. NaN compares false with everything
    /// and passes through an ordinary clamp, so it has to be turned into 0 separately.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Scrollbar_HoldsItsSizeWithinZeroAndOne(float set, float expected)
    {
        var f = new EngineFixture();
        var bar = f.Add<Scrollbar>();
        bar.Size = set;
        Assert.Equal(expected, bar.Size);
    }

    /// The window keeps a text's layout while its runs are the same list, so a counter that
    /// changes must hand out new runs, plain or rich.
    [Theory]
    [InlineData("12", "13")]
    [InlineData("<b>12</b>", "<b>13</b>")]
    public void ChangedText_HandsOutNewRuns(string before, string after)
    {
        var text = new Text { Content = before };
        var first = text.Runs;
        // Unchanged content must return the very same list, or the layout kept for it would be
        // thrown away at each read.
        Assert.Same(first, text.Runs);
        text.Content = after;
        Assert.NotSame(first, text.Runs);
        Assert.Equal(after.Replace("<b>", "").Replace("</b>", ""), text.VisibleText);
    }

    [Fact]
    public void Scrollbar_SizesItsHandle()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var track = f.Box(canvas, "bar", Vector2.Zero, new Vector2(200, 20));
        var handle = f.Box(track, "handle", Vector2.Zero, Vector2.Zero);
        var bar = track.AddComponent<Scrollbar>();
        bar.Handle = handle.GetComponent<RectTransform>();
        // A quarter of the 200 wide track gives 50, and the handle takes the track's full height
        // of 20. It starts at zero size, so both numbers come from the scrollbar.
        bar.Size = 0.25f;
        f.Step();
        Assert.Equal(new Vector2(50, 20), handle.GetComponent<RectTransform>()!.Size);
    }

    /// <summary>
    /// Size is left at its default here, and the handle is expected to fill the whole track of 200
    /// by 20. The handle is assigned only after the scrollbar was added to a track already in the
    /// scene, so placing it cannot depend on the handle being there from the start.
    /// </summary>
    [Fact]
    public void Scrollbar_PlacesAHandleWiredAfterItJoinedTheScene()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var track = f.Box(canvas, "bar", Vector2.Zero, new Vector2(200, 20));
        var handle = f.Box(track, "handle", Vector2.Zero, Vector2.Zero);
        var bar = track.AddComponent<Scrollbar>();
        bar.Handle = handle.GetComponent<RectTransform>();
        f.Step();
        Assert.Equal(new Vector2(200, 20), handle.GetComponent<RectTransform>()!.Size);
    }

    /// <summary>
    /// Match 1 scales by height and match 0 by width, against 1080 by 1920. 540 by 960 gives 960 /
    /// 1920 = 0.5. 1080 by 2340 at match 0 stays at 1 although the window is taller, and 1536 by
    /// 2048 at match 1 gives 2048 / 1920, whatever its width.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 2340, 0f, 1f)]
    [InlineData(1536, 2048, 1f, 2048 / 1920f)]
    public void CanvasScaler_FitsTheReferenceToTheWindow(int w, int h, float match, float expected)
    {
        var f = new EngineFixture();
        var scaler = f.Add<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ScaleFactor(w, h), 4);
    }

    /// What the backend picks the size of the textures by: half-size pictures serve a window
    /// that shows the design area at half size.
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1200, 1920, 1f)]
    public void DesignScale_IsTheCanvasScale(int w, int h, float expected)
    {
        var f = new EngineFixture();
        // Without a canvas the scale is 1.
        Assert.Equal(1f, f.Engine.Renderer.DesignScale);
        f.Canvas();
        // No Step follows the resize, so the scale must already answer for the new window. At 1200
        // by 1920 it stays 1 because the fixture's canvas goes by height; by width it would be
        // about 1.11.
        f.Engine.Screen.Resize(w, h);

        Assert.Equal(expected, f.Engine.Renderer.DesignScale, 4);
    }

    [Fact]
    public void Anchors_KeepABarAtTheBottomOfAnyWindow()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var board = f.Box(canvas, "board", Vector2.Zero, new Vector2(1000, 700));
        var rect = board.GetComponent<RectTransform>()!;
        // Anchor and pivot both sit at the middle of the bottom edge, so the board should rest on
        // that edge whatever the window's height.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        f.Engine.Screen.Resize(1080, 2340);
        // Scaling by width gives 1080 / 1080 = 1, so the board keeps its height of 700. By height
        // it would be 2340 / 1920, and the board about 853 high.
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0;
        f.Step();
        var items = f.Engine.Renderer.Build();
        var drawn = items.Single(i => i.Source == board);
        // Drawn Y grows downwards while anchors count upwards, so anchor 0 means that Y plus
        // Height equals the window's height.
        Assert.Equal(2340f, drawn.Y + drawn.Height, 2);
        Assert.Equal(700f, drawn.Height, 2);
    }

    /// <summary>
    /// The parent is moved and doubled in size, yet none of it may reach the canvas: the box in the
    /// top left corner must be drawn at 0, 0 and 100 wide, not shifted and 200 wide.
    /// </summary>
    [Fact]
    public void CanvasGroupedUnderAPlainObject_IsLaidOutAndDrawnOverTheScreen()
    {
        var f = new EngineFixture();
        var group = f.Scene.Add(new GameObject("Battle"));
        group.Transform.LocalPosition = new Vector3(3, -2, 0);
        group.Transform.LocalScale = new Vector3(2, 2, 1);
        var canvas = new GameObject("Canvas") { Layer = 5 };
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1;
        group.AddChild(canvas);
        var corner = f.Box(canvas, "corner", Vector2.Zero, new Vector2(100, 100));
        var rect = corner.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        f.Step();
        var drawn = f.Engine.Renderer.Build().Single(i => i.Source == corner);
        Assert.Equal(new Vector2(1080, 1920), canvas.GetComponent<RectTransform>()!.Size);
        Assert.Equal(0f, drawn.X, 2);
        Assert.Equal(0f, drawn.Y, 2);
        Assert.Equal(100f, drawn.Width, 2);
    }

    /// <summary>
    /// A tag counts as one step and so does each plain character. The second row has six characters
    /// up to and including the space after 6, then the opening tag, x and the closing tag, which
    /// makes 9. The lone bracket must not swallow the text up to the next closing bracket.
    /// </summary>
    [Theory]
    [InlineData("a<b", "a<b", 3)]
    [InlineData("5 < 6 <b>x</b>", "5 < 6 x", 9)]
    public void Text_ShowsAnUnterminatedAngleBracketAsText(string content, string shown, int steps)
    {
        var f = new EngineFixture();
        var text = f.Add<Text>();
        text.Content = content;
        Assert.Equal(shown, text.VisibleText);
        Assert.Equal(steps, text.StepCount);
    }

    [Fact]
    public void Text_SwitchingRichTextOff_ShowsTheTagsAfterTheTextWasDrawn()
    {
        var f = new EngineFixture();
        var text = f.Add<Text>();
        text.Content = "<b>x</b>";
        // Reading the text first makes it parse its tags, so the switch below must discard that
        // result and not just affect later content.
        Assert.Equal("x", text.VisibleText);
        text.RichText = false;
        Assert.Equal("<b>x</b>", text.VisibleText);
    }

    [Fact]
    public void CullingMask_HidesLayersOutsideIt()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var lane = f.Box(canvas, "lane", Vector2.Zero, new Vector2(10, 10));
        lane.Layer = 0;
        var panel = f.Box(canvas, "panel", Vector2.Zero, new Vector2(10, 10));
        panel.Layer = 4;
        // 56 is 8 + 16 + 32, so bits 3, 4 and 5 are set: layer 4 is drawn and layer 0 is not.
        f.Engine.MainCamera!.CullingMask = 56;
        var items = f.Engine.Renderer.Build();
        Assert.DoesNotContain(items, i => i.Source == lane);
        Assert.Contains(items, i => i.Source == panel);
    }
}
