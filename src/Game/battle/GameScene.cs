using BulletMatch.Engine;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Battle;

/// The battle's receiver of the board's awards: it flies a "+N" label from above the board
/// towards the bullet counter and adds the bullets to the heroine's hand.
public class GameScene : Component
{
    public GameObject? AddBulletPoint;
    public GameObject? BulletToPoint;
    public Template? AddBullet;
    public int isNewPlayer;

    protected override void OnStarted()
    {
        AddBulletPoint = Engine.Find("AddBulletPoint");
        BulletToPoint = Engine.Find("BulletToPoint");
    }

    public void MatchAwardBullet(int bulletCnt)
    {
        Engine.Log.Write($"{bulletCnt}========bulletCnt====");
        AddBullets(bulletCnt);
        if (bulletCnt != 0 && isNewPlayer == 0)
        {
            // Before the guide has shown itself in this battle there is no guide to move on.
            if (NoviceGuide.Instance is { } guide) guide.Correct = true;
            return;
        }
        Engine.Log.Write("不是第一次了");
    }

    private void AddBullets(int bulletCnt)
    {
        if (bulletCnt < 0) return;
        isNewPlayer = Engine.Preferences.GetInt(ProgressKeys.isNewPlayer, 0);
        ShowAwardLabel(bulletCnt);
        var screen = UIView.Instance;
        if (screen == null) return;
        screen.NowBullet += bulletCnt;
        int n = screen.NowBullet;
        if (n >= 1 && n < UIView.IconCount)
        {
            for (int i = 0; i < n && i < screen.buttlesList.Count; i++) screen.buttlesList[i].SetActive(true);
        }
        else if (n != 0) Engine.Log.Write("霸体了");
    }

    private static readonly string?[] AwardTexts = new string?[100];

    /// "+N"; the usual awards' texts are made once.
    private static string AwardText(int bullets) => (uint)bullets < AwardTexts.Length
        ? AwardTexts[bullets] ??= "+" + NumberText.Of(bullets)
        : "+" + NumberText.Of(bullets);

    private void ShowAwardLabel(int bulletCnt)
    {
        if (AddBullet == null || AddBulletPoint == null || BulletToPoint == null)
        {
            Engine.Log.Error("award label has no template or anchors");
            return;
        }
        var parent = UIView.Instance?.addBulletPoint?.Transform ?? AddBulletPoint.Transform.Parent ?? AddBulletPoint.Transform;
        var label = AddBullet.Instantiate(parent, AddBulletPoint.Transform.Position);
        if (label.Transform.ChildCount > 0 && label.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } text)
            text.Content = AwardText(bulletCnt);
        Engine.Tweens.Move(label.Transform, BulletToPoint.Transform.Position, 2f);
        GameObject.Destroy(label, 2f);
    }
}
