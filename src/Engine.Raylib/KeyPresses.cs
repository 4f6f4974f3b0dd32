using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// The keys pressed since the last frame, read from raylib's queue of presses: a tap shorter
/// than a frame still counts, where comparing key states from frame to frame would miss it.
internal sealed class KeyPresses
{
    /// The keyboard keys the game hears, and the engine key each one reports.
    private static readonly (KeyboardKey From, Key To)[] GameKeys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Back),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N), (KeyboardKey.B, Key.B), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
    ];

    private readonly HashSet<KeyboardKey> _pressed = new();

    /// Once per frame, after raylib has polled the window's events.
    public void Read()
    {
        _pressed.Clear();
        for (int key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed()) _pressed.Add((KeyboardKey)key);
    }

    public bool Has(KeyboardKey key) => _pressed.Contains(key);

    public void ReportTo(Input input)
    {
        foreach (var (from, to) in GameKeys)
            if (_pressed.Contains(from)) input.PressKey(to);
    }
}
