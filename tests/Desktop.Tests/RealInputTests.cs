using BulletMatch.Game.Scenes;

namespace BulletMatch.Desktop.Tests;

/// The real window played with real X events (XTest, as `xdotool` sends them): clicks with no
/// hold between press and release, and the keyboard alone.
public sealed class RealInputTests
{
    private const int Width = 540, Height = 960;
    private const ulong Tab = 0xff09, Return = 0xff0d, Escape = 0xff1b, Left = 0xff51, AltL = 0xffe9;

    /// A press and its release that reach the window within one frame still press the button:
    /// the menu's language switch, ten times over.
    [Fact]
    public void AClickWithNoHold_PressesAMenuButton()
    {
        using var s = new LiveWindowTests.Session(prepare: SoundDeviceTests.ReturningPlayer, scene: MainSceneBuilder.Name);
        s.MouseTo(SoundDeviceTests.Point(Width, Height, MainSceneBuilder.Name, "LanguageSwitch"));
        for (int i = 0; i < 10; i++)
        {
            s.X.Click();
            s.WaitFor(i % 2 == 0 ? "captions in en" : "captions in zh");
        }
        s.Close();
    }

    /// The same in the battle: the air-support button opens its panel, whose banner shows; back
    /// closes it again.
    [Fact]
    public void AClickWithNoHold_PressesTheAirButton()
    {
        using var s = new LiveWindowTests.Session(prepare: SoundDeviceTests.ReturningPlayer, options: ["--ads", "instant"]);
        s.MouseTo(SoundDeviceTests.Point(Width, Height, GameSceneBuilder.Name, "AirButton"));
        for (int i = 0; i < 5; i++)
        {
            s.X.Click();
            s.WaitFor("onAdImpress");
            Press(s, Escape);
            Thread.Sleep(400);
        }
        s.Close();
    }

    /// Keys alone: the first key shows the focus on the start button, Tab moves it along the top
    /// bar to the language switch, Enter presses it; Esc asks before quitting, and the question
    /// is answered with an arrow and Enter. Alt+Enter switches full screen as F11 does, and is
    /// no confirm for the game.
    [Fact]
    public void KeysAlone_MoveTheFocusPressAButtonAndQuit()
    {
        using var s = new LiveWindowTests.Session(prepare: SoundDeviceTests.ReturningPlayer, scene: MainSceneBuilder.Name);
        foreach (var key in new[] { Tab, Tab, Tab, Return }) Press(s, key);
        s.WaitFor("captions in en");

        s.X.Key(AltL, true);
        Press(s, Return);
        s.X.Key(AltL, false);
        s.WaitFor("full screen switched");
        Thread.Sleep(300);
        Assert.DoesNotContain(s.Lines(), l => l.Contains("captions in zh", StringComparison.Ordinal));

        foreach (var key in new[] { Escape, Left, Return }) Press(s, key);
        s.WaitFor("quit: the player left from the menu");
        Assert.True(s.Game.WaitForExit(30_000), "the game did not end");
        Assert.Equal(0, s.Game.ExitCode);
    }

    private static void Press(LiveWindowTests.Session s, ulong key)
    {
        s.X.Tap(key);
        Thread.Sleep(100);
    }
}
