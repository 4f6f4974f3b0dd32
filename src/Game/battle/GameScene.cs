using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// The battle's receiver of the board's awards: it logs each award and flies a "+N" label from
/// above the board towards the bullet counter.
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
        // A first-time player's award moves the first-play guide on; it joins the scene with it.
        if (bulletCnt != 0 && isNewPlayer == 0) return;
        Engine.Log.Write("不是第一次了");
    }

    private void AddBullets(int bulletCnt)
    {
        if (bulletCnt < 0) return;
        isNewPlayer = Engine.Preferences.GetInt("isNewPlayer", 0);
        ShowAwardLabel(bulletCnt);
    }

    private void ShowAwardLabel(int bulletCnt)
    {
        if (AddBullet == null || AddBulletPoint == null || BulletToPoint == null)
        {
            Engine.Log.Error("award label has no template or anchors");
            return;
        }
        // Labels live beside their starting anchor, on the canvas, until the battle screen owns them.
        var parent = AddBulletPoint.Transform.Parent ?? AddBulletPoint.Transform;
        var label = AddBullet.Instantiate(parent, AddBulletPoint.Transform.Position);
        if (label.Transform.ChildCount > 0 && label.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } text)
            text.Content = "+" + bulletCnt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Engine.Tweens.Move(label.Transform, BulletToPoint.Transform.Position, 2f);
        GameObject.Destroy(label, 2f);
    }
}
