using System.Numerics;

namespace BulletMatch.Engine;

/// A named thing in a scene: a transform, components, a tag, a layer (0-31) and an active flag.
/// It is live (its components get their steps) while it is active, with all its ancestors,
/// under a loaded scene.
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private Scene? _rootScene;
    private GameEngine? _destroyedIn;
    private int _layer;
    private string _tag = Untagged;

    public GameObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public const string Untagged = "Untagged";

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            _tag = value;
            if (IsLive) Engine!.Tags.Joined(this);
        }
    }

    /// The tag whose list of the engine's tag index holds this object, if any.
    internal string? IndexedTag { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf { get; private set; } = true;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyQueued { get; set; }
    internal bool TearingDown { get; set; }

    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
    }

    public Scene? Scene => Transform.Parent?.GameObject.Scene ?? _rootScene;
    /// The engine of its scene; a destroyed object keeps the one it was destroyed in, so a late
    /// callback of one of its components (a reward after its screen closed) still reaches it.
    public GameEngine? Engine => Scene?.Engine ?? _destroyedIn;

    public bool ActiveInHierarchy => ActiveSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    internal bool IsLive => Scene is { IsLoaded: true } && ActiveInHierarchy;

    public IReadOnlyList<Component> Components => _components;
    internal List<Component> ComponentList => _components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.GameObject = this;
        _components.Add(component);
        if (IsLive) Engine!.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) into.Add(t);
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed) return;
        bool wasLive = IsLive;
        ActiveSelf = active;
        ApplyLiveChange(wasLive);
    }

    /// Puts a child at a local position, for scene builders.
    public GameObject AddChild(GameObject child, Vector3 localPosition = default)
    {
        child.Transform.SetParent(Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal void SetRootScene(Scene? scene) => _rootScene = scene;

    internal void OnHierarchyChanged(bool wasLive, GameEngine? formerEngine)
    {
        if (Transform.Parent != null) _rootScene = null;
        ApplyLiveChange(wasLive, formerEngine);
    }

    /// `formerEngine`: the engine the object belonged to before a move, which switches it off
    /// when it has just left its scene.
    internal void ApplyLiveChange(bool wasLive, GameEngine? formerEngine = null)
    {
        bool live = IsLive;
        if (live == wasLive) return;
        if (live) Engine!.Lifecycle.ActivateTree(this);
        else (formerEngine ?? Engine)?.Lifecycle.DeactivateTree(this);
    }

    internal void RefreshEnabled(Component component)
    {
        if (!IsLive) return;
        Engine!.Lifecycle.RefreshEnabled(component);
    }

    internal void MarkDestroyed()
    {
        _destroyedIn ??= Engine;
        IsDestroyed = true;
        _destroyedIn?.Tags.Destroyed(this);
        foreach (var c in _components) c.Destroyed = true;
    }

    public static void Destroy(GameObject? target, float delaySeconds = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        // An object outside any scene has no frame to wait for.
        var engine = target.Engine;
        if (engine == null) { target.MarkDestroyed(); return; }
        engine.Lifecycle.QueueDestroy(target, delaySeconds);
    }

    /// Tears the object down at once instead of at the end of the frame.
    public static void DestroyNow(GameObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        var engine = target.Engine;
        if (engine == null) { target.MarkDestroyed(); return; }
        engine.Lifecycle.DestroyNow(target);
    }

    public override string ToString() => Name;
}
