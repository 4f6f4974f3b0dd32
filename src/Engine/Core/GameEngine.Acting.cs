namespace BulletMatch.Engine;

/// Whose code runs now: the object whose component step, pointer event or clip event runs, or
/// the routine's or tween's, with the scene that started it. A write can then be told from one
/// made for a screen that is gone: a routine or tween callback of a torn-down scene that lives on
/// elsewhere (on the top layer, say) still runs for that scene.
public sealed partial class GameEngine
{
    private GameObject? _actingObject;
    private Scene? _actingScene;

    /// The scene the running code belongs to; null between steps and for work a service thread
    /// queued.
    public Scene? ActingScene => _actingScene ?? _actingObject?.Scene;

    /// The running code belongs to a screen that is gone: its scene is torn down (or being torn
    /// down), or the object it runs for is destroyed.
    public bool ActingForAGoneScene => ActingScene is { IsLoaded: false } || _actingObject is { IsDestroyed: true };

    /// Runs `step` as code of `owner` (a stored action run later, such as a video's reward).
    public void RunFor(GameObject owner, Action step)
    {
        var was = ActFor(owner, null);
        try { step(); }
        finally { ActAgain(was); }
    }

    internal (GameObject?, Scene?) ActFor(GameObject? obj, Scene? startedBy)
    {
        var was = (_actingObject, _actingScene);
        _actingObject = obj;
        _actingScene = startedBy;
        return was;
    }

    internal void ActAgain((GameObject? Obj, Scene? StartedBy) was) => (_actingObject, _actingScene) = was;
}
