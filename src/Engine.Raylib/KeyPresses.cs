using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// The keys pressed since the last frame, read from raylib's queue of presses: a tap shorter
/// than a frame still counts, where comparing key states from frame to frame would miss it.
/// Gamepads (any of the first four) report their D-pad, A and B as keys of their own.
internal sealed class KeyPresses
{
    /// The keyboard keys the game hears, and the engine key each one reports.
    private static readonly (KeyboardKey From, Key To)[] GameKeys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Back),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N), (KeyboardKey.B, Key.B), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
    ];

    /// The gamepad's buttons, by their place on the pad: the lower face button is A, the right one B.
    private static readonly (GamepadButton From, Key To)[] PadKeys =
    [
        (GamepadButton.LeftFaceUp, Key.PadUp), (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft), (GamepadButton.LeftFaceRight, Key.PadRight),
        (GamepadButton.RightFaceDown, Key.PadA), (GamepadButton.RightFaceRight, Key.PadB),
    ];
    private const int Gamepads = 4;

    private readonly HashSet<KeyboardKey> _pressed = new();
    private readonly HashSet<Key> _pad = new();

    /// Once per frame, after raylib has polled the window's events.
    public void Read()
    {
        _pressed.Clear();
        for (int key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed()) _pressed.Add((KeyboardKey)key);
        AltEnter = (_pressed.Contains(KeyboardKey.Enter) || _pressed.Contains(KeyboardKey.KpEnter))
            && (RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt));
        _pad.Clear();
        for (int pad = 0; pad < Gamepads; pad++)
        {
            if (!RL.IsGamepadAvailable(pad)) continue;
            foreach (var (from, to) in PadKeys)
                if (RL.IsGamepadButtonPressed(pad, from)) _pad.Add(to);
        }
    }

    public bool Has(KeyboardKey key) => _pressed.Contains(key);

    /// Enter with an Alt key held: the window's full-screen switch, as F11, and no confirm for the game.
    public bool AltEnter { get; private set; }

    public void ReportTo(Input input)
    {
        foreach (var (from, to) in GameKeys)
            if (_pressed.Contains(from) && !(AltEnter && to == Key.Enter)) input.PressKey(to);
        foreach (var key in _pad) input.PressKey(key);
    }
}
