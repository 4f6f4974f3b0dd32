namespace BulletMatch.Engine;

/// For components that keep an index of the live ones (a scene singleton's list in its engine's
/// `Instances`), so a lookup by a static name finds them: `JoinedScene` runs just before the
/// component's OnCreated, `LeftScene` just after its OnDestroyed. Implement it explicitly, so a
/// subclass's steps cannot skip it.
public interface ISceneMember
{
    void JoinedScene();
    void LeftScene();
}
