using BulletMatch.Engine;
using BulletMatch.Game.Ads;

namespace BulletMatch.Game.Battle;

/// The revive panel's countdown. It lives on the panel, so it starts when the panel first shows;
/// when it runs out the player is taken back to the menu, with nothing saved.
public class TimeDelate : Component
{
    public static TimeDelate? Instance { get => SceneInstance.Get<TimeDelate>(); set => SceneInstance.Set(value); }

    public Text? text;
    public float TotalTime;

    protected override void OnCreated() => Instance = this;

    protected override void OnStarted() => TotalTime = 10;

    protected override void OnUpdate()
    {
        TotalTime -= Engine.Clock.DeltaTime;
        if (text != null) text.Content = NumberText.Of((int)TotalTime);
        // A revive tap in the countdown's last frame counts: the video starts in the next frame
        // and covers the battle, and its reward revives her.
        if (TotalTime <= 0 && UIView.Instance?.ReviveAskedFrame != Engine.Clock.FrameCount)
        {
            Engine.Log.Write("revive: the countdown ran out");
            Engine.LoadScene("MainScene");
            AdManager.removeBannerAd(AdManager.rewardAdResurrectionDownID);
        }
    }
}
