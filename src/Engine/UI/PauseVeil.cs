using System.Numerics;

namespace BulletMatch.Engine;

/// The dimmed cover with the engine's `PauseCaption` on it ("Paused" unless the game says
/// otherwise), shown on the top layer while the window is away. It takes the finger too, so
/// nothing under it can be touched.
public sealed class PauseVeil : Component
{
    /// Above every other canvas, the ad overlay's included.
    public const int SortingOrder = 32000;
    public const string Caption = "Paused";

    private CanvasScaler _scaler = null!;
    private Text _label = null!;

    internal static PauseVeil Create(GameEngine engine)
    {
        var root = new GameObject("PauseVeil") { Layer = 5 };
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        root.AddComponent<Image>().Color = Color.Black.WithAlpha(0.6f);

        var label = new GameObject("Label") { Layer = 5 };
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(1000, 200);
        var text = label.AddComponent<Text>();
        text.Content = engine.PauseCaption;
        text.FontSize = 120;
        text.Color = Color.White;
        text.RichText = false;
        root.AddChild(label);

        var veil = root.AddComponent<PauseVeil>();
        veil._scaler = scaler;
        veil._label = text;
        veil.Fit(engine.Screen);
        root.SetActive(false);
        engine.TopLayer.Add(root);
        return veil;
    }

    // The top layer runs while the window is away, so a resize then still refits the veil.
    protected override void OnUpdate()
    {
        Fit(Engine.Screen);
        _label.Content = Engine.PauseCaption;
    }

    private void Fit(ScreenInfo screen) =>
        _scaler.MatchWidthOrHeight = CanvasScaler.WholeAreaMatch(screen.Width, screen.Height, _scaler.ReferenceResolution);
}
