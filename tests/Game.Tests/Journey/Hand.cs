using BulletMatch.Engine;
using BulletMatch.Game.Tests.Soak;

namespace BulletMatch.Game.Tests.Journey;

/// One way of playing: the mouse alone, or the keys of a keyboard or a gamepad alone, through
/// the engine's input as the window reports it. It acts on what the screen shows.
internal abstract class Hand(WholeGameRig game, Screen screen)
{
    protected readonly Screen Screen = screen;
    protected GameEngine Engine => game.Engine;

    public abstract string Name { get; }

    /// Presses the button of that name, which shows on the screen now.
    public abstract void Press(string button);

    /// Swaps two neighbouring pieces of the board.
    public abstract void Swap((int X, int Y) from, (int X, int Y) to);

    /// Ends the guide's praise.
    public abstract void Dismiss();

    /// Closes the full-screen ad by its close control, once it may be closed.
    public abstract void CloseVideo();

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) game.Step();
    }

    public override string ToString() => Name;
}

internal sealed class MouseHand(WholeGameRig game, Screen screen) : Hand(game, screen)
{
    public override string Name => "mouse";

    public override void Press(string button)
    {
        var target = Screen.Tappable(button) ?? throw new Xunit.Sdk.XunitException($"no {button} to click");
        Click(Engine.ScreenPointOf(target));
    }

    public override void Swap((int X, int Y) from, (int X, int Y) to)
    {
        Engine.Input.Press(Screen.Cell(from.X, from.Y));
        Frames(1);
        Engine.Input.MoveTo(Screen.Cell(to.X, to.Y));
        Frames(1);
        Engine.Input.Release();
        Frames(1);
    }

    /// A tap on the street, where nothing is to be pressed.
    public override void Dismiss() => Click(new(Engine.Screen.Width / 2f, Engine.Screen.Height * 0.32f));

    public override void CloseVideo()
    {
        var close = Screen.VideoControl("Close") ?? throw new Xunit.Sdk.XunitException("the ad shows no close control");
        Click(Engine.ScreenPointOf(close));
    }

    private void Click(System.Numerics.Vector2 at)
    {
        Engine.Input.Press(at);
        Frames(1);
        Engine.Input.Release(at);
        Frames(1);
    }
}

/// The keys alone: a keyboard (with Tab) or a gamepad (the D-pad, A and B; no Tab).
internal sealed class KeysHand(WholeGameRig game, Screen screen, bool gamepad) : Hand(game, screen)
{
    private readonly Key _confirm = gamepad ? Key.PadA : Key.Enter, _back = gamepad ? Key.PadB : Key.Escape;

    public override string Name => gamepad ? "gamepad" : "keyboard";

    public override void Press(string button)
    {
        for (int tries = 0; tries < 40; tries++)
        {
            var target = Screen.Tappable(button) ?? throw new Xunit.Sdk.XunitException($"no {button} to press");
            var focused = Screen.Focused();
            if (focused == target)
            {
                Hit(_confirm);
                return;
            }
            if (!gamepad) Hit(Key.Tab);
            else
            {
                var from = focused != null ? Engine.ScreenPointOf(focused) : Screen.CursorPoint() ?? Engine.ScreenPointOf(target);
                Hit(Toward(Engine.ScreenPointOf(target) - from));
            }
        }
        throw new Xunit.Sdk.XunitException($"the focus never came to {button} (it is on {Screen.Focused()?.Name ?? "nothing"})");
    }

    public override void Swap((int X, int Y) from, (int X, int Y) to)
    {
        for (int tries = 0; tries < 40; tries++)
        {
            // A panel came over the board meanwhile: the walker looks again.
            if (!Screen.BoardTappable()) return;
            var at = Screen.CursorCell();
            if (at == null) Hit(gamepad ? Key.PadDown : Key.Tab);
            // A piece still picked from before: confirm drops it.
            else if (Screen.CursorPicked()) Hit(_confirm, frames: 1);
            else if (at != from) Hit(frames: 1, key: Step(Math.Sign(from.X - at.Value.X), at.Value.X != from.X ? 0 : Math.Sign(from.Y - at.Value.Y)));
            else
            {
                Hit(_confirm, frames: 1);
                // The board still settling refuses the pick (the cursor stays yellow): look again later.
                if (!Screen.CursorPicked()) return;
                Hit(Step(to.X - from.X, to.Y - from.Y), frames: 1);
                return;
            }
        }
        throw new Xunit.Sdk.XunitException($"the cursor never came to {from}: it is at {Screen.CursorCell()}, the focus on {Screen.Focused()?.Name ?? "nothing"}");
    }

    public override void Dismiss() => Hit(_confirm);

    public override void CloseVideo() => Hit(_back);

    /// The direction of a screen step (y grows downwards) on the grid (+y up).
    private Key Toward(System.Numerics.Vector2 way) =>
        MathF.Abs(way.X) > MathF.Abs(way.Y) ? Step(Math.Sign(way.X), 0) : Step(0, way.Y > 0 ? -1 : 1);

    private Key Step(int dx, int dy) => (dx, dy, gamepad) switch
    {
        (-1, 0, false) => Key.Left,
        (1, 0, false) => Key.Right,
        (0, 1, false) => Key.Up,
        (_, _, false) => Key.Down,
        (-1, 0, true) => Key.PadLeft,
        (1, 0, true) => Key.PadRight,
        (0, 1, true) => Key.PadUp,
        _ => Key.PadDown,
    };

    /// One key press between frames; a button's focus follows in the frame after.
    private void Hit(Key key, int frames = 2)
    {
        Engine.Input.PressKey(key);
        Frames(frames);
    }

}
