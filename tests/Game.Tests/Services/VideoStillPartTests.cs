using BulletMatch.Engine;
using BulletMatch.Game.Ads;

namespace BulletMatch.Game.Tests.Services;

/// A video's backdrop and the parts of the ad that stay put are one still layer that takes in
/// the game beneath it, so the window shows one kept picture under the ad instead of the game
/// and the backdrop blended over it every frame. What changes as the ad plays (the bands, the
/// countdown, the progress) comes after those parts, so the kept run is not cut short each
/// second.
public class VideoStillPartTests
{
    [Fact]
    public void AVideo_ListsItsStillPartsFirstAndTheyStayPutAsItPlays()
    {
        using var rig = new SceneRig("MainScene", width: 1920, height: 1080);
        rig.StepFrames();
        rig.UseAdNetwork(AdManager.rewardAdGoldInsufficientID);
        AdManager.showRewardVideo(AdManager.rewardAdGoldInsufficientID, () => { });
        rig.PumpAdNetwork();

        var early = StillRun(rig);
        // Past a tick of the countdown and a good part of the bands' hue.
        rig.StepFrames(100);
        var later = StillRun(rig);

        Assert.Equal("AdVideo", early[0]);
        Assert.Contains("Screen", early);
        Assert.DoesNotContain("Seconds", early);
        Assert.Equal(early, later);
    }

    /// The layer's items, up to its first band, each with what is drawn of it.
    private static List<string> StillRun(SceneRig rig)
    {
        var items = rig.Engine.Renderer.Build();
        var layer = items.Where(i => i.Still is { TakesInWhatIsBeneath: true }).ToList();
        Assert.NotEmpty(layer);
        var names = new List<string>();
        foreach (var item in layer.TakeWhile(i => !i.Source.Name.StartsWith("Band", StringComparison.Ordinal)))
            names.AddRange([item.Source.Name, $"{item.X} {item.Y} {item.Width} {item.Height} {item.Color} {item.Text?.Content}"]);
        return names;
    }
}
