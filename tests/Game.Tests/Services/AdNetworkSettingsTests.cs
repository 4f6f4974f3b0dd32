/*
 * Checks that unusable numbers in the ad network's settings do no harm, first where they are read
 * and then in a running network. The theory lays one bad value over the shipped settings and
 * expects one logged error and the default in its place. The fact skips that reading and hands an
 * immense latency straight to the network, whose report must simply stay waiting.
 */
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Services;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Tests.Services;

public class AdNetworkSettingsTests
{
    private const string At = "ads.network.presets.normal.";

    [Theory]
    [InlineData("loadLatencySeconds", "3000000")]
    [InlineData("loadLatencySeconds", "1e308")]
    [InlineData("loadLatencySeconds", "-1")]
    [InlineData("bannerRefreshSeconds", "3000000")]
    [InlineData("bannerRefreshSeconds", "Infinity")]
    [InlineData("interstitialSeconds", "NaN")]
    [InlineData("videoSeconds", "0")]
    [InlineData("fillRate", "NaN")]
    [InlineData("showFailureRate", "2")]
    public void From_ValueOutOfRangeIsLoggedAndTheDefaultUsed(string key, string value)
    {
        var settings = new Settings(new(TestSettings.Shipped.Values) { [At + key] = value });
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        var chosen = AdNetworkSettings.From(settings, "normal", log);

        var defaults = new AdNetworkSettings { Preset = "normal" };
        // Seed, ConsentLevel and EuTraffic are copied from the result and so not compared; the
        // rest must equal the record's defaults.
        Assert.Equal(defaults with { Seed = chosen.Seed, ConsentLevel = chosen.ConsentLevel, EuTraffic = chosen.EuTraffic }, chosen);
        var line = Assert.Single(lines.Lines);
        Assert.StartsWith($"ERROR settings: {At}{key} is \"{value}\", not a number from", line);
    }

    [Fact]
    public void Network_WithAnEndlessLatencyKeepsRunning()
    {
        using var game = new TestEngine();
        // Disposed before the log is read, so an exception logged while closing counts too.
        using (var network = new LocalAdNetwork(NetworkRig.Quick with { LoadLatencySeconds = 1e308, BannerRefreshSeconds = 3_000_000 }, game.Engine))
        {
            network.Start(AdManager.appID, AdManager.appKey, new InitListener());
            // Long enough for the report thread to begin its wait.
            Thread.Sleep(200);
            Assert.Equal(1, network.PendingReports);
        }
        Assert.DoesNotContain(game.Lines.Lines, l => l.Contains("exception"));
    }
}
