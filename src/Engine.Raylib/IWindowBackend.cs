using System.Numerics;

namespace BulletMatch.Engine.Raylib;

/// What the window layer reads from the platform once a frame: raylib in the game, a
/// hand-driven fake in tests.
public interface IWindowBackend
{
    int Width { get; }
    int Height { get; }
    bool IsFocused { get; }
    bool IsMinimised { get; }
    Vector2 MousePosition { get; }
    /// The left button went down since the last frame.
    bool LeftPressed { get; }
    bool LeftDown { get; }
    /// The left button came up since the last frame.
    bool LeftReleased { get; }
    /// The left button went down and came up again since the last frame, so that its state shows
    /// neither (a click with no hold). Read once a frame.
    bool LeftTappedBetweenFrames => false;
}
