namespace BulletMatch.Engine;

/// One pause with several causes. While any cause holds, the active scene stands still: its
/// components neither start nor update, its routines, tweens and animators wait, game time does
/// not pass and the finger reaches only the top layer, which keeps running on unscaled time.
/// While the window is away (unfocused or minimised) not even unscaled time passes, and a dimmed
/// "Paused" veil covers the picture. Whenever a cause starts, a held finger is lifted: up to
/// the object it pressed, then exit, with no click.
public sealed partial class GameEngine
{
    private readonly HashSet<PauseCause> _pauses = new();
    private PauseVeil? _veil;

    public bool IsPaused => _pauses.Count > 0;

    /// Unfocused or minimised: the player cannot see the game.
    public bool IsAway => _pauses.Contains(PauseCause.WindowFocus) || _pauses.Contains(PauseCause.Minimised);

    public bool IsPausedBy(PauseCause cause) => _pauses.Contains(cause);

    /// Starts a cause; the game stays paused until every cause has been resumed. Starting a
    /// cause that already holds does nothing.
    public void Pause(PauseCause cause)
    {
        if (!_pauses.Add(cause)) return;
        Log.Write($"paused: {Describe(cause)}");
        CancelFinger();
        ShowVeil();
    }

    /// Ends a cause; resuming one that does not hold does nothing.
    public void Resume(PauseCause cause)
    {
        if (!_pauses.Remove(cause)) return;
        ShowVeil();
        if (!IsPaused) Log.Write("resumed");
    }

    /// True for what stands still now: anything outside the top layer while paused.
    internal bool IsFrozen(GameObject obj) => _pauses.Count > 0 && obj.Scene != TopLayer;

    private void ShowVeil()
    {
        if (!IsAway && _veil == null) return;
        _veil ??= PauseVeil.Create(this);
        _veil.GameObject.SetActive(IsAway);
    }

    private static string Describe(PauseCause cause) => cause switch
    {
        PauseCause.WindowFocus => "the window lost focus",
        PauseCause.Minimised => "the window is minimised",
        PauseCause.FullScreenAd => "a full-screen ad covers the game",
        _ => cause.ToString(),
    };
}
