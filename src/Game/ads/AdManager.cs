using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using BulletMatch.Engine;
using BulletMatch.Services;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Ads;

/// The game's one gateway to the advertising service. Screens call it on the main thread; the
/// service's reports come back through the four listener classes, which hand them to the main
/// thread, so every event and stored action below runs inside a frame. It is static, as the ad
/// SDK's is, and keeps nothing itself: the client, the listeners and the stored actions are the
/// running engine's (`GameServices.Ads`, an `AdState`).
public static class AdManager
{
    private static AdState State => GameServices.Running?.Ads ?? AdState.BeforeFirstRun;

    // Configuration: read from the running game's settings whenever asked.
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string appID => Config("ads.appID");
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string appKey => Config("ads.appKey");
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string interstitialAdEnterGame => Placement(nameof(interstitialAdEnterGame));
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string rewardAdResurrectionID => Placement(nameof(rewardAdResurrectionID));
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string rewardAdDoubleRewardID => Placement(nameof(rewardAdDoubleRewardID));
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string rewardAdAirSupportID => Placement(nameof(rewardAdAirSupportID));
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string rewardAdWeaponStrengthenID => Placement(nameof(rewardAdWeaponStrengthenID));
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string rewardAdGoldInsufficientID => Placement(nameof(rewardAdGoldInsufficientID));
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string rewardAdResurrectionDownID => Placement(nameof(rewardAdResurrectionDownID));
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string rewardAdDoubleRewardDownID => Placement(nameof(rewardAdDoubleRewardDownID));
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string rewardAdAirSupportDownID => Placement(nameof(rewardAdAirSupportDownID));
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string rewardAdWeaponStrengthenDownID => Placement(nameof(rewardAdWeaponStrengthenDownID));
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string rewardAdGoldInsufficientDownID => Placement(nameof(rewardAdGoldInsufficientDownID));

    private const int BannerWidth = 900, BannerHeight = 150;

    /// The advertising client. The run sets the local ad network at start-up (its
    /// `GameServices.Ads.Client`); until then requests go to a client that never answers.
    public static IAdClient Client
    {
        get => State.Client;
        set => State.Client = value;
    }

    // Each made and registered by the first load of its kind, then kept.
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static BannerCallback? callbackBannerListener { get => State.BannerListener; private set => State.BannerListener = value; }
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static RewardedVideoCallback? callbackRewardedListener { get => State.RewardedListener; private set => State.RewardedListener = value; }
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static InterstitalCallback? callback { get => State.InterstitialListener; private set => State.InterstitialListener = value; }

    /// A banner placement reported loaded.
    public static event Action<string>? OnBannerLoadSuccess
    {
        add => State.BannerLoadSuccess += value;
        remove => State.BannerLoadSuccess -= value;
    }
    /// A rewarded video failed to play.
    public static event Action<string>? OnRewardedVLoadFail
    {
        add => State.RewardedVLoadFail += value;
        remove => State.RewardedVLoadFail -= value;
    }
    /// `showEnterGameInterstitialAd` found the interstitial not ready.
    public static event Action<string>? OnInterstitialNotReadyADEvent
    {
        add => State.InterstitialNotReady += value;
        remove => State.InterstitialNotReady -= value;
    }

    /// Runs when the interstitial closes; replaced by each `showEnterGameInterstitialAd`.
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static Action? interstitialAdCallback { get => State.InterstitialAction; internal set => State.InterstitialAction = value; }

    /// Waits for the reward report; the report takes it out and runs it, so it runs once.
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static Action? rewardAdCallback { get => State.RewardAction; internal set => State.RewardAction = value; }

    /// The client has been started in this run.
    public static bool Started => State.Started;

    public static void InitSDK()
    {
        State.Started = true;
        var screen = GameEngine.Current?.Screen ?? new ScreenInfo();
        Write("Developer Version of the runtime: " + EngineVersion());
        Write("Developer init sdk");
        Write(" Developer Screen size : {" + screen.Width + ", " + screen.Height + "}");
        Write("Developer DataConsent: " + Client.GetDataConsent());
        Write("Developer isEUTrafic: " + Client.IsEuTraffic());
        Client.SetDebugLog(true);
        Client.Start(appID, appKey, new InitListener());
    }

    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static void loadBannerAd(string bannerID)
    {
        if (callbackBannerListener == null)
        {
            callbackBannerListener = new BannerCallback();
            Client.Banner.SetListener(callbackBannerListener);
        }
        var extras = new Dictionary<string, object>
        {
            [AdExtras.BannerSize] = new BannerSize(BannerWidth, BannerHeight, InPixels: true),
        };
        Client.Banner.Load(bannerID, extras);
    }

    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static void showBannerAD(string bannerID) => Client.Banner.Show(bannerID, BannerPosition.Bottom);

    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static void hideBannerAd(string bannerID) => Client.Banner.Hide(bannerID);

