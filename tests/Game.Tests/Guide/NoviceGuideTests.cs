/*
 * Plays a new player's first battle through the guide's four steps and its closing tap, and checks
 * what happens when a match, a tap or an exit comes at another moment. Progress is read from the
 * log: each step writes its own line, which the tests wait for and count. Step 1 comes with the
 * first shot, step 2 three seconds later, step 3 when a match pays and step 4 after that. Only the
 * tap that ends step 4 saves the guide as done.
 */
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Match;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Tests.Battle;

namespace BulletMatch.Game.Tests.Guide;

public class NoviceGuideTests
{
    /// One zombie that walks in at once and never dies, so the heroine shoots on and on.
    private static readonly string Walker = BattleRig.Level(jiange: 0.5, blood: 100000, max: 1);
    /// The first board's ready-made move: the piece at (4, 2) goes onto (3, 2).
    private static readonly (int, int) From = (4, 2), To = (3, 2);

    private static SceneRig NewPlayer() => new("GameScene", levels: Walker, weapons: BattleRig.Weapon(speed: 0.5), newPlayer: true);

    /// <summary>
    /// Goes through EventFunction because the guide's object starts inactive and
    /// NoviceGuide.Instance is still null before step 1.
    /// </summary>
    private static GameObject GuideObject(SceneRig rig) => rig.Engine.FindObjectOfType<EventFunction>()!.noviceGuide!;
    private static NoviceGuide Guide(SceneRig rig) => GuideObject(rig).GetComponent<NoviceGuide>()!;

    /// <summary>
    /// Returns at once if the step was logged earlier in the same rig, so a second run of the guide
    /// must be awaited by its count instead.
    /// </summary>
    private static void UntilStep(SceneRig rig, string step, float limit = 20) =>
        rig.StepUntil(step, () => rig.Count(step) > 0, limit);

