using BulletMatch.Game.Ads;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Tests.Services;

/// The ad network on the game clock, as recorded and replayed runs use it: latencies count game
/// time, whatever the wall clock does, and reports arrive inside the frame, on the game's thread.
public sealed class GameClockReportsTests
{
    private sealed class Listener : IAdInitListener
    {
        public long? AnsweredAt;
        public int Thread;
        public Func<long> Frame = () => 0;
        public void OnInitSuccess()
        {
            AnsweredAt = Frame();
            Thread = Environment.CurrentManagedThreadId;
        }
        public void OnInitFail(string message) => AnsweredAt = -1;
    }

    [Theory]
    [InlineData(1.5, 90)]
    [InlineData(0, 1)]
    public void Reports_ArriveInTheFrameTheLatencyRunsOut_OnTheGamesThread(double latency, long frame)
    {
        using var game = new TestEngine();
        using var network = new LocalAdNetwork(NetworkRig.Quick with { LoadLatencySeconds = latency }, game.Engine, onGameClock: true);
        var listener = new Listener { Frame = () => game.Engine.Clock.FrameCount };

        network.Start(AdManager.appID, AdManager.appKey, listener);
        Thread.Sleep(50);
        game.StepFrames((int)frame - 1);
        Assert.Null(listener.AnsweredAt);
        game.StepFrames();

        Assert.Equal(frame, listener.AnsweredAt);
        Assert.Equal(Environment.CurrentManagedThreadId, listener.Thread);
    }
}
