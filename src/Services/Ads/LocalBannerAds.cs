/*
 * Keeps one record per placement and turns load, show, hide and clean calls into overlay changes
 * and listener reports. What the caller wants (WantShown) and what is on screen (Shown) are held
 * apart under the network's gate. Public calls record the wish and post the rest to the main
 * thread, where Display and the action in TakeOff check the state again, because it may have
 * changed in between. Once displayed, a banner starts a chain of timed refreshes that lasts as
 * long as that one showing.
 */
namespace BulletMatch.Services.Ads;

/// The banner side of the local network: one strip per placement at the bottom of the overlay.
internal sealed class LocalBannerAds(LocalAdNetwork network) : IBannerAds
{
    private sealed class Placement
    {
        /// <summary>
        /// Null until a load succeeds and again after a clean; a failed load leaves an earlier ad
        /// in place.
        /// </summary>
        public MadeUpProduct? Ad;
        /// <summary>
        /// The two differ between a call and the next frame: WantShown changes at once, Shown only
        /// when the overlay is changed.
        /// </summary>
        public bool WantShown, Shown;
        /// Changes whenever the banner goes off screen, so a refresh due for an old showing lapses.
        public int Showing;
        public BannerSize Size = new(900, 150, true);
    }

    /// <summary>
    /// Entries are never removed, so a record captured by a pending load or action is still the one
    /// that Get returns.
    /// </summary>
    private readonly Dictionary<string, Placement> _placements = new();
    /// <summary>
    /// Volatile because reports read it on another thread than the one that may set it; null until
    /// a listener is set, hence the null-conditional calls.
    /// </summary>
    private volatile IBannerAdListener? _listener;

    public void SetListener(IBannerAdListener listener) => _listener = listener;

    public void Load(string placementId, IReadOnlyDictionary<string, object> extras)
    {
        var p = Get(placementId);
        // A load without a size keeps the size from the load before. Display reads it, so a banner
        // already on screen keeps its old size until it is shown anew.
        lock (network.Gate)
            if (extras.TryGetValue(AdExtras.BannerSize, out var size) && size is BannerSize s) p.Size = s;
        network.BeginLoad("banner", placementId, product =>
        {
            bool show;
            lock (network.Gate)
            {
                p.Ad = product;
                show = p.WantShown && !p.Shown;
            }
            _listener?.OnBannerLoaded(placementId);
            // Posted outside the gate, so a hide may come first; Display then finds WantShown
            // false and does nothing.
            if (show) network.OnMain(() => Display(placementId));
        }, error => _listener?.OnBannerLoadFailed(placementId, error.Code, error.Message));
    }

    /// A banner asked for before its load is done appears when the load is.
    public void Show(string placementId, BannerPosition position)
    {
        var p = Get(placementId);
        bool ready;
        lock (network.Gate)
        {
            p.WantShown = true;
            ready = p.Ad != null;
        }
        network.Debug(ready ? $"show banner {placementId}" : $"show banner {placementId}: not loaded yet, it shows once loaded");
        if (ready) network.OnMain(() => Display(placementId));
    }

    public void Hide(string placementId) => TakeOff(placementId, discard: false);

    public void Clean(string placementId) => TakeOff(placementId, discard: true);

    private void TakeOff(string placementId, bool discard)
    {
        var p = Get(placementId);
        lock (network.Gate)
        {
            p.WantShown = false;
            if (discard) p.Ad = null;
        }
        network.Debug($"{(discard ? "clean" : "hide")} banner {placementId}");
        // The wish is already recorded, but the strip leaves the screen on the main thread. Clean,
        // load and show in quick succession can therefore reach this point with a new ad wanted:
        // the old strip is removed first and Display then puts up the new one.
        network.OnMain(() =>
        {
            bool showAgain;
            lock (network.Gate)
            {
                // A hide undone by a show in the same frame leaves the banner where it is; a
                // discarded banner always goes, and its reload may already be there to show.
                if (p.WantShown && !discard) return;
                p.Shown = false;
                p.Showing++;
                showAgain = p.WantShown && p.Ad != null;
            }
            network.Overlay.HideBanner(placementId);
            if (showAgain) Display(placementId);
        });
    }

