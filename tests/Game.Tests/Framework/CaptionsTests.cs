/*
 * Checks the captions in both languages and whether what the player must see is drawn. Each test
 * opens a scene in a SceneRig, steps a frame so the texts are filled in, and then reads either the
 * Text components or the list from Renderer.Build. Content holds the text as the code set it and
 * VisibleText what is shown in the current language, so tests of the switch compare the two. The
 * drawing tests rely on the list being in drawing order, with later items on top.
 */
using System.Reflection;
using BulletMatch.Engine;
using BulletMatch.Game.Scenes;
using FrameWork;

namespace BulletMatch.Game.Tests.Framework;

/// Every text the game shows has an English twin, switching the language changes what shows and
/// nothing else, and the states the player must see are on screen.
public class CaptionsTests
{
    /// Every text of every scene, shown or waiting in a closed panel, and every text the code
    /// keeps to show later (the guide's lines, the menu's notices).
    [Theory]
    [InlineData("LoadingScene", false)]
    [InlineData("MainScene", false)]
    [InlineData("GameScene", true)]
    public void EveryShownText_HasAnEnglishTwin(string scene, bool newPlayer)
    {
        using var rig = new SceneRig(scene, newPlayer: newPlayer);
        rig.StepFrames();
        var texts = new List<string>();
        foreach (var root in rig.Engine.ActiveScene!.Roots) Collect(root.Transform, texts);
        texts.AddRange(ConstantTexts());

        // Gathers all the texts without a twin before failing, so one run names them all.
        var missing = texts.Where(Languages.NeedsTwin).Where(t => Captions.Twin(t, Captions.English) == null).Distinct().ToList();
        Assert.True(missing.Count == 0, "no English twin in Captions for:\n" + string.Join("\n", missing));
        // Guards against a collection that found nothing, for which the check above would pass
        // too. Each of the three scenes has one of these captions.
        Assert.Contains(texts, t => t == "开始游戏" || t == "胜利！" || t == "加载中");
    }

    [Fact]
    public void TheSwitch_ShowsTheMenuInEnglishAndBack_WithoutChangingALogLineOrAStoredValue()
    {
        using var rig = new SceneRig("MainScene", p => p.SetInt("GoldCount", 40));
        rig.StepFrames();
        var play = rig.Find("StartGameButton").Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        Assert.Equal("开始游戏", play.VisibleText);

        rig.Tap("LanguageSwitch");
        Assert.Equal("en", rig.Engine.Languages.Current);
        Assert.Equal("Play", play.VisibleText);
        // Only the shown text changes. Code that reads or compares Content gets the same string in
        // either language.
        Assert.Equal("开始游戏", play.Content);
        Assert.Equal(40, rig.Prefs.GetInt("GoldCount", 0));

        rig.Tap("LanguageSwitch");
        Assert.Equal(Languages.First, rig.Engine.Languages.Current);
        Assert.Equal("开始游戏", play.VisibleText);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(Languages.First, "暂停")]
    [InlineData(Captions.English, "Paused")]
    public void ThePauseVeil_ReadsInTheShownLanguage(string language, string caption)
    {
        using var rig = new SceneRig("GameScene");
        rig.Engine.Languages.Set(language);
        // The veil has to be drawn while the engine is paused, so the frame is stepped after the
        // pause, with the language already set.
        rig.Engine.Pause(PauseCause.WindowFocus);
        rig.StepFrames();

        Assert.Contains(rig.Engine.Renderer.Build(), i => i.Text?.VisibleText == caption);
    }

    [Theory]
    [InlineData("MainScene")]
    [InlineData("GameScene")]
    public void TheMuteOfTheWindow_IsShown(string scene)
    {
        using var rig = new SceneRig(scene);
        rig.StepFrames();
        // Compared by Content, so the check does not depend on the language. The sign must be
        // absent before the mute and again after it, or one that is permanently on screen would
        // pass.
        Assert.DoesNotContain(rig.Engine.Renderer.Build(), i => i.Text?.Content == Captions.Muted);

        rig.Engine.Mute.Toggle();
        rig.StepFrames();
        Assert.Contains(rig.Engine.Renderer.Build(), i => i.Text?.Content == Captions.Muted);

        rig.Engine.Mute.Toggle();
        rig.StepFrames();
        Assert.DoesNotContain(rig.Engine.Renderer.Build(), i => i.Text?.Content == Captions.Muted);
    }

