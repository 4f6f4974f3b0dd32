using System.Diagnostics.CodeAnalysis;
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Services;
using BulletMatch.Services.Stats;

namespace BulletMatch.Game.Menu;

/// The first scene's screen: it keeps the screen awake, starts the ad and statistics clients
/// (once the run's services are in), drains its bar for about a second of game time and then
/// opens the menu. Neither client is waited for: a slow or unreachable ad network answers later,
/// in the menu or not at all.
public class LoadingScene : Component
{
    /// The bar, full at 1 and empty at 0; it only drains.
    public Image? loading;
    /// The pulsing dots; the first two are animated.
    public Image[] points = [];

    private bool _clientsStarted;

    protected override void OnStarted()
    {
        Engine.Screen.SleepTimeout = ScreenInfo.NeverSleep;
        StartClients();
        SetFill(1f);
        ToLoading();
    }

    /// At once, or in the first frame the run's services are in (`GameServices.Ready`).
    private void StartClients()
    {
        if (_clientsStarted || !Engine.Run.Ready) return;
        _clientsStarted = true;
        AdManager.InitSDK();
        var settings = Engine.Run.Settings;
        Engine.Run.Stats.Start(settings.Get("stats.appKey", ""), settings.Get("stats.channel", "googleplay"));
        Engine.Run.Stats.SetLogEnabled(true);
    }

    /// One second of game time empties the bar; a first frame longer than that empties it at
    /// once and leaves on that same frame. The menu never comes before the clients are started.
    protected override void OnUpdate()
    {
        if (loading == null) return;
        StartClients();
        SetFill(loading.FillAmount - Engine.Clock.DeltaTime);
        if (loading.FillAmount <= 0f && _clientsStarted) Engine.LoadScene("MainScene");
    }

    /// The two dots fade out and back without end, at different paces, so they pulse out of step.
    private void ToLoading()
    {
        if (points.Length < 2)
        {
            Engine.Log.Error("loading scene: fewer than two dots to pulse");
            return;
        }
        Engine.Tweens.Fade(points[0], 0f, 0.4f).SetEase(Ease.Linear).Yoyo();
        Engine.Tweens.Fade(points[1], 0f, 0.5f).SetEase(Ease.Linear).Yoyo();
    }

    /// The bar holds any value at the nearer end of [0, 1].
    private void SetFill(float fill)
    {
        if (loading != null) loading.FillAmount = Math.Clamp(fill, 0f, 1f);
    }

    /// Sets the whole progress at once and makes the next battle a new player's again.
    /// Nothing in play calls it; it is there to put a device into a chosen state.
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public void WriterJsonLevel(int levelCount, int WeaponLevel, int goldCount)
    {
        Engine.Preferences.SetInts((ProgressKeys.LevelCount, levelCount), (ProgressKeys.WeaponLevel, WeaponLevel),
            (ProgressKeys.GoldCount, goldCount), (ProgressKeys.isNewPlayer, 0));
    }
}
