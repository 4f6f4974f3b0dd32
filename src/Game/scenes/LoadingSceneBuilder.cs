using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Menu;
using static BulletMatch.Game.Scenes.SceneKit;

namespace BulletMatch.Game.Scenes;

/// The first scene: the backdrop with its foods, the logo, the bar that drains and two dots beside its
/// caption that pulse out of step.
public static class LoadingSceneBuilder
{
    public const string Name = "LoadingScene";

    public static void Build(Scene scene)
    {
        var assets = scene.Engine.Assets;
        scene.Add(SceneKit.MainCamera());
        var canvas = SceneKit.Canvas("Canvas");

        canvas.AddChild(Backdrop(assets.Sprite("menu/bg_loading")));
        var area = SceneKit.DesignArea(canvas);
        // The foods keep the design area's scale: stretched with the backdrop to cover a wide
        // window they would be blown up several times over.
        area.AddChild(Picture("Foods", assets.Sprite("menu/loading_foods"), Vector2.Zero, Engine.DesignArea.Size));
        area.AddChild(Picture("Logo", assets.Sprite("title/logo"), new Vector2(0, 300), new Vector2(840, 480)));
        area.AddChild(Caption("Title", "BULLET MATCH", 110, new Vector2(0, 0), new Vector2(1000, 170), Color.FromHex("#FFE07A")));

        var bar = Group("LoadingBar", new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(800, 48));
        bar.AddChild(Picture("Back", assets.Sprite("title/loading_bar_bg"), Vector2.Zero, new Vector2(800, 48)));
        var fill = Picture("Fill", assets.Sprite("title/loading_bar_fill"), Vector2.Zero, new Vector2(800, 48));
        bar.AddChild(fill);
        bar.AddChild(Caption("Caption", "加载中", 56, new Vector2(-60, -90), new Vector2(400, 90)));
        var dots = new Image[2];
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = Picture("Point" + i, assets.Sprite("title/loading_dot"), new Vector2(70 + 56 * i, -94), new Vector2(44, 44));
            dots[i] = dot.GetComponent<Image>()!;
            bar.AddChild(dot);
        }
        area.AddChild(bar);

        var screen = new GameObject("LoadingScene");
        var loading = screen.AddComponent<LoadingScene>();
        loading.loading = fill.GetComponent<Image>();
        loading.points = dots;
        scene.Add(screen);
        scene.Add(canvas);
    }
}
