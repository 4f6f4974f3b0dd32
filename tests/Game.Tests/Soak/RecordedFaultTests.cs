using BulletMatch.Engine;
using BulletMatch.Game.Replay;

namespace BulletMatch.Game.Tests.Soak;

/// Faults the soaks found, each replayed from its recording.
public sealed class RecordedFaultTests
{
    /// A player who gets no battle for this long is stuck: the bot starts one within seconds.
    private const int StuckFrames = 2 * 60 * 60;

    // Found by the hour under "--ads fail": from the fourth level on, declining the upgrade offer
    // shows the interstitial; the show fails, the network loads the used-up ad again at once, and
    // the next press finds it ready and fails again. No press took the not-ready path, so the
    // battle never started (the recording's hash is the same at frames 18000 and 36000). Now a
    // decline after a failed show starts the game.
    [Fact]
    public void InterstitialThatAlwaysFails_DoesNotKeepThePlayerFromTheBattle()
    {
        var script = RecordedRuns.Read("interstitial-always-fails.replay");
        using var rig = RecordedRuns.RigFor(script);
        var player = new ReplayPlayer(script, new HashPoints(() => GameStateHash.Of(rig.Engine), [], TextWriter.Null, rig.Engine.Log), rig.Engine.Log);
        long lastLoad = 0, longestInMenu = 0;
        while (!player.Done)
        {
            rig.Step(player);
            long frame = rig.Engine.Clock.FrameCount;
            while (rig.Sink.TryTakeLoad(out _)) lastLoad = frame;
            if (rig.Engine.ActiveScene?.Name == "MainScene") longestInMenu = Math.Max(longestInMenu, frame - lastLoad);
        }
        Assert.True(longestInMenu < StuckFrames, $"the menu stayed up for {longestInMenu / 60} s without a battle");
        // The mended game plays on differently from the faulty recording, so its hashes differ.
        Assert.DoesNotContain(rig.Sink.Errors, e => !e.Contains("replay: the state at frame", StringComparison.Ordinal));
    }

    // Found by the chaos player: a press made in the battle's last frame reached the menu in
    // the frame it loaded, before the menu had started, and the upgrade it hit took the weapon
    // table for unreadable. A press now reaches only what has started.
    [Theory]
    [InlineData("chaos-press-before-the-menu-started.replay")]
    // Found by the chaos player: the back button let go in the frame the victory step was due
    // stored the next level on the way out. A battle being left now stores nothing more.
    [InlineData("chaos-back-in-the-victory-step-frame.replay")]
    public void ChaosRun_ThatBrokeTheGame_NowPlaysToItsEndClean(string recording)
    {
        var script = RecordedRuns.Read(recording);
        using var rig = RecordedRuns.RigFor(script);
        var player = new ReplayPlayer(script, new HashPoints(() => GameStateHash.Of(rig.Engine), [], TextWriter.Null, rig.Engine.Log), rig.Engine.Log);
        while (!player.Done) rig.Step(player);
        Assert.True(rig.Engine.Clock.FrameCount >= script.EndFrame);
        Assert.DoesNotContain(rig.Sink.Errors, e => !e.Contains("replay: the state at frame", StringComparison.Ordinal));
    }
}
