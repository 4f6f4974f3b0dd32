namespace BulletMatch.Engine;

/// Something made for an object during one life of its recycled tree: a tween, a routine.
internal interface ILifeBound
{
    GameObject Owner { get; }
    /// The life of the owner's tree it was made in.
    int Life { get; }
}
