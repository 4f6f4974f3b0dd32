using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using FrameWork;

namespace BulletMatch.Game.Menu;

/// The unattended player in the menu: buys weapon levels while the gold allows, sometimes
/// tries one it cannot afford (and answers the gold offer), answers the upgrade offer before a
/// game, and starts the next battle. Choices come from a random source of its own.
///
/// How it answers the offers can be set before it starts; a player who never watches a video
/// has all three shares at 0 (then it only buys what the gold pays for).
public class MenuAutoPlayer : Component
{
    public float ThinkMin = 0.6f, ThinkMax = 1.6f;
    /// Share of its turns in which it tries a weapon level it cannot afford (the gold offer opens):
    /// a player short of gold looks at the price now and then.
    public float TryDearShare = 0.25f;
    /// Share of gold offers and of weapon-upgrade offers it watches the video for.
    public float GoldVideoShare = 0.6f, WeaponVideoShare = 0.5f;
    /// A menu that has not left after this long is asked again (an offer whose video failed).
    private const float StuckSeconds = 20f;

    public StartGame? menu;
    private GameRandom _random = new();
    private float _wait, _idle;

    public int Purchases { get; private set; }

    protected override void OnStarted()
    {
        menu ??= GetComponent<StartGame>();
        _random = Engine.Run.Options.BotRandom(0x3E7A);
        _wait = _random.Range(ThinkMin, ThinkMax);
    }

    protected override void OnUpdate()
    {
        if (menu == null || FinishedAdCloser.Covering(Engine)) return;
        if (TapsAnOfferAsTheGameStarts()) return;
        float dt = Engine.Clock.DeltaTime;
        _idle += dt;
        _wait -= dt;
        if (_wait > 0) return;
        _wait = _random.Range(ThinkMin, ThinkMax);
        float roll = _random.Value;
        if (menu.GetColdMask is { ActiveSelf: true })
        {
            bool take = roll < GoldVideoShare;
            Answer("gold", take);
            if (take) BotPress.Press(Engine, menu.GetGoldButton);
            else BotPress.Press(Engine, menu.OffGoldButton);
        }
        else if (menu.WeaponUpMask is { ActiveSelf: true })
        {
            bool take = _idle <= StuckSeconds && roll < WeaponVideoShare;
            Answer("weapon-upgrade", take);
            if (take) BotPress.Press(Engine, menu.GetWeaponUpButton);
            else BotPress.Press(Engine, menu.OffWeaponUpButton);
        }
        else if (menu.WeaponLevel < ProgressLimits.TopWeaponLevel && (menu.CanAffordUpgrade || roll < TryDearShare))
        {
            if (menu.CanAffordUpgrade) Purchases++;
            BotPress.Press(Engine, menu.WeaponUpButton);
        }
        else BotPress.Press(Engine, menu.StartGameButton);
        TapsAnOfferAsTheGameStarts();
    }

    /// Beside the chaos player, until its report has seen the menu refuse one, a tap on a video
    /// offer lands in the very frame the game start was asked for (by this bot, a tap, or the
    /// interstitial's end): the menu must play no video then.
    private bool TapsAnOfferAsTheGameStarts()
    {
        if (!Engine.LeavingScene || !Engine.Run.Options.Chaos || Engine.FindObjectOfType<Chaos.ChaosCoverage>() is not { } coverage
            || coverage.Reached("outcome", Chaos.ChaosCoverage.LateOfferTap)) return false;
        Engine.Log.Write("autoplay: taps the gold offer as the game starts");
        BotPress.Press(Engine, menu!.GetGoldButton);
        return true;
    }

    private void Answer(string offer, bool take) =>
        Engine.Log.Write($"autoplay: {(take ? "takes" : "declines")} the {offer} offer");
}