    /// Main thread.
    private void Display(string placementId)
    {
        var p = Get(placementId);
        MadeUpProduct product;
        int showing;
        BannerSize size;
        lock (network.Gate)
        {
            // Several displays may be queued for one placement, for instance by two shows in a
            // row; the first sets Shown and the others stop here.
            if (!p.WantShown || p.Shown || p.Ad == null) return;
            p.Shown = true;
            // Example: the first display makes this 1, a hide makes it 2 and the next display 3,
            // so a refresh still waiting with 1 no longer matches and ends its chain.
            showing = ++p.Showing;
            product = p.Ad;
            size = p.Size;
        }
        network.Overlay.ShowBanner(placementId, product, size, () => Clicked(placementId, product), () => CloseTapped(placementId, product));
        var info = network.Info(placementId, "banner", product);
        network.Report(() => _listener?.OnBannerImpression(placementId, info));
        ScheduleRefresh(placementId, showing);
    }

    private void ScheduleRefresh(string placementId, int showing)
    {
        double every = network.Settings.BannerRefreshSeconds;
        // Zero or a negative interval turns refreshing off.
        if (every <= 0) return;
        network.Report(() =>
        {
            var p = Get(placementId);
            MadeUpProduct? fresh;
            lock (network.Gate)
            {
                if (!p.Shown || p.Showing != showing) return;
                // A refresh succeeds with the chance of a fill times that of a show: rates of 0.9
                // and 0.1 give 0.9 * 0.9 = 0.81. The creative is the next one in the list,
                // wrapping from the last to the first. Roll takes the gate again, which the thread
                // holding it may do.
                fresh = network.Roll(network.Settings.FillRate * (1 - network.Settings.ShowFailureRate))
                    ? MadeUpProduct.All[(Array.IndexOf(MadeUpProduct.All, p.Ad) + 1) % MadeUpProduct.All.Length]
                    : null;
                if (fresh != null) p.Ad = fresh;
            }
            if (fresh != null)
            {
                _listener?.OnBannerAutoRefreshed(placementId, network.Info(placementId, "banner", fresh));
                // If the banner has left the overlay by then, UpdateBanner finds no view and
                // changes nothing.
                network.OnMain(() => network.Overlay.UpdateBanner(placementId, fresh));
            }
            else _listener?.OnBannerAutoRefreshFailed(placementId, AdErrors.NoFill.Code, AdErrors.NoFill.Message);
            // Scheduled after a failed refresh too, so one miss doesn't stop the chain.
            ScheduleRefresh(placementId, showing);
        }, every);
    }

    private void Clicked(string placementId, MadeUpProduct product)
    {
        var info = network.Info(placementId, "banner", product);
        network.Report(() => _listener?.OnBannerClicked(placementId, info));
    }

    /// The banner's own close mark: the user closes it; it stays loaded for a later show.
    private void CloseTapped(string placementId, MadeUpProduct product)
    {
        // Changes the overlay directly instead of posting, since it is called from the overlay's
        // own button. Ad is kept, and raising Showing ends the refresh chain.
        var p = Get(placementId);
        lock (network.Gate)
        {
            p.WantShown = false;
            p.Shown = false;
            p.Showing++;
        }
        network.Overlay.HideBanner(placementId);
        var info = network.Info(placementId, "banner", product);
        network.Report(() => _listener?.OnBannerCloseButtonTapped(placementId, info));
        network.Report(() => _listener?.OnBannerClosed(placementId));
    }

    /// <summary>
    /// Creates the record on first use, so a show or hide that comes before any load still has
    /// somewhere to note the wish.
    /// </summary>
    private Placement Get(string placementId)
    {
        lock (network.Gate)
        {
            if (!_placements.TryGetValue(placementId ?? "", out var p)) _placements[placementId ?? ""] = p = new Placement();
            return p;
        }
    }

    /// For tests and the overlay: whether a banner is on screen.
    internal bool IsShown(string placementId)
    {
        // Looks the id up without creating a record. Straight after Show it is still false, as
        // Display runs at the start of a later frame.
        lock (network.Gate) return _placements.TryGetValue(placementId, out var p) && p.Shown;
    }
}
