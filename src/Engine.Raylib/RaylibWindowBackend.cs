/*
 * Answers window and mouse queries straight from raylib, keeping no state; only the tap check adds
 * the counts `PlatformClicks` gathers.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

internal sealed class RaylibWindowBackend : IWindowBackend
{
    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();
    public bool IsFocused => RL.IsWindowFocused();
    public bool IsMinimised => RL.IsWindowMinimized();
    public Vector2 MousePosition => RL.GetMousePosition();
    public bool LeftPressed => RL.IsMouseButtonPressed(MouseButton.Left);
    public bool LeftDown => RL.IsMouseButtonDown(MouseButton.Left);
    public bool LeftReleased => RL.IsMouseButtonReleased(MouseButton.Left);

    /// <summary>
    /// Reading this empties those counts, so read it once a frame.
    /// </summary>
    public bool LeftTappedBetweenFrames
    {
        get
        {
            // Taken even when raylib saw the click, lest its counts pass for a tap in a later
            // frame.
            var (presses, releases) = PlatformClicks.Take();
            return presses > 0 && releases > 0 && !LeftPressed && !LeftReleased && !LeftDown;
        }
    }
}