    [Fact]
    public void TheTopWeaponLevel_SaysMaxWhereThePriceWas()
    {
        // Level 29 is the top one, so there is no next price to show. The coin beside the price
        // has to go as well, or it would stand next to the word.
        using var rig = new SceneRig("MainScene", p => { p.SetInt("WeaponLevel", 29); p.SetInt("GoldCount", 500); });
        rig.StepFrames();
        var menu = BulletMatch.Game.Menu.StartGame.Instance!;

        Assert.Equal(Captions.TopLevel, menu.WeaponUpGoldCountText!.Content);
        Assert.False(menu.WeaponUpCoin!.ActiveSelf);
        rig.Engine.Languages.Set(Captions.English);
        Assert.Equal("MAX", menu.WeaponUpGoldCountText.VisibleText);
    }

    /// An open panel takes every touch, so the board and the lane behind it are dimmed, the
    /// board included.
    [Fact]
    public void AnOpenPanel_DimsTheBoardBehindIt()
    {
        using var rig = new SceneRig("GameScene");
        rig.StepFrames();
        BulletMatch.Game.Battle.UIView.Instance!.AirButton();
        rig.StepFrames();
        var items = rig.Engine.Renderer.Build().ToList();

        int board = items.FindIndex(i => i.Source.Name == "BoardBg");
        // Takes the first backdrop more than half opaque, so a fainter one does not count as the
        // dim. FindIndex gives -1 when there is none, and the dim > board check then fails.
        int dim = items.FindIndex(i => i.Source.Name == "Backdrop" && i.Color.A > 0.5f);
        Assert.True(board >= 0 && dim > board, "the panel's dim is not drawn over the board");
        // Two opposite corners are enough: an upright rectangle lies wholly inside the quad when
        // both of them do.
        Assert.True(items[dim].Quad.Contains(items[board].X, items[board].Y) && items[dim].Quad.Contains(items[board].X + items[board].Width, items[board].Y + items[board].Height));
    }

    /// Five digits of gold fit beside the coin, clear of the bullet bundle.
    [Fact]
    public void TheGoldCounter_HasRoomForFiveDigits()
    {
        using var rig = new SceneRig("GameScene", p => p.SetInt("GoldCount", 12150));
        rig.StepFrames();
        var items = rig.Engine.Renderer.Build();
        // Single throws when no item matches or more than one does, so a second text under
        // GoldCount or a second BulletIcon would break this test.
        var gold = items.Single(i => i.Text != null && i.Source.Transform.Parent?.GameObject.Name == "GoldCount");
        var bundle = items.Single(i => i.Source.Name == "BulletIcon");

        Assert.Equal("12150", gold.Text!.VisibleText);
        Assert.False(gold.Quad.Overlaps(bundle.Quad), $"the gold counter {gold.Quad} runs under the bullet bundle {bundle.Quad}");
        // A digit is at most about 0.6 of the font size wide.
        Assert.True(gold.Width >= 5 * 0.6f * gold.Text.FontSize * gold.Scale, $"{gold.Width} pixels for five digits of {gold.Text.FontSize}");
    }

    /// <summary>
    /// Walks depth first without looking at whether an object is active, which is how texts in
    /// closed panels are reached.
    /// </summary>
    private static void Collect(Transform t, List<string> into)
    {
        var text = t.GameObject.GetComponent<Text>();
        if (text != null) into.Add(text.Content);
        foreach (var child in t.Children) Collect(child, into);
    }

    /// <summary>
    /// Reads every string constant in the game's assembly, private ones included. Many are keys or
    /// object names rather than captions, so the caller must filter the result with NeedsTwin. A
    /// static readonly string is not a literal and is not found here.
    /// </summary>
    private static IEnumerable<string> ConstantTexts() =>
        typeof(SceneCatalog).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f is { IsLiteral: true } && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
}
