using BulletMatch.Engine;

namespace BulletMatch.Services.Ads;

/// The invented games and apps that the local network advertises: names made up for it, so no
/// real product is ever shown.
public sealed record MadeUpProduct(string Name, string Tagline, Color Primary, Color Accent)
{
    public static readonly MadeUpProduct[] All =
    [
        new("Zorbly Skies", "Pop every cloud. Free to play!", new Color(0.18f, 0.62f, 0.98f), new Color(1f, 0.86f, 0.2f)),
        new("Pickle Harbor", "Build the crunchiest port in the bay", new Color(0.35f, 0.78f, 0.3f), new Color(0.98f, 0.95f, 0.55f)),
        new("Mossy Mine Merge", "Merge gems, dig deeper, get rich", new Color(0.55f, 0.35f, 0.85f), new Color(0.4f, 1f, 0.75f)),
        new("Tofu Tower Tycoon", "Stack it high, serve it hot", new Color(0.98f, 0.5f, 0.25f), new Color(1f, 0.96f, 0.85f)),
        new("Lanternfish Lagoon", "Light up the deep sea", new Color(0.1f, 0.35f, 0.6f), new Color(1f, 0.75f, 0.3f)),
        new("Quibblewick Kart", "Drift through the marshmallow hills", new Color(0.95f, 0.3f, 0.5f), new Color(0.6f, 0.95f, 1f)),
    ];

    public static MadeUpProduct Pick(Random random) => All[random.Next(All.Length)];
}
