namespace BulletMatch.Engine;

/// Writes a run down as it is played (see `ReplayScript` for the lines): the header given, then
/// every report of the finger and the keys made between frames, the window size when it
/// changes, frame times other than 1/60 s, and the state's hash at the chosen frames. Each
/// line goes to the file at once, so a run that crashes keeps what led up to it.
public sealed class ReplayRecorder : IFrameHook, IDisposable
{
    private readonly TextWriter _file;
    private readonly HashPoints _hashes;
    private GameEngine? _engine;
    private (int, int) _screen;
    private bool _finished;

    public ReplayRecorder(TextWriter file, IEnumerable<(string Name, string Value)> header, HashPoints hashes)
    {
        _file = file;
        _hashes = hashes;
        Write(ReplayScript.FirstLine);
        foreach (var (name, value) in header) Write(ReplayScript.HeaderLine(name, value));
    }

    public bool DrivesInput => false;
    public bool Done => false;

    /// Starts listening to the engine's input; call before its first frame.
    public void Attach(GameEngine engine)
    {
        _engine = engine;
        engine.Input.Listener = e => Write(ReplayScript.EventLine(e));
    }

    public float BeforeTick(GameEngine engine, float dt)
    {
        long frame = engine.Clock.FrameCount + 1;
        var screen = (engine.Screen.Width, engine.Screen.Height);
        if (screen != _screen)
        {
            _screen = screen;
            Write(ReplayScript.ScreenLine(frame, screen.Width, screen.Height));
        }
        if (dt != ReplayScript.NominalStep) Write(ReplayScript.FrameTimeLine(frame, dt));
        return dt;
    }

    public void AfterTick(GameEngine engine)
    {
        long frame = engine.Clock.FrameCount;
        if (_hashes.IsDue(frame)) Write(ReplayScript.HashLine(frame, _hashes.Take(frame)));
    }

    /// Ends the file with the hash of the last frame and its number.
    public void Finish()
    {
        if (_finished || _engine == null) return;
        _finished = true;
        _engine.Input.Listener = null;
        long frame = _engine.Clock.FrameCount;
        if (frame > 0 && !_hashes.IsDue(frame)) Write(ReplayScript.HashLine(frame, _hashes.Take(frame)));
        Write(ReplayScript.EndLine(frame));
    }

    private void Write(string line)
    {
        _file.WriteLine(line);
        _file.Flush();
    }

    public void Dispose()
    {
        Finish();
        _file.Dispose();
    }
}
