namespace BulletMatch.Engine;

/// The tagged objects of an engine, one list a tag, kept as objects come and go, so that a tag
/// search every frame costs the objects that carry the tag, not the whole scene tree. An object
/// joins its tag's list the first time it is live with that tag and keeps its place while it is
/// switched off; a search skips what is not live now. Destroyed objects are swept out once they
/// are a good share of a list, so a list nobody searches does not grow without end either, and
/// all of them when a scene has been torn down.
internal sealed class TagIndex
{
    private sealed class Tagged
    {
        public readonly List<GameObject> Objects = new();
        public int Dead;
    }

    private readonly Dictionary<string, Tagged> _byTag = new();

    /// The object is live: it joins the list of its tag, or moves there from its old one.
    internal void Joined(GameObject obj)
    {
        if (obj.IndexedTag == obj.Tag) return;
        Leave(obj);
        if (obj.Tag == GameObject.Untagged) return;
        if (!_byTag.TryGetValue(obj.Tag, out var tagged)) _byTag[obj.Tag] = tagged = new Tagged();
        tagged.Objects.Add(obj);
        obj.IndexedTag = obj.Tag;
    }

    /// A live object's tag changed (rare): it leaves its old list at once.
    private void Leave(GameObject obj)
    {
        if (obj.IndexedTag is not { } old) return;
        if (_byTag.TryGetValue(old, out var tagged)) tagged.Objects.Remove(obj);
        obj.IndexedTag = null;
    }

    internal void Destroyed(GameObject obj)
    {
        if (obj.IndexedTag is not { } tag || !_byTag.TryGetValue(tag, out var tagged)) return;
        if (++tagged.Dead > 16 && tagged.Dead * 2 > tagged.Objects.Count) Sweep(tagged);
    }

    /// After a scene's teardown: nothing of it may stay behind in a list, since a removed zombie
    /// still points at its battle's screen, and through it at the whole scene.
    internal void SweepAll()
    {
        foreach (var tagged in _byTag.Values) Sweep(tagged);
    }

    private static void Sweep(Tagged tagged)
    {
        tagged.Objects.RemoveAll(static o => o.IsDestroyed);
        tagged.Dead = 0;
    }

    /// Adds the active objects with the tag that belong to `scene`, in the order they first came.
    internal void Collect(string tag, Scene scene, List<GameObject> into)
    {
        if (!_byTag.TryGetValue(tag, out var tagged)) return;
        var objects = tagged.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (Counts(objects[i], tag, scene)) into.Add(objects[i]);
    }

    internal GameObject? First(string tag, Scene scene)
    {
        if (!_byTag.TryGetValue(tag, out var tagged)) return null;
        var objects = tagged.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (Counts(objects[i], tag, scene)) return objects[i];
        return null;
    }

    private static bool Counts(GameObject o, string tag, Scene scene) =>
        o.Tag == tag && o.ActiveInHierarchy && o.Scene == scene;
}
