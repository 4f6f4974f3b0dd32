using System.Numerics;

namespace BulletMatch.Engine;

/// Builds a fresh object tree each time it is instantiated, like a prefab of a scene file.
/// Every tree is new: a destroyed one is never handed out again, so whoever still holds it
/// sees it destroyed for ever.
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Build() => build();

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
