namespace BulletMatch.Engine;

/// What a key press means, keyboard and gamepad alike: a direction (arrows, D-pad), confirm
/// (Space, Enter, A) and back (Esc, Backspace, B). Each reads the keys of this frame.
public static class KeyActions
{
    public static bool BackPressed(this Input input) =>
        input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Back) || input.GetKeyDown(Key.PadB);

    /// Keys that move, confirm or go back (not the window's own: mute, full screen, screenshot).
    public static bool Navigates(Key key) => key is not (Key.M or Key.N or Key.B or Key.F11 or Key.F12);

    public static bool ConfirmPressed(this Input input) =>
        input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.PadA);

    /// The direction pressed this frame as a step on a grid (+y up), or null. One direction a
    /// frame: the first of left, right, up, down.
    public static (int X, int Y)? DirectionPressed(this Input input)
    {
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PadLeft)) return (-1, 0);
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PadRight)) return (1, 0);
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.PadUp)) return (0, 1);
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.PadDown)) return (0, -1);
        return null;
    }
}
