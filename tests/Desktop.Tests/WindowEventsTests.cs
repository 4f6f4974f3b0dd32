using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Engine.Raylib;
using BulletMatch.Game;
using BulletMatch.Game.Match;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;

namespace BulletMatch.Desktop.Tests;

/// The window layer driven by a fake platform: the real board scene on a headless engine,
/// a mouse and a focus moved by hand.
public sealed class WindowEventsTests
{
    private sealed class FakeWindow : IWindowBackend
    {
        public int Width { get; set; } = 540;
        public int Height { get; set; } = 960;
        public bool IsFocused { get; set; } = true;
        public bool IsMinimised { get; set; }
        public Vector2 MousePosition { get; set; }
        public bool LeftPressed { get; set; }
        public bool LeftDown { get; set; }
        public bool LeftReleased { get; set; }
        /// A click the platform's state shows nothing of, heard once.
        public bool Tapped { get; set; }
        public bool LeftTappedBetweenFrames
        {
            get
            {
                bool tapped = Tapped;
                Tapped = false;
                return tapped;
            }
        }
    }

    private sealed class Rig
    {
        public readonly GameEngine Engine = new(AssetStore.FindRoot(), new GameServices());
        public readonly FakeWindow Window = new();
        public readonly MemoryLogSink Log = new();
        private readonly WindowEvents _events;

        /// <summary>
        /// The order matters: the sink is attached first so that it catches the lines of the setup,
        /// and scenes are registered before one is loaded by name. The first Frame shows
        /// WindowEvents a focused window, which the focus tests rely on. The 60 frames after the
        /// load give the board one second of game time.
        /// </summary>
        public Rig()
        {
            Engine.Log.AddSink(Log);
            Engine.Preferences.SetInt(ProgressKeys.isNewPlayer, 1);
            SceneCatalog.RegisterAll(Engine);
            _events = new WindowEvents(Engine, Window);
            Frame();
            Engine.LoadSceneNow(GameSceneBuilder.Name);
            Frame(60);
        }

        public MatchNode Board => Engine.FindObjectOfType<MatchNode>()!;
        /// <summary>
        /// Swaps are counted by their sound, so this needs the engine's audio to be the recording
        /// output.
        /// </summary>
        public int Swaps => ((RecordingAudioOutput)Engine.Audio).Count("swap");
        /// <summary>
        /// The item list is indexed by row first, so y comes before x.
        /// </summary>
        public Vector2 Cell(int x, int y) => Engine.ScreenPointOf(Board.matchItemList[y][x]!);

        /// One frame as the window runs it; the button's edges last one frame.
        public void Frame(int count = 1)
        {
            for (int i = 0; i < count; i++)
            {
                // Input is read before the tick so that the tick sees it in the same frame. The
                // edges are cleared inside the loop, so with a count above 1 only the first frame
                // sees them; LeftDown stays as it was set.
                _events.Read();
                Engine.Tick(1 / 60f);
                Window.LeftPressed = Window.LeftReleased = false;
            }
        }

        /// <summary>
        /// Leaves LeftDown set, so the button counts as held through later frames until Release or
        /// a test clears it.
        /// </summary>
        public void Press(Vector2 at)
        {
            Window.MousePosition = at;
            Window.LeftPressed = Window.LeftDown = true;
            Frame();
        }