    [Fact]
    public void Course_PausesPointsPaysPraisesAndEndsAtATap()
    {
        using var rig = NewPlayer();
        Assert.False(GuideObject(rig).ActiveSelf);
        UntilStep(rig, "开始第一步");
        var guide = Guide(rig);
        Assert.Equal(0, UIView.Instance!.NowBullet);
        Assert.False(ZombiesShow.Instance!.info);
        Assert.False(BgMove.Instance!.isMove);
        Assert.True(guide.DialogBox!.ActiveSelf);

        // Just past the three seconds between step 1 and step 2.
        rig.StepSeconds(3.1f);
        Assert.Equal(1, rig.Count("开始第二步"));
        Assert.False(guide.DialogBox.ActiveSelf);
        // Step 2 lifts the board into the guide's own holder, and step 3 must hand it back, or it
        // would be hidden together with the guide.
        Assert.Same(guide.MacthDown!.Transform, guide.Macth!.Transform.Parent);
        Assert.True(guide.HandObj!.ActiveSelf);
        Assert.Equal(NoviceGuide.MiddleText, guide.DialogMiddleText!.Content);

        rig.DragCell(From, To);
        UntilStep(rig, "开始第三步", 3);
        Assert.Same(guide.MacthUp!.Transform, guide.Macth.Transform.Parent);
        Assert.False(GuideObject(rig).ActiveSelf);
        Assert.True(BgMove.Instance.isMove);
        // The counter stood at 0 and the guide gives 27, so 28 or more shows that the match's own
        // bullets were paid too. A range is used because the battle is moving again.
        Assert.InRange(UIView.Instance.NowBullet, 28, 30);

        UntilStep(rig, "开始第四步", 10);
        Assert.True(guide.TextHand!.ActiveSelf);
        Assert.False(BgMove.Instance.isMove);
        Assert.Equal(0, rig.Prefs.GetInt(ProgressKeys.isNewPlayer, 0));
        rig.Tap("BulletCounter");
        Assert.Equal(1, rig.Count("最后一步"));
        // Despite the key's name, 1 means the guide is finished; 0, also the default, means it is
        // still to be played.
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.isNewPlayer, 0));
        Assert.False(GuideObject(rig).ActiveSelf);
        Assert.True(BgMove.Instance.isMove);

        // Waits long enough for a delayed step left behind to show itself by bringing the guide
        // back.
        rig.StepSeconds(3f);
        Assert.False(GuideObject(rig).ActiveSelf);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void ReturningPlayer_NeverSeesTheGuide()
    {
        using var rig = new SceneRig("GameScene", levels: Walker);
        rig.StepSeconds(6f);
        // Fewer than 30 bullets proves that shots were fired, so the guide had its cue and still
        // stayed away.
        Assert.True(UIView.Instance!.NowBullet < 30);
        Assert.False(GuideObject(rig).ActiveSelf);
        Assert.Null(NoviceGuide.Instance);
        Assert.Equal(0, rig.Count("开始第一步"));
    }

    [Fact]
    public void MatchBeforeTheFirstShot_SetsNothing_AndStepThreeWaitsForTheNextMatch()
    {
        using var rig = NewPlayer();
        rig.StepFrames(2);
        rig.DragCell(From, To);
        rig.StepUntil("the match pays", () => rig.Count("========bulletCnt====") > 0, 3);
        Assert.Null(NoviceGuide.Instance);
        UntilStep(rig, "开始第一步");
        // The early match was paid before the guide was there to hear of it, so it must not count
        // as the answer to step 1.
        Assert.False(Guide(rig).Correct);
        rig.StepSeconds(1f);
        Assert.Equal(0, rig.Count("开始第三步"));
    }

    [Fact]
    public void MatchDuringStepOne_RunsStepThreeAtOnce_AndStepTwoNever()
    {
        using var rig = NewPlayer();
        UntilStep(rig, "开始第一步");
        rig.DragCell(From, To);
        // The limit of 2.5 seconds lies inside step 1's three, so step 3 cannot have waited for
        // step 2. The 4 seconds after it run past the moment when step 2 was due.
        UntilStep(rig, "开始第三步", 2.5f);
        rig.StepSeconds(4f);
        Assert.Equal(0, rig.Count("开始第二步"));
    }

    [Fact]
    public void TapInTheFrameStepFourStarts_EndsTheGuideInThatFrame()
    {
        using var rig = NewPlayer();
        UntilStep(rig, "开始第一步");
        var guide = Guide(rig);
        // Setting the flag by hand makes step 4 due in the next frame without playing a match. The
        // press is queued before that frame, so the step and the tap that ends it must both be
        // handled in it.
        guide.NextCorrect = true;
        rig.Engine.Input.Press(rig.Engine.ScreenPointOf(rig.Find("BulletCounter")));
        rig.StepFrames();
        Assert.Equal(1, rig.Count("开始第四步"));
        Assert.Equal(1, rig.Count("最后一步"));
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.isNewPlayer, 0));
    }

    [Fact]
    public void LeavingBeforeTheEnd_RunsTheWholeGuideAgainNextTime()
    {
        using var rig = NewPlayer();
        UntilStep(rig, "开始第二步", 25);
        rig.Tap("BackButton");
        rig.StepFrames();
        Assert.Equal("MainScene", rig.SceneName);
        Assert.Equal(0, rig.Prefs.GetInt(ProgressKeys.isNewPlayer, 0));

        rig.Engine.LoadSceneNow("GameScene");
        rig.StepSeconds(0.1f);
        // The new player's single bullet again, read after 0.1 seconds so that the first shot has
        // not yet spent it.
        Assert.Equal(1, UIView.Instance!.NowBullet);
        // The log still holds the line from the first visit, so the restart is the second one.
        rig.StepUntil("the guide starts again", () => rig.Count("开始第一步") == 2, 20);
    }

    /// Step 3 pays its 27 bullets once: a match paid while the praise waits for its tap (a
    /// cascade of the first match) leaves the praise up, the lane held and the bullets as the
    /// board paid them.
    [Fact]
    public void MatchDuringThePraise_LeavesItUp_AndPaysNoSecondGift()
    {
        using var rig = NewPlayer();
        UntilStep(rig, "开始第二步");
        rig.DragCell(From, To);
        UntilStep(rig, "开始第四步", 10);
        var board = rig.Engine.FindObjectOfType<MatchNode>()!;
        // Cascades of the first match pay bullets too, so the count is taken only once the board
        // is at rest.
        rig.StepUntil("the board settles", () => !board.isChangging, 5);
        int before = UIView.Instance!.NowBullet;

        // A match the board pays with no tap, as a cascade of the first match does: a finger
        // would end the praise first.
        (board.changeItemPos, board.selectedItemPos) = board.FindLineSwaps()[0];
        // Carries out the swap set in the two positions above, without any press reaching the
        // guide.
        board.PointUp();
        rig.StepUntil("the match pays", () => rig.Count("========bulletCnt====") > 1 && !board.isChangging, 5);
        rig.StepFrames(2);

        Assert.Equal(1, rig.Count("开始第三步"));
        Assert.True(GuideObject(rig).ActiveSelf);
        Assert.True(Guide(rig).DialogDownText!.GameObject.ActiveInHierarchy);
        Assert.False(BgMove.Instance!.isMove);
        // The match and its cascades may add a few bullets, but a second gift would add at least
        // 27 by itself.
        Assert.True(UIView.Instance.NowBullet - before < 27, "the guide's 27 bullets were paid again");

        rig.Tap("BulletCounter");
        Assert.Equal(1, rig.Count("最后一步"));
        Assert.Empty(rig.Errors);
    }
}
