namespace BulletMatch.Services.Ads;

public enum BannerPosition { Top, Bottom }

/// Banners: strips of ads at an edge of the screen. One listener hears about every placement.
public interface IBannerAds
{
    void SetListener(IBannerAdListener listener);

    /// Loads a placement. `extras` may hold `AdExtras.BannerSize` with a `BannerSize`.
    void Load(string placementId, IReadOnlyDictionary<string, object> extras);

    /// Shows a loaded banner; asked before the load is done, it shows once the load is.
    void Show(string placementId, BannerPosition position);

    /// Takes the banner off the screen; it stays loaded for the next show.
    void Hide(string placementId);

    /// Takes the banner off the screen and discards it: it must be loaded again.
    void Clean(string placementId);
}
