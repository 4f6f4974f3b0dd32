/*
 * Keeps the handle of the clip Play started, so that Stop or switching off can end it; one-shots
 * keep no handle and play on.
 */
namespace BulletMatch.Engine;

/// Plays one clip on the engine's audio output.
public sealed class SoundSource : Component
{
    /// <summary>
    /// 0 when no sound is held; stays set after a clip ends by itself.
    /// </summary>
    private int _handle;

    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public bool PlayOnStart { get; set; }

    public bool IsPlaying => _handle != 0 && Engine.Audio.IsPlaying(_handle);

    public void Play()
    {
        // Without a clip, a sound already playing goes on.
        if (Clip == null) return;
        Stop();
        _handle = Engine.Audio.Play(Clip, Loop, Volume);
    }

    /// Plays a clip over whatever this source is playing.
    public void PlayOneShot(SoundClip clip) => Engine.Audio.Play(clip, false, Volume);

    public void Stop()
    {
        if (_handle == 0) return;
        Engine.Audio.Stop(_handle);
        _handle = 0;
    }

    protected override void OnStarted()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>
    /// Switching back on does not restart the clip, since OnStarted runs once.
    /// </summary>
    protected override void OnDisabled() => Stop();
}
