using System.Diagnostics.CodeAnalysis;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using FrameWork;

namespace BulletMatch.Game.Menu;

/// The first battle's guide. It pauses the battle when the heroine's only bullet is gone, points
/// at a ready-made move, hands out 27 bullets once the player has matched, praises the player at
/// the heroine's second shot and, at the next tap (or confirm key), marks the player as no longer new. The battle
/// moves it on through its two flags: `Correct` after a match that pays bullets, `NextCorrect`
/// after the second shot. Its object is off at scene load; the heroine's shots switch it on.
public class NoviceGuide : Singleton<NoviceGuide>
{
    public const string FirstText = "我没有子弹了，完成下面消除给我增加子弹。";
    public const string MiddleText = "移动物品完成替换进行消除即可获得子弹";
    public const string PraiseText = "好样的\n继续消除为妹子赠送子弹吧";
    private const float RevealSeconds = 2f;

    public GameObject? DialogBox;
    public Text? DialogBoxText;
    public Text? DialogMiddleText;
    public Text? DialogDownText;
    public GameObject? HandObj;
    public GameObject? TextHand;
    public GameObject? HandTo;
    public GameObject? Macth;
    public GameObject? MacthUp;
    public GameObject? MacthDown;
    public bool Correct;
    public bool NextCorrect;
    public bool LastOperate;
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    private bool intoStart = true;
    /// Step 1's wait for step 2; it ends with the guide.
    private Routine? _nextStep;
    /// Step 3 has run: the first match has been answered.
    private bool _paid;

    protected override void OnStarted()
    {
        if (intoStart) DoStart();
    }

    protected override void OnUpdate()
    {
        // Step 3 and its 27 bullets come once: a later match (a cascade of the first landing
        // while the praise waits) would hide the praise untapped and pay the gift again.
        if (Correct && _paid) Correct = false;
        if (Correct) OperateCorrect();
        if (NextCorrect) NextStepAgain();
        // A tap anywhere ends the praise, and so does confirm (Space, Enter, a gamepad's A): a
        // player on the keys alone has no tap.
        if (LastOperate && (Engine.Input.FingerWentDown || Engine.Input.ConfirmPressed())) DoEnd();
    }

    private void DoStart()
    {
        Engine.Log.Write("开始第一步");
        intoStart = false;
        StartStop();
        Reveal(DialogBoxText, FirstText);
        _nextStep = StartRoutine(Utils.DelayToInvokeDo(NextStep, 3f));
    }

    private void NextStep()
    {
        Engine.Log.Write("开始第二步");
        DialogBox?.SetActive(false);
        MoveMacth(MacthDown);
        Reveal(DialogMiddleText, MiddleText);
        if (HandObj == null) return;
        HandObj.SetActive(true);
        if (HandTo != null) Engine.Tweens.Move(HandObj.Transform, HandTo.Transform.Position, 1f).SetEase(Ease.InOutSine).Yoyo();
    }

    private void OperateCorrect()
    {
        Engine.Log.Write("开始第三步");
        DialogMiddleText?.GameObject.SetActive(false);
        MoveMacth(MacthUp);
        HandObj?.SetActive(false);
        Correct = false;
        _paid = true;
        StartMove();
        if (UIView.Instance != null) UIView.Instance.NowBullet += 27;
        GameObject.SetActive(false);
    }

    private void NextStepAgain()
    {
        Engine.Log.Write("开始第四步");
        StartStop();
        TextHand?.SetActive(true);
        Reveal(DialogDownText, PraiseText);
        NextCorrect = false;
        LastOperate = true;
    }

    private void DoEnd()
    {
        Engine.Log.Write("最后一步");
        DialogDownText?.GameObject.SetActive(false);
        StartMove();
        Engine.Preferences.SetInt(ProgressKeys.isNewPlayer, 1);
        LastOperate = false;
        // Nothing of a step still pending outlives the guide: step 2 never comes, and a board
        // it lifted into the guide's holder goes back under its own, where it stays shown.
        _nextStep?.Stop();
        HandObj?.SetActive(false);
        MoveMacth(MacthUp);
        GameObject.SetActive(false);
    }

    private void StartStop()
    {
        if (ZombiesShow.Instance != null) ZombiesShow.Instance.info = false;
        UIView.Instance?.PlayAnomator("nvzhujue_sq_paiqing_s", "null");
        ForEachWalk(static walk => walk.Pause());
        if (BgMove.Instance != null) BgMove.Instance.isMove = false;
    }

    private void StartMove()
    {
        if (ZombiesShow.Instance != null) ZombiesShow.Instance.info = true;
        UIView.Instance?.PlayAnomator("nvzhujue_sq_zoushe_s", "nvzhujue_sq_zou_x");
        ForEachWalk(static walk => walk.Play());
        if (BgMove.Instance != null) BgMove.Instance.isMove = true;
    }

    private static void ForEachWalk(Action<Tween> act)
    {
        if (FindEnemy.Instance == null) return;
        foreach (var zombie in FindEnemy.Instance.allEnemy)
            if (!zombie.IsDestroyed && zombie.GetComponent<ZombiesAttribute>()?.tweener is { } walk) act(walk);
    }

    /// The board keeps its place on the screen as it changes parent.
    private void MoveMacth(GameObject? parent)
    {
        if (Macth == null || parent == null) return;
        Macth.Transform.SetParent(parent.Transform, true);
    }

    private void Reveal(Text? text, string content)
    {
        if (text == null) return;
        text.GameObject.SetActive(true);
        Engine.Tweens.Reveal(text, content, RevealSeconds);
    }
}
