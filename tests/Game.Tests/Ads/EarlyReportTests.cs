using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Tests.Services;

namespace BulletMatch.Game.Tests.Ads;

/// An ad service can answer before the game has made its engine. Its reports then wait for
/// the first engine and run on the main thread in its first frame, as any other report does.
[Collection(AloneInTheProcess.Name)]
public class EarlyReportTests
{
    private const string Video = "video-before-the-engine";

    [Fact]
    public void Reports_SentBeforeAnyEngineExists_RunInTheFirstEnginesFirstFrame()
    {
        GameEngine.ForgetAll();
        AdState.ForgetFirstRun();
        var client = new RecordingAdClient();
        AdManager.Reset(client);
        AdManager.InitSDK();
        AdManager.loadRewardVideo(Video);
        var granted = new List<int>();
        AdManager.showRewardVideo(Video, () => granted.Add(Environment.CurrentManagedThreadId));
        var rewarded = client.RewardedListeners.Single();
        client.ClearCalls();

        RecordingAdClient.OnServiceThread(() =>
        {
            client.InitListener!.OnInitSuccess();
            rewarded.OnReward(Video, RecordingAdClient.Info);
        });
        Assert.Empty(granted);
        Assert.Empty(client.Calls);

        using var game = new TestEngine();
        var witness = new MainThreadWitness(game.Engine);
        RecordingAdClient.OnServiceThread(() => rewarded.OnRewardedVideoClosed(Video, true, RecordingAdClient.Info));
        Assert.Empty(granted);

        game.StepFrames();

        Assert.Equal([Environment.CurrentManagedThreadId], granted);
        Assert.Contains($"interstitial.load {AdManager.interstitialAdEnterGame} UseRewardedVideoAsInterstitial=1", client.Calls);
        Assert.Equal([
            "Developer Develop callback SDK initSuccess",
            "Developer onReward------",
            "Developer onRewardedVideoAdPlayClosed------isReward:True",
        ], game.Lines.Lines.Where(l => l.StartsWith("Developer")));
        Assert.Empty(witness.OffMainThread);
        using var next = new TestEngine();
        Assert.Equal(0, next.Engine.MainThread.Pending);
    }

    /// Senders keep posting through a listener's hand-off, made before the engine was, from before
    /// the engine is made until well after, so their reports straddle its arrival; they read no
    /// engine. Every round starts again from a process without an engine.
    [Fact]
    public void Reports_PostedFromManyThreadsAsTheFirstEngineArrives_RunOnceEachInTheirOrderOnTheMainThread()
    {
        const int senderCount = 4, afterTheEngine = 300;
        int main = Environment.CurrentManagedThreadId;
        for (int round = 0; round < 10; round++)
        {
            GameEngine.ForgetAll();
            AdState.ForgetFirstRun();
            var handOff = MainThreadHandOff.ToRunningEngine();
            int engineMade = 0;
            var ran = new List<(int Sender, int Seq, int Thread)>();
            var posted = new int[senderCount];
            using var go = new Barrier(senderCount + 1);
            var senders = Enumerable.Range(0, senderCount).Select(sender => new Thread(() =>
            {
                go.SignalAndWait();
                int seq = 0, after = 0;
                // Bounded, so a test whose engine never comes fails instead of hanging.
                while (after < afterTheEngine && seq < 200_000)
                {
                    if (Volatile.Read(ref engineMade) == 1) after++;
                    int mine = seq++;
                    handOff.Post(() =>
                    {
                        lock (ran) ran.Add((sender, mine, Environment.CurrentManagedThreadId));
                    });
                    Thread.SpinWait(200);
                }
                posted[sender] = seq;
            }) { IsBackground = true }).ToList();
            senders.ForEach(t => t.Start());
            go.SignalAndWait();

            using var game = new TestEngine();
            Volatile.Write(ref engineMade, 1);
            game.StepFrames();
            senders.ForEach(t => t.Join());
            game.StepFrames();

            Assert.Equal(posted.Sum(), ran.Count);
            Assert.All(ran, r => Assert.Equal(main, r.Thread));
            for (int s = 0; s < senderCount; s++)
                Assert.Equal(Enumerable.Range(0, posted[s]), ran.Where(r => r.Sender == s).Select(r => r.Seq));
        }
    }
}
