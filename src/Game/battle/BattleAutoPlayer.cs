using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using FrameWork;

namespace BulletMatch.Game.Battle;

/// The unattended player's hands off the board: it answers every outcome panel, takes or
/// declines each offer, now and then calls an air strike, and closes a finished video, all
/// chosen by a random source of its own so a long run passes through every ending.
public class BattleAutoPlayer : Component
{
    /// Seconds a player looks at a panel before choosing.
    private const float ThinkMin = 0.8f, ThinkMax = 2.0f;
    /// A player asks for an air strike about once a minute when the lane is crowded.
    private const float AirStrikeChancePerSecond = 1f / 60f;
    private const int CrowdedLane = 4;

    private GameRandom _random = new();
    private float _wait;
    private GameObject? _lastPanel;

    public int Choices { get; private set; }

    protected override void OnStarted() =>
        _random = new GameRandom(Utils.SeedFromTimeStamp(Utils.GetTimeStamp()) ^ 0xBA77);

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
            if (!screen.die && Engine.FindAllWithTag("Zombies").Count >= CrowdedLane && _random.Value < AirStrikeChancePerSecond * dt)
                Press(screen.AirButton);
            return;
        }
        _wait -= dt;
        if (_wait > 0) return;
        // A failed video leaves the panel open: think again before the next try.
        _wait = _random.Range(ThinkMin * 2, ThinkMax * 2);
        float roll = _random.Value;
        if (panel == Panel(screen, 0)) Press(roll < 0.5f ? screen.GetVictorButton : screen.OffVictorButton);
        else if (panel == Panel(screen, 1))
        {
            // Now and then the player lets the countdown run out.
            if (roll < 0.55f) Press(screen.GetDieButton);
            else if (roll < 0.85f) Press(screen.OffDieButton);
        }
        else Press(roll < 0.7f ? screen.GetAirButton : screen.OffAirButton);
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
