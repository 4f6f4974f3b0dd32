namespace BulletMatch.Engine;

/// Shows the children of its object while the window's sound is muted (`GameEngine.Mute`) and
/// hides them otherwise, so the player sees why nothing is heard; with `WhileSounding` the other
/// way round, for what a muted window replaces (a sound switch that would say "on").
/// Children are best built hidden: until the indicator has started (not under an ad that pauses
/// a scene loading behind it) it does not say anything.
public sealed class MuteIndicator : Component
{
    public bool WhileSounding { get; set; }

    protected override void OnStarted() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        bool shown = Engine.Mute.Muted != WhileSounding;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf != shown) children[i].GameObject.SetActive(shown);
    }
}
