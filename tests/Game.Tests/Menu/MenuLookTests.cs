using BulletMatch.Engine;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;
using FrameWork;

namespace BulletMatch.Game.Tests.Menu;

/// What the menu says to the player: the sound switch and the window's mute in one voice, the
/// top weapon level shown done, the level a game plays, and a word when a level is bought.
public class MenuLookTests
{
    private static List<string> Shown(SceneRig rig) =>
        rig.Engine.Renderer.Build().Where(i => i.Text != null).Select(i => i.Text!.Content).ToList();

    [Fact]
    public void WindowMute_TakesTheSwitchsPlace_NeverBesideIt()
    {
        using var rig = new SceneRig(MainSceneBuilder.Name);
        rig.StepFrames();
        Assert.Contains("音效开", Shown(rig));
        Assert.DoesNotContain(Captions.Muted, Shown(rig));

        rig.Engine.Mute.Toggle();
        rig.StepFrames();
        var muted = Shown(rig);
        Assert.Contains(Captions.Muted, muted);
        Assert.DoesNotContain(muted, t => t is "音效开" or "音效关");

        rig.Engine.Mute.Toggle();
        rig.StepFrames();
        Assert.Contains("音效开", Shown(rig));
        Assert.DoesNotContain(Captions.Muted, Shown(rig));
    }

    /// A scene loaded while an ad covers the game does not start until the ad is gone; what it
    /// shows meanwhile under the ad must not claim the window is muted.
    [Theory]
    [InlineData(MainSceneBuilder.Name)]
    [InlineData(GameSceneBuilder.Name)]
    public void MuteBadge_OfASceneLoadedUnderAnAd_StaysHiddenWhenNothingIsMuted(string scene)
    {
        using var rig = new SceneRig(MainSceneBuilder.Name);
        rig.StepFrames();
        rig.Engine.Pause(PauseCause.FullScreenAd);
        rig.Engine.LoadScene(scene);
        rig.StepFrames(3);

        Assert.Equal(scene, rig.SceneName);
        Assert.DoesNotContain(Captions.Muted, Shown(rig));
    }

    /// The same scene's counts: until it starts they say nothing, never a made-up 0 gold or
    /// level 1 beside the video's last screen; once the ad is gone they show the saved values.
    [Theory]
    [InlineData(MainSceneBuilder.Name)]
    [InlineData(GameSceneBuilder.Name)]
    public void Counts_OfASceneLoadedUnderAnAd_ClaimNoValueUntilItStarts(string scene)
    {
        using var rig = new SceneRig(MainSceneBuilder.Name, progress: p =>
        {
            p.SetInt(ProgressKeys.GoldCount, 20);
            p.SetInt(ProgressKeys.LevelCount, 1);
            p.SetInt(ProgressKeys.WeaponLevel, 3);
        });
        rig.StepFrames();
        rig.Engine.Pause(PauseCause.FullScreenAd);
        rig.Engine.LoadScene(scene);
        rig.StepFrames(3);

        Assert.Equal(scene, rig.SceneName);
        // Only the hand's fixed size is a number that holds before the scene has read the save.
        Assert.All(Shown(rig), t => Assert.False(t != "30" && double.TryParse(t, System.Globalization.CultureInfo.InvariantCulture, out _), $"\"{t}\" shown under the ad"));

        rig.Engine.Resume(PauseCause.FullScreenAd);
        rig.StepFrames(2);
        var shown = Shown(rig);
        Assert.Contains("20", shown);
        Assert.Contains("2", shown);
    }

    [Theory]
    [InlineData(ProgressLimits.TopWeaponLevel - 1, false)]
    [InlineData(ProgressLimits.TopWeaponLevel, true)]
    public void UpgradeButton_AtTheTopLevelIsShownDone_GreyWithoutAPressedLook(int weaponLevel, bool done)
    {
        using var rig = new MenuScene(weaponLevel: weaponLevel, gold: 10);
        var button = rig.Rig.Find("WeaponUpButton");
        var image = button.GetComponent<Image>()!;
        var shown = Shown(rig.Rig);

        Assert.Equal(done, image.Sprite!.Name.Contains("button_grey", StringComparison.Ordinal));
        Assert.Equal(done, button.GetComponent<Button>()!.PressedSprite == null);
        Assert.Equal(!done, shown.Contains("升级"));
        Assert.Equal(done, shown.Count(t => t == Captions.TopLevel) == 1);
    }

    [Fact]
    public void BoughtLevel_SaysSoForAMoment()
    {
        using var rig = new MenuScene(weaponLevel: 0, gold: 1000);
        rig.Rig.Tap("WeaponUpButton");
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.WeaponLevel));
        Assert.Contains("武器已升级！", Shown(rig.Rig));

        rig.Rig.StepSeconds(2);
        Assert.DoesNotContain("武器已升级！", Shown(rig.Rig));
    }

    [Theory]
    [InlineData(0, "1")]
    [InlineData(11, "12")]
    [InlineData(ProgressLimits.TopLevel, "50")]
    [InlineData(ProgressLimits.TopLevel + 1, "50")]
    public void StartButton_ShowsTheLevelAGamePlays(int saved, string shown)
    {
        using var rig = new MenuScene(levelCount: saved);
        var number = rig.Rig.Find("StartGameButton").GetComponentInChildren<LevelNumber>()!.Number!;

        Assert.Equal(shown, number.Content);
        Assert.Contains("关卡", Shown(rig.Rig));
    }
}
