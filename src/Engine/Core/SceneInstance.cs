namespace BulletMatch.Engine;

/// A scene's one component that others reach by a static name (a battle's screen, its director).
/// Read through `Live`, the name lets go of it once its object is destroyed, as every object of a
/// scene is when the scene is torn down or the engine shuts down, so nothing reaches a screen
/// that is gone and no gone scene is kept in memory by the name:
/// `public static Screen? Instance { get => SceneInstance.Live(ref field); set; }`.
public static class SceneInstance
{
    public static T? Live<T>(ref T? held) where T : Component
    {
        if (held is { GameObject.IsDestroyed: true }) held = null;
        return held;
    }
}
