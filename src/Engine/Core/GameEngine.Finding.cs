namespace BulletMatch.Engine;

/// Finding objects by name or tag, active ones only, in the loaded scene and then the top layer.
/// A search by name walks the tree: it is for a scene's start, not for every frame. A search by
/// tag reads the tag's list (`TagIndex`), so it costs the tagged objects only and runs every
/// frame in the battle; objects come in the order they first went live (for objects made under
/// one parent, the tree's order).
public sealed partial class GameEngine
{
    public GameObject? Find(string name) => Search(name);

    internal TagIndex Tags { get; } = new();

    public GameObject? FindWithTag(string tag)
    {
        foreach (var scene in SearchOrder())
            if (scene != null && Tags.First(tag, scene) is { } hit) return hit;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// Adds every active object with the tag to `into`: the loaded scene's, then the top layer's.
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        foreach (var scene in SearchOrder())
            if (scene != null) Tags.Collect(tag, scene, into);
    }

    public T? FindObjectOfType<T>() where T : class => Lifecycle.FindFirst<T>();

    private Scene?[] SearchOrder()
    {
        _searchOrder[0] = ActiveScene;
        _searchOrder[1] = TopLayer;
        return _searchOrder;
    }

    private readonly Scene?[] _searchOrder = new Scene?[2];

    private GameObject? Search(string name)
    {
        foreach (var scene in SearchOrder())
        {
            if (scene == null) continue;
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
                if (First(roots[i].Transform, name) is { } hit) return hit;
        }
        return null;
    }

    private static GameObject? First(Transform t, string name)
    {
        var o = t.GameObject;
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (First(children[i], name) is { } hit) return hit;
        return null;
    }
}
