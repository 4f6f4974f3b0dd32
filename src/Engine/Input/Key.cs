namespace BulletMatch.Engine;

/// The keys the game hears. The gamepad's D-pad and its A and B buttons are keys of their own,
/// so a test can play with either; `KeyActions` reads them together with their keyboard twins.
public enum Key { Escape, Space, Enter, Back, M, N, B, F11, F12, Left, Right, Up, Down, Tab, PadUp, PadDown, PadLeft, PadRight, PadA, PadB }
