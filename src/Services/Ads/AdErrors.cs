/*
 * Pairs each ad failure with a fixed code and an English message; the 2xxx codes cover start-up,
 * connection and placement ids, the 4xxx codes loading and showing.
 */
namespace BulletMatch.Services.Ads;

/// The codes and messages that the local network reports, in the manner of an ad service.
public static class AdErrors
{
    /// <summary>
    /// A tuple cannot be const, so these codes cannot serve as case labels.
    /// </summary>
    public static readonly (string Code, string Message) NotStarted = ("2001", "SDK not initialized: call start first");
    public static readonly (string Code, string Message) NetworkUnreachable = ("2002", "Network error: the ad service cannot be reached");
    public static readonly (string Code, string Message) InvalidPlacement = ("2003", "Placement id is not valid for this app");
    public static readonly (string Code, string Message) NoFill = ("4001", "No fill: no ad is available for this placement right now");
    /// <summary>
    /// Unlike NoFill, where a load finds no ad, this concerns a show with nothing loaded
    /// beforehand.
    /// </summary>
    public static readonly (string Code, string Message) NotReady = ("4002", "Ad not ready: load the placement before showing it");
    public static readonly (string Code, string Message) PlaybackError = ("4003", "Video playback failed: the media could not be decoded");
    public static readonly (string Code, string Message) AlreadyShowing = ("4004", "Another full-screen ad is on screen");
}
