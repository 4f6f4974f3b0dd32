using System.Collections;

namespace BulletMatch.Engine;

/// The components an engine's scenes reach by static names (`SceneInstance`, a game's scene
/// singletons), one table per engine, so engines side by side in one process never answer with
/// each other's screens. A component whose object is destroyed is let go when it is next asked
/// for, and the engine empties the table of what is gone whenever it tears a scene down and at
/// `Shutdown`, so no gone scene is kept in memory by a name.
public sealed class SceneInstances
{
    private readonly Dictionary<Type, Component> _held = new();
    private readonly Dictionary<Type, IList> _joined = new();

    /// The one `T` held, unless its object is destroyed.
    public T? Get<T>() where T : Component
    {
        if (!_held.TryGetValue(typeof(T), out var held)) return null;
        if (held.GameObject is { IsDestroyed: false }) return (T)held;
        _held.Remove(typeof(T));
        return null;
    }

    public void Set<T>(T value) where T : Component => _held[typeof(T)] = value;

    /// Lets go of the `T` held, if it is `which` (any when null).
    public void Forget<T>(T? which = null) where T : Component
    {
        if (which == null || (_held.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, which))) _held.Remove(typeof(T));
    }

    /// Every `T` in this engine's scenes, in the order they joined, for a name that searches them;
    /// each adds and removes itself.
    public List<T> Joined<T>() where T : Component
    {
        if (_joined.TryGetValue(typeof(T), out var list)) return (List<T>)list;
        var made = new List<T>();
        _joined[typeof(T)] = made;
        return made;
    }

    /// How many components the table holds (none once the engine has shut down).
    public int Count => _held.Count;

    internal void LetGoOfGone()
    {
        foreach (var (type, held) in _held.ToArray())
            if (held.GameObject is not { IsDestroyed: false }) _held.Remove(type);
    }
}
