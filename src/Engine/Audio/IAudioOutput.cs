namespace BulletMatch.Engine;

/// What plays sound: the window's device, or a recorder in tests.
public interface IAudioOutput
{
    /// Starts a clip; returns a handle for stopping it.
    int Play(SoundClip clip, bool loop, float volume);
    void Stop(int handle);
    bool IsPlaying(int handle);
}

/// Keeps a list of what was played; a clip counts as playing for its length (looped: until stopped).
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (SoundClip Clip, bool Loop, double Start)> _playing = new();
    private readonly Func<double> _now;
    private int _next = 1;

    public RecordingAudioOutput(Func<double>? now = null) => _now = now ?? (() => 0);

    public List<string> Played { get; } = new();

    public int Play(SoundClip clip, bool loop, float volume)
    {
        Played.Add(clip.Name);
        _playing[_next] = (clip, loop, _now());
        return _next++;
    }

    public void Stop(int handle) => _playing.Remove(handle);

    public bool IsPlaying(int handle)
    {
        if (!_playing.TryGetValue(handle, out var p)) return false;
        return p.Loop || p.Clip.Length <= 0 || _now() - p.Start < p.Clip.Length;
    }

    public int Count(string clipName) => Played.Count(p => p == clipName);
}
