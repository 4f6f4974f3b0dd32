namespace BulletMatch.Engine;

/// Plays nothing and keeps nothing: for headless runs that may go on for hours. A clip still
/// counts as playing for its length (looped: until stopped), so game code that waits for a
/// sound to end behaves as with a device.
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, double> _endsAt = new();
    private readonly List<int> _finished = new();
    private readonly Func<double> _now;
    private int _next = 1;

    public SilentAudioOutput(Func<double> now) => _now = now;

    public int Play(SoundClip clip, bool loop, float volume)
    {
        if (_endsAt.Count >= 64) ForgetFinished();
        _endsAt[_next] = loop || clip.Length <= 0 ? double.PositiveInfinity : _now() + clip.Length;
        return _next++;
    }

    public void Stop(int handle) => _endsAt.Remove(handle);

    public bool IsPlaying(int handle) => _endsAt.TryGetValue(handle, out var end) && _now() < end;

    private void ForgetFinished()
    {
        double now = _now();
        _finished.Clear();
        foreach (var (handle, end) in _endsAt)
            if (now >= end) _finished.Add(handle);
        foreach (var handle in _finished) _endsAt.Remove(handle);
    }
}
