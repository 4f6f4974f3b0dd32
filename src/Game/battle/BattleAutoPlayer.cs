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
    private const int CrowdedLane = 4;

    private GameRandom _random = new();
    private float _wait;
    private GameObject? _lastPanel;

    public int Choices { get; private set; }

    protected override void OnStarted() =>
        _random = GameOptions.BotRandom(0xBA77);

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
            _wait = _random.Range(ThinkMin, ThinkMax);
        }
        if (panel == null)
        {
            // The target search has just listed the lane's zombies; counting them again would
            // build a new list every frame.
            if (!screen.die && (FindEnemy.Instance?.allEnemy.Count ?? 0) >= CrowdedLane && _random.Value < AirStrikesPerMinute / 60f * dt)
                Press(screen.AirButton);
            return;
        }
        _wait -= dt;
        if (_wait > 0) return;
        // A failed video leaves the panel open: think again before the next try.
        _wait = _random.Range(ThinkMin * 2, ThinkMax * 2);
        float roll = _random.Value;
        if (panel == Panel(screen, 0)) Press(roll < DoubleGoldShare ? screen.GetVictorButton : screen.OffVictorButton);
        else if (panel == Panel(screen, 1))
        {
            // Now and then the player lets the countdown run out.
            if (roll < ReviveShare) Press(screen.GetDieButton);
            else if (roll < ReviveShare + DeclineReviveShare) Press(screen.OffDieButton);
        }
        else Press(roll < AirVideoShare ? screen.GetAirButton : screen.OffAirButton);
    }

    private void Press(Action button)
    {
        Choices++;
        button();
    }

    private static GameObject? Panel(UIView screen, int index) => screen.Advertising.Length > index ? screen.Advertising[index] : null;

    private static GameObject? OpenPanel(UIView screen)
    {
        foreach (var panel in screen.Advertising)
            if (panel is { ActiveSelf: true }) return panel;
        return null;
    }
}
