using BulletMatch.Engine;

namespace BulletMatch.Services.Ads;

/// How the local ad network behaves. The settings file holds named presets under
/// "ads.network.presets": normal (some latency, most loads filled, a few failures), instant
/// (everything at once, short videos), fail (loads work, every show and video fails) and off (the
/// service cannot be reached: start-up and every load fail).
public sealed record AdNetworkSettings
{
    public static readonly string[] PresetNames = ["normal", "instant", "fail", "off"];

    // What a real service could plausibly do; a value past these is a typing slip, not a test.
    public const double MaxLatencySeconds = 120, MaxVideoSeconds = 300, MaxBannerRefreshSeconds = 3600;

    public string Preset { get; init; } = "normal";
    public double StartupFailureRate { get; init; }
    /// The service cannot be reached at all.
    public bool Unreachable { get; init; }
    public double LoadLatencySeconds { get; init; } = 1.5;
    public double FillRate { get; init; } = 0.9;
    public double ShowFailureRate { get; init; } = 0.05;
    /// Chance that a video, interstitial or rewarded, breaks off while playing.
    public double VideoFailureRate { get; init; } = 0.02;
    public double VideoSeconds { get; init; } = 15;
    public double InterstitialSeconds { get; init; } = 5;
    /// 0: banners keep their first ad.
    public double BannerRefreshSeconds { get; init; } = 30;
    public int ConsentLevel { get; init; } = 2;
    public bool EuTraffic { get; init; }
    /// Fixes the network's dice; null draws a new seed.
    public int? Seed { get; init; }

    /// The preset `preset` names, else the file's "ads.network.preset", else "normal". An unknown
    /// name is logged and "normal" used.
    public static AdNetworkSettings From(Settings settings, string? preset, Log log)
    {
        var name = (preset ?? settings.Get("ads.network.preset") ?? "normal").Trim().ToLowerInvariant();
        if (!PresetNames.Contains(name))
        {
            log.Error($"ads: unknown preset \"{Log.Cut(name, 40)}\", using normal (known: {string.Join(", ", PresetNames)})");
            name = "normal";
        }
        var at = "ads.network.presets." + name + ".";
        if (!settings.Values.Keys.Any(k => k.StartsWith(at, StringComparison.Ordinal)))
            log.Error($"ads: the settings file has no preset \"{name}\"; built-in values are used");
        var d = new AdNetworkSettings();
        double Rate(string key, double fallback) => settings.GetDouble(at + key, fallback, 0, 1, log);
        double Seconds(string key, double fallback, double min, double max) => settings.GetDouble(at + key, fallback, min, max, log);
        return new AdNetworkSettings
        {
            Preset = name,
            StartupFailureRate = Rate("startupFailureRate", d.StartupFailureRate),
            Unreachable = settings.Get(at + "unreachable", "false") == "true",
            LoadLatencySeconds = Seconds("loadLatencySeconds", d.LoadLatencySeconds, 0, MaxLatencySeconds),
            FillRate = Rate("fillRate", d.FillRate),
            ShowFailureRate = Rate("showFailureRate", d.ShowFailureRate),
            VideoFailureRate = Rate("videoFailureRate", d.VideoFailureRate),
            VideoSeconds = Seconds("videoSeconds", d.VideoSeconds, 1, MaxVideoSeconds),
            InterstitialSeconds = Seconds("interstitialSeconds", d.InterstitialSeconds, 1, MaxVideoSeconds),
            BannerRefreshSeconds = Seconds("bannerRefreshSeconds", d.BannerRefreshSeconds, 0, MaxBannerRefreshSeconds),
            ConsentLevel = settings.GetInt("ads.network.consentLevel", d.ConsentLevel),
            EuTraffic = settings.Get("ads.network.euTraffic", "false") == "true",
            Seed = settings.Get("ads.network.seed") is { } seed && int.TryParse(seed, out var s) ? s : null,
        };
    }

    public override string ToString() =>
        $"preset {Preset}: latency {LoadLatencySeconds:0.##} s, fill {FillRate:P0}, start-up failures {StartupFailureRate:P0}, " +
        $"show failures {ShowFailureRate:P0}, video failures {VideoFailureRate:P0}, videos {VideoSeconds:0.#} s, " +
        $"interstitials {InterstitialSeconds:0.#} s{(Unreachable ? ", unreachable" : "")}";
}
