/*
 * Polls raylib for a fixed table of keys and passes each new press to the engine's input as the
 * paired engine key.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// The keyboard keys the game hears, and the engine key each one reports.
internal static class KeyMap
{
    private static readonly (KeyboardKey From, Key To)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Back),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.M, Key.M), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
    ];

    /// <summary>
    /// Call once per frame: IsKeyPressed stays true until the next event poll, so a second call
    /// would repeat the press.
    /// </summary>
    public static void Report(Input input)
    {
        // Enter and KpEnter pressed in the same frame call PressKey with Key.Enter twice.
        foreach (var (from, to) in Keys)
            if (RL.IsKeyPressed(from)) input.PressKey(to);
    }
}
