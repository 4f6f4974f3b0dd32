namespace BulletMatch.Services.Ads;

/// The rewarded side of the local network: a full-screen video that reports the reward only
/// when watched to its end. Closing it early asks first and then grants nothing.
internal sealed class LocalRewardedVideoAds(LocalAdNetwork network) : IRewardedVideoAds
{
    private readonly Dictionary<string, MadeUpProduct?> _loaded = new();
    private readonly Dictionary<string, IReadOnlyDictionary<string, object>> _extras = new();
    private volatile IRewardedVideoAdListener? _listener;

    public void SetListener(IRewardedVideoAdListener listener) => _listener = listener;

    public void Load(string placementId, IReadOnlyDictionary<string, object> extras)
    {
        lock (network.Gate) _extras[placementId] = extras;
        var user = extras.TryGetValue(AdExtras.UserId, out var u) ? u as string : null;
        network.Debug($"rewarded {placementId} for user {user ?? "(none)"}");
        network.BeginLoad("rewarded video", placementId, product =>
        {
            lock (network.Gate) _loaded[placementId] = product;
            _listener?.OnRewardedVideoLoaded(placementId);
        }, error => _listener?.OnRewardedVideoLoadFailed(placementId, error.Code, error.Message));
    }

    public void Show(string placementId)
    {
        MadeUpProduct? product;
        (string Code, string Message)? error;
        IReadOnlyDictionary<string, object>? reloadWith;
        lock (network.Gate)
        {
            product = _loaded.GetValueOrDefault(placementId ?? "");
            error = !network.IsStarted ? AdErrors.NotStarted
                : product == null ? AdErrors.NotReady
                : network.VideoShowing ? AdErrors.AlreadyShowing
                : network.Roll(network.Settings.ShowFailureRate) ? AdErrors.PlaybackError
                : null;
            if (product != null && error != AdErrors.AlreadyShowing) _loaded[placementId!] = null;
            if (error == null) network.VideoShowing = true;
            reloadWith = product != null && error != null && error != AdErrors.AlreadyShowing ? _extras.GetValueOrDefault(placementId!) : null;
        }
        network.Debug($"show rewarded video {placementId}{(error == null ? "" : ": " + error.Value.Message)}");
        if (error != null || product == null)
        {
            var e = error ?? AdErrors.NotReady;
            network.Report(() => _listener?.OnRewardedVideoPlayFailed(placementId!, e.Code, e.Message));
            // The failed show used the ad up; like a real service's client, the network loads the
            // placement again so that the next offer is not "not ready" for ever.
            if (reloadWith != null) Load(placementId!, reloadWith);
            return;
        }
        // Now and then the video breaks off part way, as a stream that stops decoding does.
        double seconds = network.Settings.VideoSeconds;
        double? failsAt = network.Roll(network.Settings.VideoFailureRate) ? network.Draw(0.2, 0.8) * seconds : null;
        IReadOnlyDictionary<string, object>? extras;
        lock (network.Gate) extras = _extras.GetValueOrDefault(placementId!);
        network.OnMain(() =>
        {
            var info = network.Info(placementId!, "rewarded_video", product);
            bool failed = false;
            network.Report(() => _listener?.OnRewardedVideoPlayStarted(placementId!, info));
            network.Overlay.PlayVideo(new VideoRequest(VideoKind.Rewarded, product, seconds, failsAt,
                Clicked: () => network.Report(() => _listener?.OnRewardedVideoClicked(placementId!, info)),
                Ended: () =>
                {
                    network.Report(() => _listener?.OnReward(placementId!, info));
                    network.Report(() => _listener?.OnRewardedVideoPlayEnded(placementId!, info));
                },
                Failed: () =>
                {
                    // No reward: the play failed, and the used-up placement is loaded again.
                    failed = true;
                    network.Debug($"rewarded video {placementId} failed while playing");
                    network.Report(() => _listener?.OnRewardedVideoPlayFailed(placementId!, AdErrors.PlaybackError.Code, AdErrors.PlaybackError.Message));
                    if (extras != null) Load(placementId!, extras);
                },
                Closed: watchedToEnd =>
                {
                    lock (network.Gate) network.VideoShowing = false;
                    // Stopped early, the play still ends (so the game can load the next one),
                    // but without a reward.
                    if (!watchedToEnd && !failed) network.Report(() => _listener?.OnRewardedVideoPlayEnded(placementId!, info));
                    network.Report(() => _listener?.OnRewardedVideoClosed(placementId!, watchedToEnd, info));
                }));
        });
    }
}
