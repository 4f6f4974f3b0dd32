using BulletMatch.Game.Ads;
using BulletMatch.Game.Tests.Services;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Tests.Ads;

/// A fresh ad manager on a hand-driven client, with an engine to run the reports' frame; disposing
/// it shuts the engine down.
public sealed class AdRig : IDisposable
{
    public AdRig()
    {
        Game.Engine.Screen.Resize(540, 960);
        AdManager.Reset(Client);
    }

    public TestEngine Game { get; } = new();
    public RecordingAdClient Client { get; } = new();

    private int _from;

    public void Dispose() => Game.Dispose();

    /// What the ad manager wrote, in order, since the listeners were registered.
    public List<string> AdLines => Game.Lines.Lines.Skip(_from).Where(l => l.Contains("Developer") || l.StartsWith("showEnterGame")).ToList();

    /// Sends a report from a service thread, then runs the frame that takes it in.
    public void Deliver(Action report)
    {
        RecordingAdClient.OnServiceThread(report);
        Game.StepFrames();
    }

    /// Loads one placement of each kind so that every listener is registered.
    public void RegisterAll()
    {
        AdManager.loadBannerAd(AdManager.rewardAdGoldInsufficientDownID);
        AdManager.loadRewardVideo(AdManager.rewardAdGoldInsufficientID);
        AdManager.loadInterstitialAd();
        Client.ClearCalls();
        _from = Game.Lines.Lines.Count;
    }

    public IBannerAdListener Banner => Client.BannerListeners.Single();
    public IInterstitialAdListener Interstitial => Client.InterstitialListeners.Single();
    public IRewardedVideoAdListener Rewarded => Client.RewardedListeners.Single();
}
