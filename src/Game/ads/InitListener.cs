using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Ads;

/// Hears the outcome of one start-up of the advertising client.
public class InitListener : IAdInitListener
{
    public void OnInitSuccess() => MainThreadHandOff.Post(() =>
    {
        AdManager.Write("Developer Develop callback SDK initSuccess");
        AdManager.loadInterstitialAd();
    });

    public void OnInitFail(string message) => MainThreadHandOff.Post(() =>
        AdManager.Write("Developer callback SDK initFail:" + message));
}
