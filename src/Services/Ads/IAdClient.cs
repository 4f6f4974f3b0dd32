namespace BulletMatch.Services.Ads;

/// What the game may ask of an advertising service: start-up, consent queries, debug logging and
/// the three kinds of placement. Calls come from the game's main thread. Reports come later, on
/// a thread of the service's own, through the listener registered with each side; a caller that
/// touches the game from a report must hand it to the main thread first.
public interface IAdClient
{
    /// The user's data-consent level as the service last recorded it (0 personalised, 1 not
    /// personalised, 2 not asked yet).
    int GetDataConsent();

    /// Whether the device's traffic counts as coming from the EU.
    bool IsEuTraffic();

    void SetDebugLog(bool on);

    /// Starts the service; exactly one report follows on `listener`: success or failure.
    void Start(string appId, string appKey, IAdInitListener listener);

    IBannerAds Banner { get; }
    IInterstitialAds Interstitial { get; }
    IRewardedVideoAds RewardedVideo { get; }
}
