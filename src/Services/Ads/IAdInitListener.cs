namespace BulletMatch.Services.Ads;

/// The one report of a start-up.
public interface IAdInitListener
{
    void OnInitSuccess();
    void OnInitFail(string message);
}
