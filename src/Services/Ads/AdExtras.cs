namespace BulletMatch.Services.Ads;

/// Keys of the extras passed with a load.
public static class AdExtras
{
    /// A `BannerSize`: the size the banner is laid out at.
    public const string BannerSize = "banner_ad_size";

    /// "1": the interstitial may be filled with a rewarded video.
    public const string UseRewardedVideoAsInterstitial = "UseRewardedVideoAsInterstitial";

    /// The user identifier reported to the service with a rewarded placement.
    public const string UserId = "UserId";
}

/// A banner's size; `InPixels` says the numbers are pixels rather than density-independent units.
public sealed record BannerSize(int Width, int Height, bool InPixels);
