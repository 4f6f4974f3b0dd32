using BulletMatch.Engine;

namespace BulletMatch.Game.Tests.Menu;

public class MenuLayoutTests
{
    /// Whatever the window's shape, the backdrop covers it and every button of the menu and of
    /// both offers is wholly on screen, clear of the banner strip at the bottom edge.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 960)]
    [InlineData(400, 960)]
    public void MainScene_KeepsEveryButtonOnScreenAtAnyWindowShape(int width, int height)
    {
        using var rig = new MenuScene(open: null);
        rig.Engine.Screen.Resize(width, height);
        rig.Open("MainScene");
        rig.Menu.WeaponUpMask!.SetActive(true);
        rig.Menu.GetColdMask!.SetActive(true);
        rig.Menu.StopButton!.SetActive(true);
        var items = rig.Engine.Renderer.Build();

        var backdrop = items.Single(i => i.Source.Name == "Background");
        Assert.True(backdrop.X <= 0.5f && backdrop.Y <= 0.5f && backdrop.X + backdrop.Width >= width - 0.5f && backdrop.Y + backdrop.Height >= height - 0.5f,
            $"the backdrop leaves part of the {width} x {height} window bare");
        // The banner is 150 of the 1920 design pixels high, scaled like the canvas.
        float bannerTop = height - 150f * Math.Min(width / 1080f, height / 1920f);
        var buttons = items.Where(i => i.Source.GetComponent<Button>() != null).ToList();
        // The eight of the menu and its two offers, and the language switch.
        Assert.Equal(9, buttons.Count);
        foreach (var b in buttons)
            Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.Width <= width && b.Y + b.Height <= bannerTop,
                $"{b.Source.Name} at ({b.X:0}, {b.Y:0}) {b.Width:0} x {b.Height:0} is not wholly on screen above the banner");
    }

    /// In a tall or wide window the menu stays one piece: the top bar at the design area's top
    /// edge and the play button at its place above the bottom edge, not at the window's edges.
    [Theory]
    [InlineData(360, 1000)]
    [InlineData(1280, 400)]
    public void MainScene_KeepsItsLayoutInsideTheDesignArea(int width, int height)
    {
        using var rig = new MenuScene(open: null);
        rig.Engine.Screen.Resize(width, height);
        rig.Open("MainScene");
        var items = rig.Engine.Renderer.Build();
        var a = rig.Engine.Renderer.WorldToScreen(new System.Numerics.Vector3(-5.4f, 9.6f, 0));
        var b = rig.Engine.Renderer.WorldToScreen(new System.Numerics.Vector3(5.4f, -9.6f, 0));
        float px = (b.X - a.X) / 1080f;

        var bar = items.Single(i => i.Source.Name == "Bar");
        Assert.Equal(a.Y, bar.Y, 1f);
        Assert.Equal(a.X, bar.X, 1f);
        var play = items.Single(i => i.Source.Name == "StartGameButton");
        // 150 design pixels from the bottom edge to the button's lower edge.
        Assert.Equal(b.Y - 150 * px, play.Y + play.Height, 2f);
    }

    /// The silhouettes on the backdrop's road (picture pixels 230 to 790 across, 1200 to 1530
    /// down, of 1080 x 1920) stand wholly behind the weapon card: no legs under its edge.
    [Fact]
    public void TheBackdropsSilhouettes_StandBehindTheWeaponCard()
    {
        using var rig = new MenuScene();
        var items = rig.Engine.Renderer.Build();
        var backdrop = items.Single(i => i.Source.Name == "Background");
        var card = items.Single(i => i.Source.Name == "WeaponPanel");
        float X(float px) => backdrop.X + px / 1080f * backdrop.Width;
        float Y(float py) => backdrop.Y + py / 1920f * backdrop.Height;

        Assert.True(card.Quad.Contains(X(230), Y(1200)) && card.Quad.Contains(X(790), Y(1530)),
            $"the silhouettes ({X(230):0},{Y(1200):0})-({X(790):0},{Y(1530):0}) reach beyond the card {card.Quad}");
    }
}
