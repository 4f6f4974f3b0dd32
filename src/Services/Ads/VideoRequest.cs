namespace BulletMatch.Services.Ads;

public enum VideoKind { Interstitial, Rewarded }

/// One full-screen video for the overlay to play, and whom to tell what the user did. The
/// actions run on the main thread, from the overlay's frame step.
public sealed record VideoRequest(
    VideoKind Kind,
    MadeUpProduct Product,
    double Seconds,
    double? FailsAtSecond,
    Action Clicked,
    Action Ended,
    Action Failed,
    Action<bool> Closed);
