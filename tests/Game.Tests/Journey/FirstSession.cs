using BulletMatch.Game.Tests.Soak;

namespace BulletMatch.Game.Tests.Journey;

/// A new player's first session, as a person plays it with one hand: through the loading screen
/// and the menu into the guided battle, and on until every offer has been taken once and
/// declined once, a weapon level bought, a battle lost with a revival and one without, and the
/// third level won. It decides only by what the screen shows and what it did itself.
internal sealed class FirstSession(WholeGameRig game, Hand hand, Screen screen, bool english = false)
{
    private const float LimitSeconds = 1500;

    private object? _scene;
    private bool _airOpened;
    private int _wait;

    public bool AirTaken, AirDeclined, VictoryTaken, VictoryDeclined, ReviveTaken, ReviveDeclined;
    public bool GoldTaken, GoldDeclined, WeaponUpTaken, WeaponUpDeclined, Upgraded, SwitchedLanguage;
    public int Victories, Losses, PraisesSeen;
    /// The start button's caption the last time the menu showed.
    public string PlayCaption = "";

    private bool BattleDone => AirTaken && AirDeclined && VictoryTaken && VictoryDeclined && ReviveTaken && ReviveDeclined;
    private bool MenuDone => GoldTaken && GoldDeclined && Upgraded;
    public bool Done => BattleDone && MenuDone && WeaponUpTaken && WeaponUpDeclined && Victories >= 3
        && screen.Scene == "GameScene" && screen.Video == null;

    public void Walk()
    {
        for (int frame = 0; frame < LimitSeconds / WholeGameRig.Dt && !Done; frame++)
        {
            game.Step();
            // One mark at most, whatever the screen shows.
            if (screen.Marks() > 1) throw new Xunit.Sdk.XunitException($"{screen.Marks()} marks at once in {screen.Scene} ({this})");
            if (_wait > 0) { _wait--; continue; }
            if (screen.Video != null)
            {
                if (screen.VideoMayClose()) { hand.CloseVideo(); _wait = 10; }
                continue;
            }
            if (!ReferenceEquals(_scene, game.Engine.ActiveScene))
            {
                _scene = game.Engine.ActiveScene;
                _airOpened = false;
            }
            if (screen.Scene == "MainScene") Menu();
            else if (screen.Scene == "GameScene") Battle();
        }
        if (!Done) throw new Xunit.Sdk.XunitException($"the {hand} walk did not end within {LimitSeconds} s of game time: {this}");
    }

    private void Act(string button, int wait = 20)
    {
        hand.Press(button);
        _wait = wait;
    }

    private void Menu()
    {
        if (screen.Tappable("StartGameButton") == null && screen.Tappable("OffGoldButton") == null && screen.Tappable("OffWeaponUpButton") == null) return;
        if (english && !SwitchedLanguage)
        {
            Act("LanguageSwitch");
            SwitchedLanguage = true;
            return;
        }
        if (screen.Tappable("OffGoldButton") != null)
        {
            if (!GoldDeclined) { Act("OffGoldButton"); GoldDeclined = true; }
            else if (!GoldTaken) { Act("GetGoldButton"); GoldTaken = true; }
            else Act("OffGoldButton");
            return;
        }
        if (screen.Tappable("OffWeaponUpButton") != null)
        {
            if (!WeaponUpTaken) { Act("GetWeaponUpButton"); WeaponUpTaken = true; }
            else { Act("OffWeaponUpButton"); WeaponUpDeclined = true; }
            return;
        }
        PlayCaption = screen.CaptionOf("StartGameButton");
        int gold = screen.NumberIn("GoldCountText"), price = screen.NumberIn("WeaponUpGoldCountText");
        if (!Upgraded && price >= 0 && gold > price) { Act("WeaponUpButton"); Upgraded = true; }
        else if (Upgraded && !(GoldTaken && GoldDeclined) && price >= 0 && gold <= price) Act("WeaponUpButton");
        else Act("StartGameButton", 60);
    }

    private void Battle()
    {
        bool guiding = screen.Shows("DialogBox") || screen.Shows("DialogMiddleText") || screen.Shows("HandObj") || screen.Shows("DialogDownText");
        // The praise, after the instruction has gone: a tap (or confirm) ends it.
        if (screen.Shows("DialogDownText") && screen.TextOf("DialogDownText").Length > 0 && !screen.Shows("DialogMiddleText"))
        {
            hand.Dismiss();
            PraisesSeen++;
            _wait = 10;
            return;
        }
        if (screen.Tappable("OffVictorButton") != null)
        {
            Victories++;
            if (!VictoryTaken) { Act("GetVictorButton"); VictoryTaken = true; }
            else { Act("OffVictorButton", 60); VictoryDeclined = true; }
            return;
        }
        if (screen.Tappable("OffDieButton") != null)
        {
            Losses++;
            if (!ReviveTaken) { Act("GetDieButton"); ReviveTaken = true; }
            else { Act("OffDieButton", 60); ReviveDeclined = true; }
            return;
        }
        if (screen.Tappable("OffAirButton") != null)
        {
            if (!AirTaken) { Act("GetAirButton"); AirTaken = true; }
            else { Act("OffAirButton"); AirDeclined = true; }
            return;
        }
        // The first battle is the guide's; the offers and the lost battles come after it.
        if (!guiding && Victories >= 1)
        {
            // The battle after the free weapon level has nothing more to show: back to the menu.
            if (BattleDone && WeaponUpTaken && !WeaponUpDeclined && screen.Tappable("BackButton") != null) { Act("BackButton", 60); return; }
            if (!_airOpened && !(AirTaken && AirDeclined) && screen.Tappable("AirButton") != null)
            {
                _airOpened = true;
                Act("AirButton");
                return;
            }
            // One battle after the first is lost on purpose: no matches, until the street is overrun.
            if (!(ReviveTaken && ReviveDeclined)) return;
        }
        if (screen.LineSwap() is { } swap)
        {
            hand.Swap(swap.From, swap.To);

            _wait = 20;
        }
    }

    public override string ToString() =>
        $"praises {PraisesSeen}, air {AirTaken}/{AirDeclined}, victory {VictoryTaken}/{VictoryDeclined} ({Victories} won), revive {ReviveTaken}/{ReviveDeclined} ({Losses} lost), "
        + $"gold {GoldTaken}/{GoldDeclined}, weapon up {WeaponUpTaken}/{WeaponUpDeclined}, upgraded {Upgraded}, scene {screen.Scene}";
}
