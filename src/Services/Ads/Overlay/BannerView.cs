/*
 * Builds one banner as a small tree of boxes and labels under the overlay's banner layer.
 * AdOverlay makes a view for each placement it shows, calls `Show` to swap the product in place,
 * and destroys `Root` when the banner goes. The constructor fixes layout, size and tap callbacks;
 * `Show` changes only colours and texts.
 */
using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Services.Ads;

/// One banner strip at the bottom edge of the screen: an "AD" mark, the made-up product's name
/// and tagline, a call to action and a small close mark.
public sealed class BannerView
{
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    /// <summary>
    /// The parts that depend on the product, kept so that `Show` can rewrite them; a new
    /// product-dependent part needs a field here too.
    /// </summary>
    private readonly Text _title, _tagline, _logo;
    private readonly Image _background, _logoBox, _cta;

    internal BannerView(GameObject parent, string placementId, MadeUpProduct product, BannerSize size, Action clicked, Action closeTapped)
    {
        var bottom = new Vector2(0.5f, 0f);
        // The strip is laid out at 900 x 150 and scaled to the size asked for.
        Root = OverlayParts.Box("Banner " + placementId, parent, Vector2.Zero, new Vector2(size.Width, size.Height), product.Primary, bottom, bottom);
        _background = Root.GetComponent<Image>()!;
        var strip = Root.AddComponent<Button>();
        strip.Focusable = false;
        strip.AddListener(clicked);
        // Each axis scales on its own and font sizes follow the height: at 450 x 150, sx is 0.5
        // and sy is 1, so the 130 x 130 logo box becomes 65 x 130.
        float sx = size.Width / 900f, sy = size.Height / 150f;
        Vector2 At(float x, float y) => new(x * sx, y * sy);
        Vector2 Size(float w, float h) => new(w * sx, h * sy);

        var logo = OverlayParts.Box("Logo", Root, At(-375, 0), Size(130, 130), product.Accent);
        _logoBox = logo.GetComponent<Image>()!;
        // The first character stands in as the logo, so a product's name must not be empty: the
        // range would throw.
        _logo = OverlayParts.Label("Letter", logo, product.Name[..1], 90 * sy, Vector2.Zero, Size(130, 130), Ink);
        var badge = OverlayParts.Box("AdBadge", Root, At(-418, 57), Size(64, 36), new Color(1f, 0.85f, 0.1f));
        OverlayParts.Label("AdMark", badge, "AD", 26 * sy, Vector2.Zero, Size(64, 36), Ink);
        _title = OverlayParts.Label("Title", Root, product.Name, 46 * sy, At(-20, 20), Size(540, 60), Color.White, TextAlign.Left);
        _tagline = OverlayParts.Label("Tagline", Root, product.Tagline, 28 * sy, At(-20, -32), Size(540, 40), new Color(1, 1, 1, 0.85f), TextAlign.Left);
        var cta = OverlayParts.Box("PlayNow", Root, At(345, -12), Size(170, 84), product.Accent);
        _cta = cta.GetComponent<Image>()!;
        // Translated once, here; `Show` leaves the caption as built.
        OverlayParts.Label("Caption", cta, AdTexts.Say(parent.Engine, "PLAY"), 40 * sy, Vector2.Zero, Size(170, 84), Ink);
        CloseButton = OverlayParts.Button("Close", Root, "x", 30 * sy, At(428, 53), Size(40, 40),
            new Color(0, 0, 0, 0.45f), Color.White, closeTapped);
    }

    public GameObject Root { get; }
    public Button CloseButton { get; }
    /// <summary>
    /// Read from the title label, so it follows `Show`.
    /// </summary>
    public string ProductName => _title.Content;

    internal void Show(MadeUpProduct product)
    {
        _background.Color = product.Primary;
        _logoBox.Color = product.Accent;
        _cta.Color = product.Accent;
        _logo.Content = product.Name[..1];
        _title.Content = product.Name;
        _tagline.Content = product.Tagline;
    }
}
