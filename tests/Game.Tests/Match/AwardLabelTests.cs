/*
 * Checks what MatchAwardBullet shows and logs when bullets are paid: a label that flies from
 * AddBulletPoint and is gone after two seconds, and log lines that depend on the player and the
 * count. The tests call it directly on the scene's GameScene, with no match on the board, and read
 * the outcome from the children of AwardLabels and the log.
 */
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BulletMatch.Game.Tests.Match;

public class AwardLabelTests
{
    /// <summary>
    /// Leaves out destroyed labels, so an empty list means that no live label remains.
    /// </summary>
    private static List<GameObject> Labels(BoardScene scene) =>
        scene.Engine.Find("AwardLabels")!.Transform.Children.Select(c => c.GameObject)
            .Where(o => o.Name == "AddBullet" && !o.IsDestroyed).ToList();

    [Fact]
    public void MatchAwardBullet_FliesAPlusLabelToTheCounterFor2Seconds()
    {
        using var scene = new BoardScene();
        var gameScene = scene.Engine.FindObjectOfType<GameScene>()!;
        gameScene.MatchAwardBullet(5);

        // A returning player holds 30 bullets already, so 5 more are beyond the icons.
        Assert.Equal(["5========bulletCnt====", "霸体了", "不是第一次了"], scene.Log.Lines.TakeLast(3));
        var label = Assert.Single(Labels(scene));
        Assert.Equal("+5", label.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
        var start = scene.Engine.Find("AddBulletPoint")!.Transform.Position;
        var end = scene.Engine.Find("BulletToPoint")!.Transform.Position;
        // Read before any frame is stepped: the label must stand at the start point from the
        // moment it is made.
        Assert.True(Vector3.Distance(start, label.Transform.Position) < 1e-4f);

        scene.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, label.Transform.Position) > 0.1f);
        scene.StepSeconds(1f);
        Assert.Empty(Labels(scene));
        Assert.True(label.IsDestroyed);
        Assert.NotEqual(start, end);
    }

    /// <summary>
    /// A stored flag of 0 means a new player. The last row shows that the flag alone does not
    /// decide: an award of 0 logs the returning text even for a new player, and still shows a +0
    /// label.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(1, 3, true)]
    [InlineData(0, 0, true)]
    public void MatchAwardBullet_TellsReturningPlayersApart(int storedFlag, int bullets, bool logsReturning)
    {
        using var scene = new BoardScene(newPlayer: storedFlag == 0);
        scene.Engine.FindObjectOfType<GameScene>()!.MatchAwardBullet(bullets);
        Assert.Equal(logsReturning, scene.Log.Lines[^1] == "不是第一次了");
        Assert.Equal($"+{bullets}", Labels(scene)[0].Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// Zero still gets a label, but a negative count gets none, though its log line is written all
    /// the same.
    /// </summary>
    [Fact]
    public void MatchAwardBullet_OfANegativeCount_ShowsNoLabel()
    {
        using var scene = new BoardScene();
        scene.Engine.FindObjectOfType<GameScene>()!.MatchAwardBullet(-1);
        Assert.Empty(Labels(scene));
        Assert.Contains("-1========bulletCnt====", scene.Log.Lines);
    }
}
