using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// The pictures a window run saves: F12's, into the data folder's "screenshots", and the one
/// `--screenshot` asks for, of the last frame, or, when the window is closed first, of the
/// picture it closed on.
internal sealed class RunScreenshots(WindowOptions options, Log log)
{
    private bool _tried, _saved;

    /// In a frame's drawing, once its picture is drawn: F12's if it was pressed, the asked-for
    /// one on the last frame. Raylib's own capture key stays held either way.
    public void Take(bool f12, bool lastFrame)
    {
        if (f12 && options.DataDir != null)
            Screenshot.Save(Screenshot.NextPath(Path.Combine(options.DataDir, "screenshots")), log);
        if (lastFrame && options.ScreenshotPath != null)
        {
            _tried = true;
            _saved = Screenshot.Save(options.ScreenshotPath, log);
        }
        Screenshot.HoldRaylibCaptureKey();
    }

    /// After the loop: the asked-for picture, drawn once more by `draw` when the run ended before
    /// its last frame. False when it could not be saved (the log says why).
    public bool Finish(Action draw)
    {
        if (options.ScreenshotPath != null && !_tried)
        {
            RL.BeginDrawing();
            draw();
            _saved = Screenshot.Save(options.ScreenshotPath, log);
            Screenshot.HoldRaylibCaptureKey();
            RL.EndDrawing();
        }
        return options.ScreenshotPath == null || _saved;
    }
}
