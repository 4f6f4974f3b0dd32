using System.Collections;

namespace BulletMatch.Engine;

/// The state of a freshly built object tree (objects, transforms, components and the contents
/// of their lists of references), kept so the same tree can be put back as it was built.
internal sealed class TreeSnapshot
{
    private readonly List<(object Live, object Copy)> _parts = new();
    private readonly List<(IList List, object?[] Items)> _lists = new();

    public TreeSnapshot(GameObject root)
    {
        Collect(root);
        Objects = _parts.Select(p => p.Live).OfType<GameObject>().ToArray();
        foreach (var (live, _) in _parts) KeepLists(live);
        foreach (var (live, copy) in _parts) FieldCopier.Copy(live, copy);
    }

    /// Every object of the tree as it was built.
    public GameObject[] Objects { get; }

    public void Restore()
    {
        foreach (var (live, copy) in _parts) FieldCopier.Copy(copy, live);
        foreach (var (list, items) in _lists)
        {
            list.Clear();
            foreach (var item in items) list.Add(item);
        }
    }

    private void Collect(GameObject obj)
    {
        Add(obj);
        Add(obj.Transform);
        foreach (var c in obj.Components) Add(c);
        foreach (var child in obj.Transform.Children) Collect(child.GameObject);
    }

    private void Add(object live) => _parts.Add((live, FieldCopier.Blank(live.GetType())));

    /// Lists of references get their contents kept; a list of values would box on the way back
    /// and is kept as the reference alone.
    private void KeepLists(object live)
    {
        foreach (var field in FieldCopier.Fields(live.GetType()))
        {
            var type = field.FieldType;
            if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>) || type.GetGenericArguments()[0].IsValueType) continue;
            if (field.GetValue(live) is IList list) _lists.Add((list, list.Cast<object?>().ToArray()));
        }
    }
}
