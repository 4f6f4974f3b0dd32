namespace BulletMatch.Engine;

/// Keeps this object's graphic as transparent as another one, so a caption fades with the
/// picture it sits on.
public sealed class AlphaFollower : Component
{
    public IHasAlpha? Source { get; set; }

    protected override void OnUpdate()
    {
        if (Source == null || GetComponent<Graphic>() is not { } own) return;
        own.Alpha = Source.Alpha;
    }
}