    /// Cleans the banner away and loads it again, ready for the next show.
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static void removeBannerAd(string bannerID)
    {
        Client.Banner.Clean(bannerID);
        loadBannerAd(bannerID);
    }

    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static void loadRewardVideo(string rewardVideoID)
    {
        if (callbackRewardedListener == null)
        {
            callbackRewardedListener = new RewardedVideoCallback();
            Write("Developer init video....placementId:" + rewardVideoID);
            Client.RewardedVideo.SetListener(callbackRewardedListener);
        }
        Write("Developer ==========loadRewardVideo======" + rewardVideoID);
        var extras = new Dictionary<string, object> { [AdExtras.UserId] = "test_user_id" };
        Client.RewardedVideo.Load(rewardVideoID, extras);
    }

    /// Stores the reward action (replacing one not yet rewarded) and asks for the video. The
    /// action runs later, when the reward is reported; the caller goes on at once.
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static void showRewardVideo(string rewardId, Action rewardAction)
    {
        rewardAdCallback = rewardAction;
        Write("Developer show video....");
        Client.RewardedVideo.Show(rewardId);
    }

    /// Forgets the stored reward and interstitial actions of a screen that is going away, so a
    /// report that arrives later cannot run them on a screen that no longer exists.
    public static void DropRewardActionsOf(object owner)
    {
        if (rewardAdCallback?.Target == owner)
        {
            rewardAdCallback = null;
            Write("Developer reward action dropped: its screen is gone");
        }
        if (interstitialAdCallback?.Target == owner)
        {
            interstitialAdCallback = null;
            Write("Developer interstitial action dropped: its screen is gone");
        }
    }

    /// Takes the waiting reward action out, before it runs: an action that itself asks for
    /// another video leaves that video's action waiting in its place, and a second report of
    /// the same reward finds nothing to pay.
    internal static Action? TakeRewardAction()
    {
        var action = rewardAdCallback;
        rewardAdCallback = null;
        return action;
    }

    /// Runs a stored action unless the screen it belongs to is gone: a report that arrives
    /// after the scene changed grants nothing, whether or not the screen forgot its actions.
    /// False when it was dropped.
    internal static bool RunUnlessItsScreenIsGone(Action action, string kind)
    {
        if (action.Target is Component { GameObject.IsDestroyed: true })
        {
            Write($"Developer {kind} action dropped: its screen is gone");
            return false;
        }
        // Run as its screen's code, so a write it makes is known to be that screen's.
        if (action.Target is Component { GameObject: { Engine: { } engine } owner }) engine.RunFor(owner, action);
        else action();
        return true;
    }

    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static void isReady()
    {
        Write("Developer isReady interstitial...." + Client.Interstitial.IsReady(interstitialAdEnterGame));
        Write("Developer checkAdStatus interstitial...." + Client.Interstitial.CheckStatus(interstitialAdEnterGame));
    }

    /// Shows the interstitial and runs `callback` when it closes, or at once when the ready
    /// interstitial then fails to show (`InterstitalCallback`); when it is not ready, raises
    /// `OnInterstitialNotReadyADEvent` instead and keeps `callback` stored, unrun.
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static void showEnterGameInterstitialAd(Action callback)
    {
        Write("showEnterGameInterstitialAd" + interstitialAdEnterGame);
        interstitialAdCallback = callback;
        if (Client.Interstitial.IsReady(interstitialAdEnterGame))
            Client.Interstitial.Show(interstitialAdEnterGame);
        else
            State.InterstitialNotReady?.Invoke(interstitialAdEnterGame);
    }

    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static void loadInterstitialAd()
    {
        if (callback == null)
        {
            callback = new InterstitalCallback();
            Client.Interstitial.SetListener(callback);
        }
        var extras = new Dictionary<string, object> { [AdExtras.UseRewardedVideoAsInterstitial] = "1" };
        Client.Interstitial.Load(interstitialAdEnterGame, extras);
    }

    internal static void RaiseBannerLoadSuccess(string placementId) => State.BannerLoadSuccess?.Invoke(placementId);

    internal static void RaiseRewardedVLoadFail(string placementId) => State.RewardedVLoadFail?.Invoke(placementId);

    /// Its lines go to the log of the engine running now.
    internal static void Write(string line) => (GameEngine.Current?.Log ?? FallbackLog).Write(line);

    /// The running engine's ad state back to a fresh run's, on `client`, for tests and tools.
    internal static void Reset(IAdClient? client = null)
    {
        var state = State;
        state.Client = client ?? new SilentAdClient();
        state.BannerListener = null;
        state.RewardedListener = null;
        state.InterstitialListener = null;
        state.BannerLoadSuccess = null;
        state.RewardedVLoadFail = null;
        state.InterstitialNotReady = null;
        state.InterstitialAction = null;
        state.RewardAction = null;
        state.Started = false;
    }

    private static readonly Log FallbackLog = new();

    private static string Config(string key) => GameServices.Running?.Settings.Get(key, "") ?? "";

    private static string Placement(string field) => Config("ads.placements." + field);

    private static string EngineVersion() =>
        typeof(GameEngine).Assembly.GetName().Version?.ToString() ?? "0.0.0.0";
}
