namespace BulletMatch.Engine;

/// Writes a run down as it is played (see `ReplayScript` for the lines): the header given, then
/// every report of the finger and the keys made between frames, the window size when it
/// changes, frame times other than 1/60 s, the window going away and coming back, and the
/// state's hash at the chosen frames. Each
/// line goes to the file at once, so a run that crashes keeps what led up to it. A file that
/// stops taking lines (a full disk) ends the recording with one log line; the game goes on.
public sealed class ReplayRecorder : IFrameHook, IDisposable
{
    private readonly TextWriter _file;
    private readonly HashPoints _hashes;
    private readonly Log? _log;
    private readonly string _name;
    private GameEngine? _engine;
    private (int, int) _screen;
    private bool _away;
    private bool _finished;

    public ReplayRecorder(TextWriter file, IEnumerable<(string Name, string Value)> header, HashPoints hashes, Log? log = null, string name = "the recording")
    {
        _file = file;
        _hashes = hashes;
        _log = log;
        _name = name;
        Write(ReplayScript.FirstLine);
        foreach (var (key, value) in header) Write(ReplayScript.HeaderLine(key, value));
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
        // The window reports its focus before the frame: the frames it steps while away pass no
        // time for the game, and a replay must know which they are.
        if (engine.IsAway != _away)
        {
            _away = engine.IsAway;
            Write(ReplayScript.AwayLine(frame, _away));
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

    /// False once the file has refused a line: nothing more is written to it.
    public bool Recording { get; private set; } = true;

    private void Write(string line)
    {
        if (!Recording) return;
        try
        {
            _file.WriteLine(line);
            _file.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            Recording = false;
            if (_engine != null) _engine.Input.Listener = null;
            _log?.Error($"recording: {_name} cannot be written ({e.Message}); the recording stops here and the game goes on");
        }
    }

    public void Dispose()
    {
        Finish();
        // What is still buffered cannot be written either; the line above has said so.
        try { _file.Dispose(); }
        catch (IOException) { }
    }
}
