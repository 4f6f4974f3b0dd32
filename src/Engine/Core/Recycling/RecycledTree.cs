namespace BulletMatch.Engine;

/// One tree made by a recycling template, with what it needs to come back as new: the state it
/// was built in, how many lives it has had, and the tweens and routines of its past lives,
/// free for reuse.
internal sealed class RecycledTree
{
    public RecycledTree(Template template, GameObject root)
    {
        Template = template;
        Root = root;
    }

    public Template Template { get; }
    public GameObject Root { get; }
    public TreeSnapshot Snapshot { get; set; } = null!;
    /// Counts its retirements: a tween made in an earlier life can no longer be held by anyone
    /// who means the tree as it is now.
    public int Life { get; set; }
    private readonly List<ILifeBound> _spares = new();

    /// Enough for what one life makes; more is not kept.
    public const int MaxSpares = 32;

    /// A finished tween or routine of one of the tree's parts, kept for a later life.
    public void KeepSpare(ILifeBound spare)
    {
        if (_spares.Count < MaxSpares) _spares.Add(spare);
    }

    /// A spare of `owner` from an earlier life: nobody can mean it any more, so it may be made
    /// new instead of allocating another.
    public T? TakeSpare<T>(GameObject owner) where T : class, ILifeBound
    {
        for (int i = 0; i < _spares.Count; i++)
        {
            if (_spares[i] is not T spare || spare.Owner != owner || spare.Life >= Life) continue;
            _spares[i] = _spares[^1];
            _spares.RemoveAt(_spares.Count - 1);
            return spare;
        }
        return null;
    }

    /// Removes the finished ones from a runner's list; those of recycled trees are kept as
    /// spares for the tree's next life.
    public static void DropFinished<T>(List<T> items, Func<T, bool> running) where T : class, ILifeBound
    {
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (running(item)) items[kept++] = item;
            else item.Owner.Tree?.KeepSpare(item);
        }
        items.RemoveRange(kept, items.Count - kept);
    }

    public bool AllTornDown()
    {
        foreach (var obj in Snapshot.Objects)
            if (!obj.IsDestroyed) return false;
        return true;
    }
}
