/*
 * Checks which pointer calls reach objects on a canvas, and in what order, when a finger presses,
 * moves and lets go. The tests feed Engine.Input with window points taken from ScreenPointOf, then
 * step the fixture so that the input is handled, and read what the targets recorded. An object has
 * to be laid out before its screen point is asked for, which is why a step or a LayoutAll call
 * comes first.
 */
using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

public class FingerTests
{
    /// <summary>
    /// Probes share one list, so the order of calls between different objects can be checked, not
    /// just the order within each.
    /// </summary>
    private sealed class Probe(string name, List<string> log) : Component, IPointerTarget
    {
        void IPointerTarget.OnPointerEnter() => log.Add(name + ".enter");
        void IPointerTarget.OnPointerExit() => log.Add(name + ".exit");
        void IPointerTarget.OnPointerDown() => log.Add(name + ".down");
        void IPointerTarget.OnPointerUp() => log.Add(name + ".up");
        void IPointerTarget.OnPointerClick() => log.Add(name + ".click");
    }

    /// <summary>
    /// A covers window x 390 to 490 and B 590 to 690, so a gap of 100 pixels lies between them.
    /// </summary>
    private static (EngineFixture f, List<string> log, GameObject a, GameObject b) TwoPieces()
    {
        var f = new EngineFixture();
        var log = new List<string>();
        var canvas = f.Canvas();
        var a = f.Box(canvas, "A", new Vector2(-100, 0), new Vector2(100, 100));
        var b = f.Box(canvas, "B", new Vector2(100, 0), new Vector2(100, 100));
        a.AddComponent(new Probe("A", log));
        b.AddComponent(new Probe("B", log));
        f.Step();
        return (f, log, a, b);
    }

    [Fact]
    public void Drag_SendsEnterDownExitEnterUpExit_InThatOrder()
    {
        var (f, log, a, b) = TwoPieces();
        var input = f.Engine.Input;
        input.Press(f.Engine.ScreenPointOf(a));
        f.Step();
        Assert.Equal(1, input.TouchCount);
        // Ten pixels to the side is still inside A and adds nothing to the log. Letting go over B
        // sends the up to A, where the press began, and no click to either piece.
        input.MoveTo(f.Engine.ScreenPointOf(a) + new Vector2(10, 0));
        input.MoveTo(f.Engine.ScreenPointOf(b));
        input.Release(f.Engine.ScreenPointOf(b));
        f.Step();
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(new[] { "A.enter", "A.down", "A.exit", "B.enter", "A.up", "B.exit" }, log);
    }

    [Fact]
    public void Tap_Clicks_AndHoverWithoutTheButtonSendsNothing()
    {
        var (f, log, a, _) = TwoPieces();
        var input = f.Engine.Input;
        input.MoveTo(f.Engine.ScreenPointOf(a));
        f.Step();
        Assert.Empty(log);
        input.Press(f.Engine.ScreenPointOf(a));
        // Press and release come before the same step, and neither is lost: the tap still gives
        // its full sequence.
        input.Release(f.Engine.ScreenPointOf(a));
        f.Step();
        Assert.Equal(new[] { "A.enter", "A.down", "A.up", "A.click", "A.exit" }, log);
    }

    private sealed class Counter : Component, IPointerTarget
    {
        public bool StartedBeforeDown;
        public int Clicks;
        private bool _started;

        protected override void OnStarted() => _started = true;
        void IPointerTarget.OnPointerEnter() { }
        void IPointerTarget.OnPointerExit() { }
        /// <summary>
        /// Copies the flag at the moment of the press, since by the end of the step the object
        /// would have started either way.
        /// </summary>
        void IPointerTarget.OnPointerDown() => StartedBeforeDown = _started;
        void IPointerTarget.OnPointerUp() { }
        void IPointerTarget.OnPointerClick() => Clicks++;
    }

    /// An object that came in last frame (a scene just loaded, a panel just opened) is on the
    /// screen the player pressed: it has started when the press reaches it, and the tap counts.
    [Fact]
    public void TapOnAnObjectThatCameInLastFrame_FindsItStarted()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        f.Step();
        var late = f.Box(canvas, "Late", new Vector2(0, 0), new Vector2(100, 100));
        var counter = late.AddComponent(new Counter());
        // No frame has run since Late was added, so the layout is run by hand; a step here would
        // spoil the case, as Late would no longer be new.
        f.Engine.Renderer.LayoutAll();
        var point = f.Engine.ScreenPointOf(late);
        f.Engine.Input.Press(point);
        f.Engine.Input.Release(point);
        f.Step();
        Assert.True(counter.StartedBeforeDown);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void TopLayer_GetsTheFingerFirst()
    {
        var (f, log, a, _) = TwoPieces();
        var overlay = new GameObject("Overlay") { Layer = 5 };
        overlay.AddComponent<RectTransform>();
        overlay.AddComponent<Canvas>();
        overlay.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1;
        var blocker = new GameObject("Blocker") { Layer = 5 };
        blocker.AddComponent<RectTransform>().Stretch();
        // Fully transparent and stretched over the whole overlay, the blocker still catches the
        // finger, and A under it hears nothing.
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent(new Probe("Ad", log));
        overlay.AddChild(blocker);
        f.Engine.TopLayer.Add(overlay);
        f.Step();
        f.Engine.Input.Press(f.Engine.ScreenPointOf(a));
        f.Step();
        Assert.Equal(new[] { "Ad.enter", "Ad.down" }, log);
    }

    [Fact]
    public void Button_ShowsItsPressedPictureWhileHeld()
    {
        var f = new EngineFixture();
        var canvas = f.Canvas();
        var obj = f.Box(canvas, "Btn", Vector2.Zero, new Vector2(200, 100));
        var pressed = new Sprite("pressed", "pressed.png", 1, 1);
        var button = obj.AddComponent<Button>();
        button.PressedSprite = pressed;
        int clicks = 0;
        button.AddListener(() => clicks++);
        f.Step();
        f.Engine.Input.Press(f.Engine.ScreenPointOf(obj));
        f.Step();
        Assert.Same(pressed, obj.GetComponent<Image>()!.ShownSprite);
        // Released without a point, the finger lifts where it was pressed, so the button still
        // counts a click. The image has no sprite of its own, hence null once the pressed picture
        // goes.
        f.Engine.Input.Release();
        f.Step();
        Assert.Null(obj.GetComponent<Image>()!.ShownSprite);
        Assert.Equal(1, clicks);
    }
}
