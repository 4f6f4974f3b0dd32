namespace BulletMatch.Engine;

/// The root objects of one loaded scene. A builder fills it; loading another scene destroys it.
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, GameEngine engine, bool persistent = false)
    {
        Name = name;
        Engine = engine;
        IsPersistent = persistent;
    }

    public string Name { get; }
    public GameEngine Engine { get; }
    public bool IsPersistent { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// Adds a finished object tree at the root. Its components are created now, so a builder
    /// wires fields first and adds last.
    public GameObject Add(GameObject root)
    {
        bool wasLive = root.IsLive;
        var former = root.Engine;
        root.Transform.SetParent(null, false);
        root.Scene?.RemoveRoot(root);
        root.SetRootScene(this);
        _roots.Add(root);
        root.ApplyLiveChange(wasLive, former);
        return root;
    }

    /// Puts an object that left its parent at the root, without any activation change.
    internal void AddRoot(GameObject root)
    {
        root.SetRootScene(this);
        _roots.Add(root);
    }

    internal void RemoveRoot(GameObject root)
    {
        if (_roots.Remove(root)) root.SetRootScene(null);
    }

    internal int IndexOfRoot(GameObject root) => _roots.IndexOf(root);

    internal void MoveRoot(GameObject root, int index)
    {
        if (!_roots.Remove(root)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
    }
}
