using BulletMatch.Game.Ads;
using BulletMatch.Game.Battle;

namespace BulletMatch.Game.Tests.Battle;

public class BattleAutoPlayPolicyTests
{
    /// A plain policy answers a panel the same way every time: 1 always watches, 0 never does.
    [Theory]
    [InlineData(1, 1f, true)]
    [InlineData(1, 0f, false)]
    [InlineData(0, 1f, true)]
    [InlineData(0, 0f, false)]
    public void BattleAutoPlay_PlainPolicy_AnswersEveryPanelAlike(int panel, float share, bool watches)
    {
        for (int run = 0; run < 3; run++)
        {
            using var rig = new SceneRig("GameScene", autoPlay: true, seconds: 1_766_400_000 + run);
            var hands = rig.Engine.FindObjectOfType<BattleAutoPlayer>()!;
            hands.ReviveShare = share;
            hands.DeclineReviveShare = 1 - share;
            hands.DoubleGoldShare = share;
            hands.AirStrikesPerMinute = 0;
            rig.StepFrames();
            UIView.Instance!.Advertising[panel]!.SetActive(true);
            rig.StepSeconds(3);
            var video = panel == 1 ? AdManager.rewardAdResurrectionID : AdManager.rewardAdDoubleRewardID;
            Assert.Equal(watches, rig.Ads.Calls.Contains($"rewarded.show {video}"));
            // Declining leaves for the menu at once; a video keeps the battle until its reward.
            Assert.Equal(!watches, rig.Log.Contains("scene loaded: MainScene"));
        }
    }
}
