using BulletMatch.Engine;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game;

/// What an unattended player does with a full-screen ad: waits for it to end, then closes it.
internal static class FinishedAdCloser
{
    /// True while an ad covers the screen (the caller then leaves everything else alone).
    public static bool Handle(GameEngine engine)
    {
        if (engine.FindObjectOfType<VideoPlayerView>() is not { } video) return false;
        if (video.State is VideoPlayerView.States.Finished or VideoPlayerView.States.Failed && video.CloseButton.GameObject.ActiveInHierarchy)
            video.CloseButton.Click();
        return true;
    }
}
