/*
 * Builds a screen for trying ads by hand: four buttons that call the methods of one AdTestScreen
 * and a label for its status. Build makes the component before the buttons, because their
 * listeners are bound to that instance, then fills one canvas from back to front and adds it to
 * the scene.
 */
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Ads;

namespace BulletMatch.Game.Scenes;

/// A plain screen to try the ads in the window: four buttons and a status label. The banner
/// appears at the bottom edge, videos over everything.
public static class AdTestScene
{
    public const string Name = "AdTestScene";

    public static void Build(Scene scene)
    {
        scene.Add(SceneKit.MainCamera());
        var canvas = SceneKit.Canvas("Canvas");
        var background = new GameObject("Background") { Layer = SceneKit.UiLayer };
        background.AddComponent<RectTransform>().Stretch();
        background.AddComponent<Image>().Color = new Color(0.13f, 0.16f, 0.22f);
        canvas.AddChild(background);
        canvas.AddChild(SceneKit.Label("Title", "Ad test", 84, new Vector2(0, 720)));

        var screenObject = new GameObject("AdTestScreen");
        var screen = screenObject.AddComponent<AdTestScreen>();
        canvas.AddChild(screenObject);
        // The buttons' centres are 190 apart (420, 230, 40, -150) and each is 150 tall, so 40
        // stays free between neighbours. A fifth at -340 would run into the status label, whose
        // box begins at -320.
        canvas.AddChild(Button("ShowBanner", "Show banner", new Color(0.2f, 0.55f, 0.95f), 420, screen.ShowBanner));
        canvas.AddChild(Button("HideBanner", "Remove banner", new Color(0.45f, 0.5f, 0.6f), 230, screen.HideBanner));
        canvas.AddChild(Button("PlayRewarded", "Play rewarded video", new Color(0.25f, 0.72f, 0.38f), 40, screen.PlayRewarded));
        canvas.AddChild(Button("ShowInterstitial", "Show interstitial", new Color(0.92f, 0.55f, 0.2f), -150, screen.ShowInterstitial));
        var status = SceneKit.Label("Status", "", 52, new Vector2(0, -420));
        status.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1000, 200);
        screen.status = status.GetComponent<Text>();
        canvas.AddChild(status);
        scene.Add(canvas);
    }

    private static GameObject Button(string name, string caption, Color color, float y, Action click)
    {
        var obj = new GameObject(name) { Layer = SceneKit.UiLayer };
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(640, 150);
        rect.AnchoredPosition = new Vector2(0, y);
        obj.AddComponent<Image>().Color = color;
        obj.AddComponent<Button>().AddListener(click);
        var label = SceneKit.Label("Caption", caption, 56, Vector2.Zero);
        // The caption's box is as large as the button and centred on it, so the two sizes must
        // change together.
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(640, 150);
        obj.AddChild(label);
        return obj;
    }
}
