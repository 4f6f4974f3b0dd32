using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Services.Ads;

/// The ad network's canvas on the engine's top layer: it outlives scene loads, is drawn above
/// the game and gets the finger first. Banners sit at its bottom edge; a video covers it all.
/// Everything here runs on the main thread.
public sealed class AdOverlay : Component
{
    public const int SortingOrder = 30000;

    private readonly Dictionary<string, BannerView> _banners = new();
    private CanvasScaler _scaler = null!;
    private GameObject _bannerLayer = null!, _videoLayer = null!;

    public VideoPlayerView? Video { get; private set; }
    public IReadOnlyDictionary<string, BannerView> Banners => _banners;

    internal static AdOverlay Create(GameEngine engine)
    {
        var root = new GameObject("AdOverlay") { Layer = OverlayParts.Layer };
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        // A scaler starts from the design area, which what the overlay shows keeps inside.
        var scaler = root.AddComponent<CanvasScaler>();
        var overlay = root.AddComponent<AdOverlay>();
        // The game beneath stands still while a video plays: the question asked before a video
        // closes early has a focus of its own here.
        root.AddComponent<KeyboardFocus>();
        overlay._scaler = scaler;
        engine.TopLayer.Add(root);
        // Banners sit at the bottom edge of the game's design area, not of a taller window.
        overlay._bannerLayer = OverlayParts.Box("Banners", root, Vector2.Zero, DesignArea.Size);
        overlay._videoLayer = OverlayParts.Stretch("Videos", root);
        overlay.Fit();
        return overlay;
    }

    protected override void OnUpdate() => Fit();

    /// By the game canvases' rule: the whole design area stays on screen.
    private void Fit()
    {
        var screen = Engine.Screen;
        _scaler.MatchWidthOrHeight = CanvasScaler.WholeAreaMatch(screen.Width, screen.Height, _scaler.ReferenceResolution);
    }

    internal void ShowBanner(string placementId, MadeUpProduct product, BannerSize size, Action clicked, Action closeTapped)
    {
        HideBanner(placementId);
        _banners[placementId] = new BannerView(_bannerLayer, placementId, product, size, clicked, closeTapped);
    }

    internal void UpdateBanner(string placementId, MadeUpProduct product)
    {
        if (_banners.TryGetValue(placementId, out var view)) view.Show(product);
    }

    internal void HideBanner(string placementId)
    {
        if (!_banners.Remove(placementId, out var view)) return;
        GameObject.Destroy(view.Root);
        // Gone from the hierarchy at once, so a banner shown again this frame is the only one.
        view.Root.SetActive(false);
    }

    /// A full-screen ad covers the game as it would on a phone, which pauses the app beneath it
    /// until the ad closes: the game's clock, routines and tweens stand still meanwhile.
    internal void PlayVideo(VideoRequest request)
    {
        var view = VideoPlayerView.Build(_videoLayer, request, () =>
        {
            Video = null;
            Engine.Resume(PauseCause.FullScreenAd);
        });
        Video = view;
        Engine.Pause(PauseCause.FullScreenAd);
    }
}
