/*
 * Drives the menu through simulated taps and key presses and checks its sound switch, its offers
 * and its quit question. Each test builds its own rig, whose taps and key presses also run the
 * frames that handle them, so state can be read straight after the call. Results are read from the
 * menu's objects, the stored progress, the audio output and the recorded ad calls. Back keys act
 * on what is open: an offer is declined first, and only with none open does the quit question
 * appear.
 */
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Menu;

public class MenuControlsTests
{
    /// <summary>
    /// The button on show names the present state, so tapping "PlayButton" turns the sound off and
    /// puts "StopButton" in its place. The count stays at 1 through the second tap because only
    /// switching off clicks.
    /// </summary>
    [Fact]
    public void SoundSwitch_OffClicksAndStopsTheMusic_OnIsSilent_AndTheNextMenuStartsWithSound()
    {
        using var rig = new MenuScene();
        Assert.True(rig.Menu.BGM!.IsPlaying);
        Assert.False(rig.Menu.StopButton!.ActiveSelf);

        rig.Tap("PlayButton");
        Assert.False(rig.Menu.PlayAudioInfo);
        Assert.False(rig.Menu.BGM.IsPlaying);
        Assert.True(rig.Menu.StopButton.ActiveSelf);
        Assert.False(rig.Menu.PlayButton!.ActiveSelf);
        Assert.Equal(1, rig.Audio.Count("click"));

        rig.Tap("StopButton");
        Assert.True(rig.Menu.PlayAudioInfo);
        Assert.True(rig.Menu.BGM.IsPlaying);
        Assert.Equal(1, rig.Audio.Count("click"));

        rig.Tap("PlayButton");
        // The sound is off again here. Reopening the scene shows that the switch does not carry
        // over from one menu to the next.
        rig.Open("MainScene");
        Assert.True(rig.Menu.PlayAudioInfo);
        Assert.True(rig.Menu.PlayButton!.ActiveSelf);
        Assert.True(rig.Menu.BGM!.IsPlaying);
    }

    [Fact]
    public void SoundSwitch_OffSilencesTheMenusClicks()
    {
        using var rig = new MenuScene(gold: 100);
        rig.Tap("PlayButton");

        rig.Tap("WeaponUpButton");

        // The one click comes from the switch itself. The upgrade still goes through, as the
        // stored level shows, but adds no second click.
        Assert.Equal(1, rig.Audio.Count("click"));
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.WeaponLevel));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Back)]
    public void BackKeys_DeclineTheGoldOffer(Key key)
    {
        using var rig = new MenuScene(gold: 0);
        // With no gold the upgrade is refused, which opens the offer that the key must then close.
        rig.Tap("WeaponUpButton");

        rig.PressKey(key);

        Assert.False(rig.IsOpen(rig.Menu.GetColdMask));
        Assert.Contains($"banner.clean {AdManager.rewardAdGoldInsufficientDownID}", rig.Ads.Calls);
        Assert.Equal("MainScene", rig.SceneName);
    }

    [Fact]
    public void Escape_DeclinesTheWeaponUpOfferThroughTheInterstitial()
    {
        using var rig = new MenuScene(levelCount: 7);
        // Starting the ads loads the interstitial, so the decline has one to go through. Declining
        // this offer leads on into the game, unlike the gold offer, which stays on the menu.
        rig.StartAds();
        rig.Tap("StartGameButton");

        rig.PressKey(Key.Escape);

        Assert.Contains($"banner.clean {AdManager.rewardAdWeaponStrengthenDownID}", rig.Ads.Calls);
        Assert.Equal("GameScene", rig.SceneName);
    }

    [Fact]
    public void Escape_UnderAFullScreenOverlayLeavesTheOfferOpen()
    {
        using var rig = new MenuScene(gold: 0);
        rig.Tap("WeaponUpButton");
        var cover = new GameObject("Cover") { Layer = 5 };
        cover.AddComponent<RectTransform>();
        // The high sorting order puts the opaque sheet over the menu and its offer, so the key
        // must not reach what lies beneath.
        cover.AddComponent<Canvas>().SortingOrder = 100;
        var sheet = new GameObject("Sheet") { Layer = 5 };
        sheet.AddComponent<RectTransform>().Stretch();
        sheet.AddComponent<Image>().Color = Color.Black;
        cover.AddChild(sheet);
        rig.Engine.TopLayer.Add(cover);
        rig.Step();

        rig.PressKey(Key.Escape);
        Assert.True(rig.IsOpen(rig.Menu.GetColdMask));

        // With the cover gone the same key declines the offer, which proves that the cover alone
        // held it back.
        GameObject.DestroyNow(cover);
        rig.PressKey(Key.Escape);
        Assert.False(rig.IsOpen(rig.Menu.GetColdMask));
    }

    /// With no offer open, back asks whether to leave; asked, back (or "cancel") stays, and
    /// "quit" ends the game. Nothing else changes on the way.
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadB)]
    public void Back_WithNoOfferOpen_AsksBeforeQuitting(Key back)
    {
        using var rig = new MenuScene(levelCount: 7, gold: 50);
        // Drops the calls made while the menu opened, so the empty list at the end speaks only for
        // the back key and the question.
        rig.Ads.ClearCalls();
        var focus = rig.Engine.FindObjectOfType<KeyboardFocus>()!;

        rig.PressKey(back);
        rig.Step(2);
        Assert.True(rig.IsOpen(rig.Menu.QuitMask));
        // Focus starts on the button that stays, so Enter pressed at once would not quit. One step
        // left reaches "QuitButton".
        Assert.Equal("StayButton", focus.Focused?.Name);
        rig.PressKey(back);
        Assert.False(rig.IsOpen(rig.Menu.QuitMask));
        Assert.False(rig.Engine.QuitAsked);

        rig.PressKey(back);
        rig.Step(2);
        rig.PressKey(Key.Left);
        Assert.Equal("QuitButton", focus.Focused?.Name);
        rig.PressKey(Key.Enter);

        Assert.True(rig.Engine.QuitAsked);
        Assert.Equal("MainScene", rig.SceneName);
        Assert.Empty(rig.Ads.Calls);
        Assert.Equal(50, rig.Prefs.GetInt(ProgressKeys.GoldCount));
    }

    [Fact]
    public void TheQuitQuestion_CancelledByATap_LeavesTheGameRunning()
    {
        using var rig = new MenuScene();
        rig.PressKey(Key.Escape);
        rig.Tap("StayButton");
        Assert.False(rig.IsOpen(rig.Menu.QuitMask));
        Assert.False(rig.Engine.QuitAsked);
        rig.PressKey(Key.Escape);
        rig.Tap("QuitButton");
        Assert.True(rig.Engine.QuitAsked);
    }
}
