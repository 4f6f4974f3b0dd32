using BulletMatch.Engine;

namespace BulletMatch.Services.Ads;

/// Sends the ad network's reports that are due on the game clock, once a frame, from the top
/// layer, which outlives scene loads. It is the first thing there, so it runs before the overlay.
internal sealed class ReportPump : Component
{
    private ReportDispatcher? _reports;

    public static void Attach(GameEngine engine, ReportDispatcher reports)
    {
        var root = new GameObject("AdReportPump");
        root.AddComponent<ReportPump>()._reports = reports;
        engine.TopLayer.Add(root);
    }

    protected override void OnUpdate() => _reports?.ReleaseDue();
}
