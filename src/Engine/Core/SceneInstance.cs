namespace BulletMatch.Engine;

/// A scene's one component that others reach by a static name (a battle's screen, its director):
/// `public static Screen? Instance { get => SceneInstance.Get<Screen>(); set => SceneInstance.Set(value); }`.
/// The name reads the table of the engine running on this thread (`GameEngine.Instances`), so it
/// answers with that engine's screen only, and with none once the screen's object is destroyed,
/// as every object of a scene is when the scene is torn down or the engine shuts down.
public static class SceneInstance
{
    public static T? Get<T>() where T : Component => GameEngine.Current?.Instances.Get<T>();

    /// Set by the component itself once it is in a scene (its created step), in its own engine;
    /// null lets go of the running engine's.
    public static void Set<T>(T? value) where T : Component
    {
        if (value == null) GameEngine.Current?.Instances.Forget<T>();
        else (value.GameObject?.Engine ?? GameEngine.Current)?.Instances.Set(value);
    }
}
