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

    /// Share of rewarded videos closed before their end (the reward is lost). Left negative,
    /// each run draws its own from its seed.
    public float CloseEarlyShare = -1;

    private GameRandom _random = new();
    private VideoPlayerView? _video;
    private int _earlyIn = -1;

    protected override void OnStarted()
    {
        _random = Engine.Run.Options.BotRandom(0xC105);
        if (CloseEarlyShare < 0) CloseEarlyShare = Engine.Run.Options.RunShare(0xC106, 0.05f, 0.25f);
    }

    protected override void OnUpdate()
    {
        if (Engine.FindObjectOfType<VideoPlayerView>() is not { } video) return;
        if (video != _video)
        {
            // Each video is judged once, as it starts: watched to the end, or closed after a look.
            _video = video;
            _earlyIn = video.Kind == VideoKind.Rewarded && _random.Value < CloseEarlyShare ? _random.Range(30, 150) : -1;
        }
        if (video.State is VideoPlayerView.States.Finished or VideoPlayerView.States.Failed && video.CloseButton.GameObject.ActiveInHierarchy)
            video.CloseButton.Click();
        else if (video.State == VideoPlayerView.States.Confirming && _earlyIn == 0 && video.ConfirmCloseButton.GameObject.ActiveInHierarchy)
            video.ConfirmCloseButton.Click();
        else if (video.State == VideoPlayerView.States.Playing && _earlyIn > 0)
        {
            // After its look, as soon as the video lets itself be closed.
            if (_earlyIn > 1) _earlyIn--;
            else if (video.CloseButton.GameObject.ActiveInHierarchy)
            {
                _earlyIn = 0;
                Engine.Log.Write("autoplay: closes the video before its end");
                video.CloseButton.Click();
            }
        }
    }
}
