using System.Numerics;

namespace BulletMatch.Engine;

/// Builds a fresh object tree each time it is instantiated, like a prefab of a scene file.
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Build() => build();

    /// A fresh tree under `parent` (or at the scene root), at a world position.
    public GameObject Instantiate(Transform? parent, Vector3 position)
    {
        var obj = Build();
        // Place it before it joins the scene, so its created steps already see where it is.
        obj.Transform.LocalPosition = parent == null ? position : ToLocal(parent, position);
        Place(obj, parent);
        return obj;
    }

    /// A fresh tree under `parent` at its default local position.
    public GameObject Instantiate(Transform parent)
    {
        var obj = Build();
        Place(obj, parent);
        return obj;
    }

    private static Vector3 ToLocal(Transform parent, Vector3 world)
    {
        var scale = parent.LossyScale;
        var d = world - parent.Position;
        return new Vector3(scale.X == 0 ? 0 : d.X / scale.X, scale.Y == 0 ? 0 : d.Y / scale.Y, scale.Z == 0 ? 0 : d.Z / scale.Z);
    }

    private static void Place(GameObject obj, Transform? parent)
    {
        if (parent != null) obj.Transform.SetParent(parent, false);
        else (GameEngine.Current?.ActiveScene ?? throw new InvalidOperationException("no scene is loaded")).Add(obj);
    }
}
