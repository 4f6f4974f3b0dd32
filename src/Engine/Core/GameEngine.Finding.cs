namespace BulletMatch.Engine;

/// Finding objects by name or tag, active ones only, in the loaded scene and then the top layer.
/// These run every frame in the battle, so they walk the tree without allocating.
public sealed partial class GameEngine
{
    public GameObject? Find(string name) => Search(name, byTag: false);

    public GameObject? FindWithTag(string tag) => Search(tag, byTag: true);

    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// Adds every active object with the tag to `into`, in the scene's order.
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        foreach (var scene in SearchOrder())
        {
            if (scene == null) continue;
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) Collect(roots[i].Transform, tag, into);
        }
    }

    public T? FindObjectOfType<T>() where T : class => Lifecycle.FindFirst<T>();

    private Scene?[] SearchOrder()
    {
        _searchOrder[0] = ActiveScene;
        _searchOrder[1] = TopLayer;
        return _searchOrder;
    }

    private readonly Scene?[] _searchOrder = new Scene?[2];

    private GameObject? Search(string key, bool byTag)
    {
        foreach (var scene in SearchOrder())
        {
            if (scene == null) continue;
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
                if (First(roots[i].Transform, key, byTag) is { } hit) return hit;
        }
        return null;
    }

    private static GameObject? First(Transform t, string key, bool byTag)
    {
        var o = t.GameObject;
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if ((byTag ? o.Tag : o.Name) == key) return o;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (First(children[i], key, byTag) is { } hit) return hit;
        return null;
    }

    private static void Collect(Transform t, string tag, List<GameObject> into)
    {
        var o = t.GameObject;
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.Tag == tag) into.Add(o);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], tag, into);
    }
}
