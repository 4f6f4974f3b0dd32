using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Tests.Services;

/// The ad manager on a local ad network in manual mode, in a 540 x 960 window with an empty
/// scene: the test decides when the network answers (`Pump`) and steps the frames. Disposing it
/// closes the network and shuts its engine down.
public sealed class NetworkRig : IDisposable
{
    public static readonly AdNetworkSettings Quick = new()
    {
        LoadLatencySeconds = 0, FillRate = 1, ShowFailureRate = 0, VideoFailureRate = 0,
        VideoSeconds = 3, InterstitialSeconds = 2, BannerRefreshSeconds = 0, Seed = 7,
    };

    public NetworkRig(AdNetworkSettings? settings = null)
    {
        Game.Engine.Screen.Resize(540, 960);
        Game.Engine.RegisterScene("Empty", _ => { });
        Game.Engine.LoadSceneNow("Empty");
        Network = new LocalAdNetwork(settings ?? Quick, Game.Engine, manual: true);
        AdManager.Reset(Network);
    }

    public TestEngine Game { get; } = new();
    public LocalAdNetwork Network { get; }
    public VideoPlayerView? Video => Network.Overlay.Video;

    public List<string> AdLines => Game.Lines.Lines.Where(l => l.Contains("Developer")).ToList();

    /// Lets the network answer and the frames run until nothing is left in between.
    /// For a test with a scene rig of its own: lets `network` answer and steps a frame at a time
    /// (one at least) until no report is waiting, on either side.
    public static void Pump(LocalAdNetwork network, GameEngine engine, Action step)
    {
        for (int i = 0; i < 20 && (network.PendingReports > 0 || engine.MainThread.Pending > 0 || i == 0); i++)
        {
            network.ReleaseReports();
            step();
        }
    }

    public void Pump()
    {
        for (int i = 0; i < 20; i++)
        {
            Network.ReleaseReports();
            Game.StepFrames();
            if (Network.PendingReports == 0 && Game.Engine.MainThread.Pending == 0) return;
        }
        throw new InvalidOperationException("the network keeps answering");
    }

    /// Starts the client and lets it answer: the interstitial is loaded as start-up succeeds.
    public void Start()
    {
        AdManager.InitSDK();
        Pump();
    }

    public void Dispose()
    {
        Network.Dispose();
        Game.Dispose();
    }

    /// Loads the rewarded video of `placement`, shows it and lets the network answer each time
    /// (after `Start`): the video now playing, null when the network could not play it.
    public VideoPlayerView? ShowRewardedVideo(string placement, Action? reward = null)
    {
        AdManager.loadRewardVideo(placement);
        Pump();
        AdManager.showRewardVideo(placement, reward ?? (() => { }));
        Pump();
        return Video;
    }

        /// Presses and lifts the finger on an object, as a tap would: the press and the release each
    /// come in a frame of their own, as on the scene rig.
    public void Tap(GameObject target) => Tap(Game.Engine.ScreenPointOf(target));

    public void Tap(Vector2 at)
    {
        Game.Engine.Input.Press(at);
        Game.StepFrames();
        Game.Engine.Input.Release(at);
        Game.StepFrames();
    }

    /// Where an object was drawn in the last frame, in window pixels.
    public DrawItem DrawnRect(GameObject obj)
    {
        Game.Engine.Renderer.Build();
        return Game.Engine.Renderer.Items.Single(i => i.Source == obj && i.Kind == DrawKind.Sprite);
    }
}
