namespace BulletMatch.Engine;

/// Plays a recorded run back: before each frame it sends the window away or brings it back as
/// recorded, reports that frame's finger and keys and sets the recorded window size, steps the
/// recorded frame time, and after the frames that
/// carry a hash it compares the state's hash with the recorded one. It is done at the
/// recording's last frame.
public sealed class ReplayPlayer : IFrameHook
{
    private readonly ReplayScript _script;
    private readonly HashPoints _hashes;
    private readonly Log _log;
    private readonly List<InputEvent> _events;
    private int _next;

    public ReplayPlayer(ReplayScript script, HashPoints hashes, Log log)
    {
        _script = script;
        _hashes = hashes;
        _log = log;
        foreach (var frame in script.Hashes.Keys) hashes.Add(frame);
        // A stable order: reports of one frame keep their recorded order.
        _events = script.Events.OrderBy(e => e.Frame).ToList();
    }

    public bool DrivesInput => true;
    public bool Done { get; private set; }

    public int Compared { get; private set; }
    public List<long> Differences { get; } = new();

    public float BeforeTick(GameEngine engine, float dt)
    {
        long frame = engine.Clock.FrameCount + 1;
        var (width, height) = _script.ScreenAt(frame);
        engine.Screen.Resize(width, height);
        if (_script.Away.TryGetValue(frame, out var away))
        {
            if (away) engine.Pause(PauseCause.WindowFocus);
            else engine.Resume(PauseCause.WindowFocus);
        }
        while (_next < _events.Count && _events[_next].Frame <= frame) engine.Input.Report(_events[_next++]);
        return _script.FrameTimes.TryGetValue(frame, out var recorded) ? recorded : ReplayScript.NominalStep;
    }

    public void AfterTick(GameEngine engine)
    {
        long frame = engine.Clock.FrameCount;
        if (_hashes.IsDue(frame))
        {
            ulong now = _hashes.Take(frame);
            if (_script.Hashes.TryGetValue(frame, out var recorded))
            {
                Compared++;
                if (now != recorded)
                {
                    Differences.Add(frame);
                    _log.Error($"replay: the state at frame {frame} differs from the recording (recorded {recorded:x16}, now {now:x16})");
                }
            }
        }
        if (_script.EndFrame > 0 && frame >= _script.EndFrame) Done = true;
    }

    /// "replay: 3 hashes match the recording" or which frames differ.
    public string Summary() => Differences.Count == 0
        ? $"replay: {Compared} {(Compared == 1 ? "hash matches" : "hashes match")} the recording"
        : $"replay: differs from the recording at frame {string.Join(", ", Differences)} ({Compared - Differences.Count} of {Compared} match)";
}
