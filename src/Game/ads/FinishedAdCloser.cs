using BulletMatch.Engine;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Ads;

/// The unattended player's hand on full-screen ads: it waits for an ad to end, then closes it.
/// It lives on the persistent top layer beside the ad overlay, because an ad pauses the scene
/// beneath it, the scene's own bots with it.
public class FinishedAdCloser : Component
{
    public static void AddTo(GameEngine engine)
    {
        var hand = new GameObject("AutoPlayAdCloser");
        hand.AddComponent<FinishedAdCloser>();
        engine.TopLayer.Add(hand);
    }

    /// True while an ad covers the screen, so a bot leaves everything else alone meanwhile.
    public static bool Covering(GameEngine engine) => engine.FindObjectOfType<VideoPlayerView>() != null;

    protected override void OnUpdate()
    {
        if (Engine.FindObjectOfType<VideoPlayerView>() is not { } video) return;
        if (video.State is VideoPlayerView.States.Finished or VideoPlayerView.States.Failed && video.CloseButton.GameObject.ActiveInHierarchy)
            video.CloseButton.Click();
    }
}
