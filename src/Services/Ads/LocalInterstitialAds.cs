/*
 * Simulates full-screen ads: Load asks the network to fill a placement, IsReady and CheckStatus
 * read the result, and Show spends the loaded ad on one playback in the overlay. Placement state
 * is guarded by the network's gate. The VideoShowing flag is shared with the rewarded videos, so
 * one full-screen video runs at a time. A failed show that used up its ad starts the next load
 * itself; after a playback the caller has to load again.
 */
namespace BulletMatch.Services.Ads;

/// The interstitial side of the local network: a short full-screen video whose close control
/// appears when its countdown ends.
internal sealed class LocalInterstitialAds(LocalAdNetwork network) : IInterstitialAds
{
    private sealed class Placement
    {
        /// <summary>
        /// Read by CheckStatus alone; it holds back neither another load nor a show.
        /// </summary>
        public bool Loading;
        public MadeUpProduct? Ad;
        public string Format = "interstitial";
        /// <summary>
        /// The options of the latest load, kept so that the reload after a failed show asks for the
        /// same thing.
        /// </summary>
        public IReadOnlyDictionary<string, object> Extras = new Dictionary<string, object>();
    }

    private readonly Dictionary<string, Placement> _placements = new();
    private volatile IInterstitialAdListener? _listener;

    public void SetListener(IInterstitialAdListener listener) => _listener = listener;

    public void Load(string placementId, IReadOnlyDictionary<string, object> extras)
    {
        var p = Get(placementId);
        // Only the string "1" turns this on; a number 1 or "true" leaves it off.
        bool videoAllowed = extras.TryGetValue(AdExtras.UseRewardedVideoAsInterstitial, out var v) && v as string == "1";
        lock (network.Gate)
        {
            p.Loading = true;
            p.Extras = extras;
        }
        network.BeginLoad("interstitial", placementId, product =>
        {
            lock (network.Gate)
            {
                p.Loading = false;
                p.Ad = product;
                // Allowed to, the service fills some interstitials with a rewarded video.
                p.Format = videoAllowed && network.Roll(0.5) ? "rewarded_video" : "interstitial";
            }
            _listener?.OnInterstitialLoaded(placementId);
        }, error =>
        {
            lock (network.Gate) p.Loading = false;
            _listener?.OnInterstitialLoadFailed(placementId, error.Code, error.Message);
        });
    }

    public bool IsReady(string placementId)
    {
        var p = Get(placementId);
        // True doesn't promise a playback: Show can still fail by its roll or because another
        // video is on screen.
        lock (network.Gate) return network.IsStarted && p.Ad != null;
    }

    public string CheckStatus(string placementId)
    {
        var p = Get(placementId);
        lock (network.Gate)
        {
            // With no ad the literal null goes in unquoted, so a first load in progress reads
            // {"isLoading":true,"isReady":false,"adInfo":null}.
            var ad = p.Ad == null ? "null" : $"{{\"network\":\"LocalAdNetwork\",\"format\":\"{p.Format}\",\"creative\":\"{p.Ad.Name}\"}}";
            return $"{{\"isLoading\":{Json(p.Loading)},\"isReady\":{Json(network.IsStarted && p.Ad != null)},\"adInfo\":{ad}}}";
        }
    }

    public void Show(string placementId)
    {
        var p = Get(placementId);
        MadeUpProduct? product;
        string format;
        bool fails, usedUp;
        lock (network.Gate)
        {
            product = network.IsStarted ? p.Ad : null;
            format = p.Format;
            // The order matters: the dice are rolled only when there is an ad and the screen is
            // free, so a refused show draws no random number and leaves a seeded sequence as it
            // was.
            fails = product == null || network.VideoShowing || network.Roll(network.Settings.ShowFailureRate);
            // A failed show uses the ad up as well: the next show needs a new load.
            usedUp = product != null && !network.VideoShowing;
            if (usedUp) p.Ad = null;
            // Claimed here under the same lock as the check, not when the video appears, so a
            // second show before the next frame is already refused.
            if (!fails) network.VideoShowing = true;
        }
        network.Debug($"show interstitial {placementId}{(fails ? ": failed" : "")}");
        if (fails || product == null)
        {
            network.Report(() => _listener?.OnInterstitialFailedToShow(placementId));
            // As a real service's client does, the used-up placement is loaded again at once.
            if (usedUp) Load(placementId, p.Extras);
            return;
        }
        double seconds = network.Settings.InterstitialSeconds;
        // Null plays to the end. Otherwise playback breaks off between 20% and 80% of the length:
        // for 10 seconds, somewhere from 2 to 8.
        double? failsAt = network.Roll(network.Settings.VideoFailureRate) ? network.Draw(0.2, 0.8) * seconds : null;
        network.OnMain(() =>
        {
            // Made once per playback and captured by the callbacks below, so their reports carry
            // the same show id and value.
            var info = network.Info(placementId, format, product);
            network.Report(() => _listener?.OnInterstitialShown(placementId, info));
            network.Report(() => _listener?.OnInterstitialVideoStarted(placementId, info));
            network.Overlay.PlayVideo(new VideoRequest(VideoKind.Interstitial, product, seconds, failsAt,
                Clicked: () => network.Report(() => _listener?.OnInterstitialClicked(placementId, info)),
                Ended: () => network.Report(() => _listener?.OnInterstitialVideoEnded(placementId, info)),
                Failed: () => network.Report(() => _listener?.OnInterstitialVideoFailed(placementId, AdErrors.PlaybackError.Code, AdErrors.PlaybackError.Message)),
                Closed: _ =>
                {
                    // Releases the claim made in Show; until this runs, further interstitials and
                    // rewarded videos are refused.
                    lock (network.Gate) network.VideoShowing = false;
                    network.Report(() => _listener?.OnInterstitialClosed(placementId, info));
                }));
        });
    }

    /// <summary>
    /// Formatting a C# bool directly would give "True" or "False", which JSON doesn't accept.
    /// </summary>
    private static string Json(bool b) => b ? "true" : "false";

    private Placement Get(string placementId)
    {
        lock (network.Gate)
        {
            if (!_placements.TryGetValue(placementId ?? "", out var p)) _placements[placementId ?? ""] = p = new Placement();
            return p;
        }
    }
}
