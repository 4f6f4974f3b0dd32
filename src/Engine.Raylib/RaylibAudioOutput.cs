using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// Plays clips on the sound device. Each play gets its own voice (an alias of the loaded clip,
/// so one clip can overlap itself); short loops restart when they end, long ones stream.
/// Without a device (a build server, Xvfb) it stays silent but keeps its handles honest: a
/// handle is playing for the clip's length, a loop until stopped.
/// `Update` runs once per window frame, paused or not.
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// Loops at least this long stream from the file instead of restarting a loaded clip.
    private const float StreamedLoopSeconds = 4f;

    private sealed class Loaded(Sound sound)
    {
        public Sound Sound { get; } = sound;
        public Stack<Sound> FreeVoices { get; } = new();
        public List<Sound> AllVoices { get; } = new();
    }

    private sealed class Voice
    {
        public required SoundClip Clip;
        public bool Loop;
        public double Start;
        public Loaded? Source;
        public Sound Sound;
        public Music? Stream;
    }

    private readonly Log _log;
    private readonly Func<double> _now;
    private readonly Dictionary<string, Loaded?> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private readonly HashSet<string> _missing = new();
    private int _next = 1;
    private bool _paused, _muted;

    /// `now` is the clock that silent handles count their length on.
    public RaylibAudioOutput(Log log, Func<double> now)
    {
        _log = log;
        _now = now;
        AlsaMessages.Route(log);
        RL.InitAudioDevice();
        HasDevice = RL.IsAudioDeviceReady();
        _log.Write(HasDevice ? "audio: device ready" : "audio: no sound device, playing silently");
    }

    public bool HasDevice { get; }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            if (HasDevice) RL.SetMasterVolume(value ? 0f : 1f);
        }
    }

    public int Play(SoundClip clip, bool loop, float volume)
    {
        int handle = _next++;
        var voice = new Voice { Clip = clip, Loop = loop, Start = _now() };
        volume = Math.Clamp(volume, 0f, 1f);
        if (HasDevice)
        {
            if (loop && clip.Length >= StreamedLoopSeconds) StartStream(voice, volume);
            else StartVoice(voice, volume);
        }
        _voices[handle] = voice;
        return handle;
    }

    public void Stop(int handle)
    {
        if (_voices.Remove(handle, out var voice)) Release(voice);
    }

    public bool IsPlaying(int handle)
    {
        if (!_voices.TryGetValue(handle, out var voice)) return false;
        if (voice.Loop) return true;
        if (voice.Source == null) return _now() - voice.Start < voice.Clip.Length;
        // Paused voices report not playing to raylib; they have not ended.
        return _paused || RL.IsSoundPlaying(voice.Sound);
    }

    /// Restarts short loops that ended, feeds streams and frees the voices of finished plays.
    public void Update()
    {
        if (_paused) return;
        _finished.Clear();
        foreach (var (handle, voice) in _voices)
        {
            if (voice.Stream is { } music) RL.UpdateMusicStream(music);
            else if (voice.Source != null && !RL.IsSoundPlaying(voice.Sound))
            {
                if (voice.Loop) RL.PlaySound(voice.Sound);
                else _finished.Add(handle);
            }
            else if (voice.Source == null && !voice.Loop && _now() - voice.Start >= voice.Clip.Length) _finished.Add(handle);
        }
        foreach (var handle in _finished) Stop(handle);
    }

    /// Holds every voice where it is (the window lost focus); `Resume` carries on.
    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        foreach (var voice in _voices.Values)
        {
            if (voice.Stream is { } music) RL.PauseMusicStream(music);
            else if (voice.Source != null) RL.PauseSound(voice.Sound);
        }
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        foreach (var voice in _voices.Values)
        {
            if (voice.Stream is { } music) RL.ResumeMusicStream(music);
            else if (voice.Source != null) RL.ResumeSound(voice.Sound);
        }
    }

    private void StartVoice(Voice voice, float volume)
    {
        var loaded = Load(voice.Clip);
        if (loaded == null) return;
        if (!loaded.FreeVoices.TryPop(out var sound))
        {
            sound = RL.LoadSoundAlias(loaded.Sound);
            loaded.AllVoices.Add(sound);
        }
        voice.Source = loaded;
        voice.Sound = sound;
        RL.SetSoundVolume(sound, volume);
        RL.PlaySound(sound);
    }

    private void StartStream(Voice voice, float volume)
    {
        if (!Exists(voice.Clip)) return;
        var music = RL.LoadMusicStream(voice.Clip.Path);
        if (!RL.IsMusicValid(music))
        {
            _log.Error($"sound could not be streamed: {voice.Clip.Path}");
            return;
        }
        music.Looping = true;
        RL.SetMusicVolume(music, volume);
        RL.PlayMusicStream(music);
        voice.Stream = music;
    }

    private Loaded? Load(SoundClip clip)
    {
        if (_clips.TryGetValue(clip.Path, out var loaded)) return loaded;
        loaded = null;
        if (Exists(clip))
        {
            var sound = RL.LoadSound(clip.Path);
            if (RL.IsSoundValid(sound)) loaded = new Loaded(sound);
            else _log.Error($"sound could not be decoded: {clip.Path}");
        }
        _clips[clip.Path] = loaded;
        return loaded;
    }

    /// A missing file is logged once. A clip without a length came from the asset store, which
    /// could not read the file and has said so already.
    private bool Exists(SoundClip clip)
    {
        // The asset store found the file no sound the device can decode, and said so.
        if (!clip.Playable) return false;
        if (File.Exists(clip.Path)) return true;
        if (_missing.Add(clip.Path) && clip.Length > 0) _log.Error($"sound missing: {clip.Path}");
        return false;
    }

    private void Release(Voice voice)
    {
        if (voice.Stream is { } music)
        {
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
        }
        else if (voice.Source != null)
        {
            RL.StopSound(voice.Sound);
            voice.Source.FreeVoices.Push(voice.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) Release(voice);
        _voices.Clear();
        foreach (var loaded in _clips.Values)
        {
            if (loaded == null) continue;
            foreach (var alias in loaded.AllVoices) RL.UnloadSoundAlias(alias);
            RL.UnloadSound(loaded.Sound);
        }
        _clips.Clear();
        if (HasDevice) RL.CloseAudioDevice();
    }
}
