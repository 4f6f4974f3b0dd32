using System.Numerics;

namespace BulletMatch.Engine;

/// Position, scale and the ordered children of one object. There is no rotation in the
/// hierarchy: a world position is the parent's position plus the parent's world scale times
/// the local position. `LocalAngle` turns only the object's own picture.
public sealed class Transform
{
    private readonly List<Transform> _children = new();

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    /// Degrees, counter-clockwise, applied when drawing this object only.
    public float LocalAngle { get; set; }

    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;
    internal List<Transform> ChildList => _children;

    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.Position + Parent.LossyScale * LocalPosition;
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            var scale = Parent.LossyScale;
            var delta = value - Parent.Position;
            LocalPosition = new Vector3(Divide(delta.X, scale.X), Divide(delta.Y, scale.Y), Divide(delta.Z, scale.Z));
        }
    }

    private static float Divide(float value, float by) => by == 0 ? 0 : value / by;

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { GameObject.Scene?.MoveRoot(GameObject, index); return; }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// Moves the object under a new parent (null: back to the root of its scene). With
    /// `keepWorldPosition` it stays where it is on screen, otherwise its local position is kept.
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot become its own descendant");
        var world = Position;
        var worldScale = LossyScale;
        var wasLive = GameObject.IsLive;
        var scene = GameObject.Scene;
        var engine = scene?.Engine;
        Parent?._children.Remove(this);
        scene?.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else scene?.AddRoot(GameObject);
        if (keepWorldPosition)
        {
            Position = world;
            var scale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, scale.X), Divide(worldScale.Y, scale.Y), Divide(worldScale.Z, scale.Z));
        }
        GameObject.OnHierarchyChanged(wasLive, engine);
    }

    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    /// Detaches without any activation change; for objects being torn down.
    internal void SetParentSilently(Transform? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
    }
}
