namespace BulletMatch.Engine;

/// Shows the children of its object while the window's sound is muted (`GameEngine.Mute`) and
/// hides them otherwise, so the player sees why nothing is heard.
public sealed class MuteIndicator : Component
{
    protected override void OnStarted() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        bool muted = Engine.Mute.Muted;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf != muted) children[i].GameObject.SetActive(muted);
    }
}
