namespace BulletMatch.Engine;

/// The mute of the whole window (M on the desktop): while it is on nothing is heard, whatever the
/// game's own sound switch says. The window keeps the choice between runs and silences its
/// device; the game only shows it.
public sealed class SoundMute
{
    public bool Muted { get; private set; }

    /// After the mute was switched, on the thread that switched it.
    public event Action? Changed;

    public void Set(bool muted)
    {
        if (muted == Muted) return;
        Muted = muted;
        Changed?.Invoke();
    }

    public void Toggle() => Set(!Muted);
}
