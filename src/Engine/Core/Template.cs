using System.Numerics;

namespace BulletMatch.Engine;

/// Builds a fresh object tree each time it is instantiated, like a prefab of a scene file.
/// A recycling template keeps the trees destroyed in a running scene and hands them out again
/// exactly as they were built, so a steady stream of them allocates nothing.
public sealed class Template(string name, Func<GameObject> build)
{
    private readonly Stack<GameObject> _spares = new();

    public string Name { get; } = name;

    /// Trees come back for reuse when they are destroyed on their own (not with their parent,
    /// not by a scene unloading) and every part of them went with them. Whoever still holds a
    /// destroyed tree must not touch it: it may be out again as another.
    public bool Recycles { get; init; }

    /// How many destroyed trees wait to be handed out again.
    public int SpareCount => _spares.Count;

    public GameObject Build()
    {
        if (!Recycles) return build();
        if (_spares.TryPop(out var spare))
        {
            spare.Tree!.Snapshot.Restore();
            return spare;
        }
        var root = build();
        var tree = new RecycledTree(this, root);
        // Each part knows its tree before the state is taken, so the state put back keeps it.
        MarkTree(root, tree);
        tree.Snapshot = new TreeSnapshot(root);
        return root;
    }

    private static void MarkTree(GameObject obj, RecycledTree tree)
    {
        obj.Tree = tree;
        foreach (var child in obj.Transform.Children) MarkTree(child.GameObject, tree);
    }

    internal void TakeBack(GameObject root) => _spares.Push(root);

    /// A fresh tree under `parent`, at a world position.
    public GameObject Instantiate(Transform parent, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = Build();
        // Place it before it joins the scene, so its created steps already see where it is.
        obj.Transform.LocalPosition = ToLocal(parent, position);
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// A fresh tree under `parent` at its default local position.
    public GameObject Instantiate(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = Build();
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// A fresh tree at the root of `scene`, at a world position.
    public GameObject Instantiate(Scene scene, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = Build();
        obj.Transform.LocalPosition = position;
        return scene.Add(obj);
    }

    /// A fresh tree at the root of the engine's loaded scene, at a world position.
    public GameObject Instantiate(GameEngine engine, Vector3 position) =>
        Instantiate(engine.ActiveScene ?? throw new InvalidOperationException($"template {Name}: no scene is loaded"), position);

    private static Vector3 ToLocal(Transform parent, Vector3 world)
    {
        var scale = parent.LossyScale;
        var d = world - parent.Position;
        return new Vector3(scale.X == 0 ? 0 : d.X / scale.X, scale.Y == 0 ? 0 : d.Y / scale.Y, scale.Z == 0 ? 0 : d.Z / scale.Z);
    }
}
