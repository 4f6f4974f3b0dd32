using BulletMatch.Engine;
using BulletMatch.Game.Ads;

namespace BulletMatch.Game.Tests.Services;

/// The simulated network's own words on its ads follow the language the game is shown in, as a
/// real network's client speaks the phone's; the advertiser's name stays as written.
public class AdLanguageTests
{
    [Theory]
    [InlineData("zh", "广告", "看完即可获得奖励：3 秒")]
    [InlineData("en", "Advertisement", "Watch to the end for your reward: 3 s")]
    public void RewardedVideo_SpeaksTheGamesLanguage(string language, string mark, string hint)
    {
        using var rig = new NetworkRig();
        rig.Game.Engine.Languages.Set(language);
        rig.Start();
        rig.ShowRewardedVideo(AdManager.rewardAdGoldInsufficientID);

        var texts = rig.Game.Engine.Renderer.Build().Where(i => i.Text != null).Select(i => i.Text!.Content).ToList();
        Assert.Contains(mark, texts);
        Assert.Contains(hint, texts);
        Assert.Contains(rig.Video!.ProductName, texts);
        Assert.DoesNotContain(rig.Game.Lines.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
