using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using FrameWork;

namespace BulletMatch.Game.Battle;

/// The unattended player's hands off the board: it answers every outcome panel, takes or
/// declines each offer, now and then calls an air strike, and closes a finished video, all
/// chosen by a random source of its own so a long run passes through every ending.
///
/// How it answers the offers can be set before it starts. The defaults mix every answer; a
/// balance run sets a plain policy instead, such as never watching a video (all shares 0,
/// `DeclineReviveShare` 1) or watching every revival (`ReviveShare` 1).
public class BattleAutoPlayer : Component
{
    /// Seconds a player looks at a panel before choosing.
    public float ThinkMin = 0.8f, ThinkMax = 2.0f;
    /// Share of victories whose doubled gold it watches a video for.
    public float DoubleGoldShare = 0.5f;
    /// Share of deaths it watches the revival video for, and share it declines at once; in the
    /// rest it lets the countdown run out.
    public float ReviveShare = 0.55f, DeclineReviveShare = 0.30f;
    /// Air strikes asked for per minute while the lane is crowded (about once a minute), and
    /// the share of those whose video it then watches.
    public float AirStrikesPerMinute = 1f, AirVideoShare = 0.7f;
    /// Share of the zombies about to reach her that it calls an air strike against (only while
    /// it calls strikes at all). Left negative, each run draws its own from its seed.
    public float LastMomentStrikeShare = -1;
    /// Share of battles in which the player dithers over the air-support panel when a zombie is
    /// about to reach her, until it does: she dies (hidden behind the panel she does not shoot),
    /// and the revive panel comes. A zombie too weak to kill her never counts as about to reach
    /// her, and no dithering outlasts `MaxDitherSeconds`: a zombie that never comes (a held lane)
    /// would otherwise keep the panel open, and the battle still, for ever. Left negative, each
    /// run draws its own from its seed; a balance run that wants none sets 0.
    public float DitherShare = -1;
    private bool _dithers;
    /// Share of the revivals it asks for in the countdown's very last frame: half of those taps
    /// land before the countdown ends in that frame (the tap counts), half after it (too late:
    /// refused). Left negative: none in a plain run (its answers stay the policy they are set
    /// to), and beside the chaos player each run draws its own from its seed.
    public float LastFrameReviveShare = -1;
    private GameRandom _lastFrame = new();
    private bool _tapsBeforeTheEnd;
    private const int CrowdedLane = 4;
    /// Seconds of a battle with zombies on the lane, on average, before a dithering player opens
    /// the air panel (beside the chaos player).
    private const float DitherAfterSeconds = 20;
    /// How close to her a zombie is "about to reach her", in world units (a zombie walks the
    /// lane in 10 s).
    private const float AboutToReach = 1.2f;
    /// The longest the player dithers over an open air panel before answering it after all:
    /// twice a zombie's walk, so any zombie on the lane that can kill her has reached her by then.
    private const float MaxDitherSeconds = 2 * ZombiesAttribute.WalkSeconds;

    private GameRandom _random = new();
    /// The last-moment strikes are drawn apart from the answers, so the answers stay the
    /// sequence they always were.
    private GameRandom _lastMoment = new();
    private GameObject? _judged;
    /// The player chose to let this revive panel's countdown run out: it is left alone until it
    /// does (asked again at every try, the wait would almost never last the ten seconds).
    private bool _waitsOut;
    private float _wait;
    /// Seconds the panel in front of the player has been open.
    private float _openFor;
    private GameObject? _lastPanel;

    public int Choices { get; private set; }

    protected override void OnStarted()
    {
        _random = Engine.Run.Options.BotRandom(0xBA77);
        _lastMoment = Engine.Run.Options.BotRandom(0xBA78);
        if (LastMomentStrikeShare < 0) LastMomentStrikeShare = Engine.Run.Options.RunShare(0xBA79, 0.2f, 0.7f);
        if (DitherShare < 0) DitherShare = Engine.Run.Options.RunShare(0xBA7A, 0.15f, 0.4f);
        if (LastFrameReviveShare < 0) LastFrameReviveShare = Engine.Run.Options.Chaos ? Engine.Run.Options.RunShare(0xBA7B, 0.15f, 0.4f) : 0;
        _lastFrame = Engine.Run.Options.BotRandom(0xBA7C);
        _dithers = DitherShare > 0 && _lastMoment.Value < DitherShare;
        // Beside the chaos player, every battle dithers while the run has yet to see each answer
        // of the revive panel: each needs a death.
        if (!_dithers && DitherShare > 0 && Coverage() is { } coverage && ReviveOutcomes.Any(o => !coverage.Reached("outcome", o.Outcome))) _dithers = true;
    }

