using BulletMatch.Engine;
using BulletMatch.Engine.Raylib;

namespace BulletMatch.Desktop.Tests;

public sealed class LongFramesTests
{
    /// At 60 frames a second: a 50 ms frame in the first second is the start settling, one
    /// while the window is away is slow on purpose, one of 30 ms is within two frame times;
    /// only the 50 ms frame after the first second is a stall.
    [Fact]
    public void LongFrames_CountOnlyStallsAfterTheFirstSecond()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var stalls = new LongFrames(1 / 60.0, log);
        double now = 0;
        void Frame(double ms, bool counts = true) => stalls.FrameDone(now += ms / 1000, counts, "GameScene");

        Frame(16);
        Frame(50);
        for (int i = 0; i < 60; i++) Frame(16.7);
        Frame(30);
        Frame(66, counts: false);
        Frame(50);

        Assert.Equal(1, stalls.Count);
        Assert.Equal(50, stalls.LongestMs, 3);
        Assert.True(sink.Contains("long frame: 50.0 ms in GameScene"), string.Join("\n", sink.Lines));
        Assert.Contains("1 frames over two frame times after the first second (longest 50.0 ms)", stalls.Summary);
    }
}
