namespace BulletMatch.Engine;

/// For components that keep their own class-wide index of the live ones (a scene singleton),
/// so a lookup needs no engine: `JoinedScene` runs just before the component's OnCreated,
/// `LeftScene` just after its OnDestroyed. Implement it explicitly, so a subclass's steps
/// cannot skip it.
public interface ISceneMember
{
    void JoinedScene();
    void LeftScene();
}