    protected override void OnUpdate()
    {
        float dt = Engine.Clock.DeltaTime;
        if (FinishedAdCloser.Covering(Engine)) return;
        var screen = UIView.Instance;
        if (screen == null) return;
        var panel = OpenPanel(screen);
        if (panel != _lastPanel)
        {
            _lastPanel = panel;
            _waitsOut = false;
            _tapsBeforeTheEnd = false;
            _wait = _random.Range(ThinkMin, ThinkMax);
            _openFor = 0;
        }
        // This frame's countdown step ends it: a tap now, before that step, still counts.
        if (_tapsBeforeTheEnd && panel == Panel(screen, 1) && TimeDelate.Instance is { } countdown && countdown.TotalTime - dt <= 0)
        {
            _tapsBeforeTheEnd = false;
            Press(screen.GetDieButton);
            return;
        }
        if (panel == null)
        {
            // Looking away from the board, the player does not mind a crowded lane; only a zombie
            // about to reach her is noticed.
            bool looksAway = Engine.FindObjectOfType<Match.BoardAutoPlayer>() is { LooksAway: true };
            // The target search has just listed the lane's zombies; counting them again would
            // build a new list every frame.
            int onLane = FindEnemy.Instance?.allEnemy.Count ?? 0;
            if (!looksAway && !screen.die && onLane >= CrowdedLane && _random.Value < AirStrikesPerMinute / 60f * dt)
                Press(screen.AirButton);
            else if (_dithers && Engine.Run.Options.Chaos && !screen.die && onLane > 0 && !Lane.IsHeld && _lastFrame.Value < dt / DitherAfterSeconds)
            {
                // Beside the chaos player, a dithering player need not wait for a zombie at her
                // side: they open the panel with the lane still far off, and dither as long. Not
                // while the lane is held (the guide's pause): no zombie would come to end it.
                Engine.Log.Write("autoplay: opens air support and dithers");
                Press(screen.AirButton);
            }
            else if (!screen.die && AirStrikesPerMinute > 0 && AboutToReachHer() is { } close && close != _judged)
            {
                // Each zombie that comes this close is judged once.
                _judged = close;
                if (_dithers)
                {
                    Engine.Log.Write("autoplay: a zombie is about to reach her: opens air support and dithers");
                    Press(screen.AirButton);
                }
                else if (_lastMoment.Value < LastMomentStrikeShare)
                {
                    Engine.Log.Write("autoplay: a zombie is about to reach her: air support");
                    Press(screen.AirButton);
                }
            }
            return;
        }
        _wait -= dt;
        _openFor += dt;
        if (_wait > 0 || _waitsOut || StillDithers(screen, panel)) return;
        // A failed video leaves the panel open: think again before the next try.
        _wait = _random.Range(ThinkMin * 2, ThinkMax * 2);
        float roll = _random.Value;
        if (panel == Panel(screen, 0)) Press(roll < DoubleGoldShare ? screen.GetVictorButton : screen.OffVictorButton);
        else if (panel == Panel(screen, 1))
        {
            // Now and then the player lets the countdown run out. Beside the chaos player, an
            // answer whose outcome the run has not reached yet comes first.
            var answer = AnswerNotYetReached();
            if (answer == ReviveAnswer.TooLate || (answer == null && roll < ReviveShare && LastFrameReviveShare > 0 && _lastFrame.Value < LastFrameReviveShare))
                TapInTheLastFrame(panel, tooLate: answer == ReviveAnswer.TooLate ? true : null);
            else if (answer == ReviveAnswer.Revive || (answer == null && roll < ReviveShare)) Press(screen.GetDieButton);
            else if (answer == ReviveAnswer.Decline || (answer == null && roll < ReviveShare + DeclineReviveShare)) Press(screen.OffDieButton);
            else
            {
                _waitsOut = true;
                Engine.Log.Write("autoplay: lets the countdown run out");
            }
        }
        else Press(roll < AirVideoShare ? screen.GetAirButton : screen.OffAirButton);
    }

