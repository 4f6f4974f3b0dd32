using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Ads;

/// Hears the outcome of one start-up of the advertising client.
public class InitListener : IAdInitListener
{
    // Taken when the listener is made, on the main thread; its reports come on the service's.
    private readonly MainThreadHandOff _mainThread = MainThreadHandOff.ToRunningEngine();

    public void OnInitSuccess() => _mainThread.Post(() =>
    {
        AdManager.Write("Developer Develop callback SDK initSuccess");
        AdManager.loadInterstitialAd();
    });

    public void OnInitFail(string message) => _mainThread.Post(() =>
        AdManager.Write("Developer callback SDK initFail:" + message));
}