        public void Release(Vector2 at)
        {
            Window.MousePosition = at;
            Window.LeftDown = false;
            Window.LeftReleased = true;
            Frame();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FocusLostWithAPieceHeld_LeavesNoSelectionAndTheNextClickSwapsNothing(bool minimised)
    {
        var rig = new Rig();
        rig.Press(rig.Cell(3, 3));
        Assert.Equal(new Vector2(3, 3), rig.Board.changeItemPos);

        // Either state alone must pause the game, so only one of them is changed.
        if (minimised) rig.Window.IsMinimised = true;
        else rig.Window.IsFocused = false;
        rig.Frame();
        Assert.True(rig.Engine.IsAway);
        Assert.Equal(MatchNode.NoPos, rig.Board.changeItemPos);
        // Released somewhere else on the desktop, then back.
        rig.Release(new Vector2(-200, 50));
        rig.Frame(30);
        rig.Window.IsMinimised = false;
        rig.Window.IsFocused = true;
        rig.Frame();

        // (3, 2) is next to the piece held earlier at (3, 3), so a selection that outlived the
        // pause could pair with this click and show up as a swap.
        rig.Press(rig.Cell(3, 2));
        rig.Release(rig.Cell(3, 2));
        rig.Frame(60);
        Assert.Equal(0, rig.Swaps);
        Assert.Equal(MatchNode.NoPos, rig.Board.changeItemPos);
        Assert.Equal(MatchNode.NoPos, rig.Board.selectedItemPos);
        Assert.Contains(minimised ? "paused: the window is minimised" : "paused: the window lost focus", rig.Log.Lines);
        Assert.Contains("resumed", rig.Log.Lines);
    }

    [Fact]
    public void Drag_AfterComingBack_SwapsTheTwoPiecesUnderTheMouse()
    {
        var rig = new Rig();
        rig.Window.IsFocused = false;
        rig.Frame();
        rig.Window.IsFocused = true;
        rig.Frame();

        rig.Press(rig.Cell(3, 3));
        // One frame with the button still down at the new cell makes this a drag rather than a
        // jump at release.
        rig.Window.MousePosition = rig.Cell(3, 2);
        rig.Frame();
        rig.Release(rig.Cell(3, 2));

        Assert.Equal(1, rig.Swaps);
    }

    /// A click or a touchpad tap whose press and release both fall between two frames: the
    /// platform shows a release alone, or a press while the finger is still down.
    [Fact]
    public void PressAndReleaseBetweenTwoFrames_IsATap_PressedBeforeReleased()
    {
        var rig = new Rig();
        rig.Window.MousePosition = rig.Engine.ScreenPointOf(rig.Engine.Find("AirButton")!);
        rig.Window.LeftReleased = true;
        // Down in one frame, up in the next, as a held click's would be.
        rig.Frame();
        Assert.Equal(1, rig.Engine.Input.TouchCount);
        rig.Frame();
        Assert.True(rig.Engine.Find("AirPanel") is { ActiveInHierarchy: true });
        rig.Engine.Find("OffAirButton")!.GetComponent<Button>()!.Click();
        rig.Frame();

        // A click the button's state never showed, heard as the X server sent it: the same.
        rig.Window.Tapped = true;
        rig.Frame(2);
        Assert.True(rig.Engine.Find("AirPanel") is { ActiveInHierarchy: true });
        rig.Engine.Find("OffAirButton")!.GetComponent<Button>()!.Click();
        rig.Frame();

        // On the board the piece is entered (pressed) first, then let go: no selection is left.
        rig.Window.MousePosition = rig.Cell(3, 3);
        rig.Window.LeftReleased = true;
        rig.Frame(2);
        Assert.Contains(rig.Log.Lines, l => l.Contains("StartPoint", StringComparison.Ordinal));
        Assert.Equal(0, rig.Engine.Input.TouchCount);
        Assert.Equal(MatchNode.NoPos, rig.Board.changeItemPos);

        // Held, then released and pressed again between frames: the first tap ends, the second begins.
        var button = rig.Engine.Find("AirButton")!;
        rig.Press(rig.Engine.ScreenPointOf(button));
        rig.Window.LeftPressed = true;
        rig.Frame();
        Assert.True(rig.Engine.Find("AirPanel") is { ActiveInHierarchy: true });
        Assert.Equal(1, rig.Engine.Input.TouchCount);
    }

    [Fact]
    public void ReleaseTheWindowNeverReported_IsTakenWhenTheButtonIsSeenUp()
    {
        var rig = new Rig();
        rig.Press(rig.Cell(0, 0));
        Assert.Equal(1, rig.Engine.Input.TouchCount);

        // Only the level drops here; LeftReleased stays false, so the touch has to end on the
        // level alone.
        rig.Window.LeftDown = false;
        rig.Frame();

        Assert.Equal(0, rig.Engine.Input.TouchCount);
        Assert.Equal(MatchNode.NoPos, rig.Board.changeItemPos);
    }

    [Fact]
    public void Unfocused_TheVeilShowsAndNoTimePasses_UntilFocusReturns()
    {
        var rig = new Rig();
        rig.Window.IsFocused = false;
        rig.Frame();
        // Taken after the frame that noticed the loss of focus, so the 30 frames that follow must
        // add exactly nothing.
        double time = rig.Engine.Clock.UnscaledTime;
        rig.Frame(30);

        Assert.Equal(time, rig.Engine.Clock.UnscaledTime);
        Assert.Contains(rig.Engine.Renderer.Build(), i => i.Text?.Content == rig.Engine.PauseCaption);
        rig.Window.IsFocused = true;
        rig.Frame();
        Assert.DoesNotContain(rig.Engine.Renderer.Build(), i => i.Text?.Content == rig.Engine.PauseCaption);
    }

    /// <summary>
    /// Built without Rig, whose constructor would first show WindowEvents a focused window. Lacking
    /// focus from the start is not losing it, so there is no pause.
    /// </summary>
    [Fact]
    public void WindowThatNeverHadFocus_KeepsRunning()
    {
        var engine = new GameEngine(AssetStore.FindRoot());
        var events = new WindowEvents(engine, new FakeWindow { IsFocused = false });
        events.Read();
        Assert.False(engine.IsPaused);
    }
}