    /// Whether the player goes on dithering over this open panel: only the air panel, while she
    /// lives, and not past `MaxDitherSeconds` (said once, as the player gives up).
    private bool StillDithers(UIView screen, GameObject panel)
    {
        if (!_dithers || screen.die || panel != Panel(screen, 2)) return false;
        if (_openFor < MaxDitherSeconds) return true;
        if (_openFor - Engine.Clock.DeltaTime < MaxDitherSeconds) Engine.Log.Write("autoplay: has dithered long enough: answers air support");
        return false;
    }

    private enum ReviveAnswer { Revive, Decline, WaitOut, TooLate }

    /// The revive panel's outcomes a chaos run reports, each with the answer that reaches it.
    private static readonly (string Outcome, ReviveAnswer Answer)[] ReviveOutcomes =
    [
        ("revival", ReviveAnswer.Revive), ("revival declined", ReviveAnswer.Decline),
        ("countdown over", ReviveAnswer.WaitOut), ("late revive tap refused", ReviveAnswer.TooLate),
    ];

    /// What the chaos player's report has seen so far, in a chaos run.
    private Chaos.ChaosCoverage? Coverage() => Engine.Run.Options.Chaos ? Engine.FindObjectOfType<Chaos.ChaosCoverage>() : null;

    /// Beside the chaos player, one of the answers whose outcome its report has not seen yet, at
    /// random; null when all were reached, or in a plain run.
    private ReviveAnswer? AnswerNotYetReached()
    {
        if (Coverage() is not { } coverage) return null;
        var open = ReviveOutcomes.Where(o => !coverage.Reached("outcome", o.Outcome)).ToArray();
        return open.Length == 0 ? null : open[_lastFrame.Range(0, open.Length)].Answer;
    }

    /// Waits for the countdown's last frame and taps revive in it, before or after the
    /// countdown's own step of that frame (`tooLate`; drawn when null).
    private void TapInTheLastFrame(GameObject revivePanel, bool? tooLate = null)
    {
        _waitsOut = true;
        _tapsBeforeTheEnd = !(tooLate ?? _lastFrame.Value >= 0.5f);
        Engine.Log.Write($"autoplay: taps revive in the countdown's last frame, {(_tapsBeforeTheEnd ? "before" : "after")} it ends");
        if (!_tapsBeforeTheEnd) StartRoutine(TapAfterTheCountdownEnds(revivePanel));
    }

    /// A routine resumes after every update of its frame, so it sees the countdown that ran out
    /// in that very frame.
    private IEnumerator<Wait> TapAfterTheCountdownEnds(GameObject revivePanel)
    {
        yield return Wait.Until(() => !revivePanel.ActiveInHierarchy || TimeDelate.Instance is not { TotalTime: > 0 });
        if (revivePanel.ActiveInHierarchy && UIView.Instance is { } screen) Press(screen.GetDieButton);
    }

    private void Press(Action button)
    {
        Choices++;
        BotPress.Press(Engine, button);
    }

    /// A zombie about to reach her that would kill her, from the target search's list. One shot
    /// all but dead (or dying) stands at her harmless: waiting for it would be waiting for ever.
    private static GameObject? AboutToReachHer()
    {
        if (FindEnemy.Instance is not { } finder) return null;
        foreach (var zombie in finder.allEnemy)
            if (!zombie.IsDestroyed && zombie.GetComponent<ZombiesAttribute>() is { CanKillHer: true, dic: < AboutToReach and > 0 }) return zombie;
        return null;
    }

    private static GameObject? Panel(UIView screen, int index) => screen.Advertising.Length > index ? screen.Advertising[index] : null;

    private static GameObject? OpenPanel(UIView screen)
    {
        foreach (var panel in screen.Advertising)
            if (panel is { ActiveSelf: true }) return panel;
        return null;
    }
}
