/*
 * Checks the silent audio output, which decides from a clock function whether a clip still counts
 * as playing, and the headless runner, which drives a registered scene for a given number of
 * frames. The first test moves a captured time variable by hand; the second reads the runner's
 * result, the engine's clock and screen, and the log.
 */
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

public class HeadlessTests
{
    [Fact]
    public void SilentOutput_CountsAClipAsPlayingForItsLength_AndForgetsFinishedOnes()
    {
        double now = 0;
        var output = new SilentAudioOutput(() => now);
        var shot = output.Play(new SoundClip("shot", "none", 0.5f), loop: false, 1);
        var music = output.Play(new SoundClip("music", "none", 2f), loop: true, 1);
        now = 0.4;
        Assert.True(output.IsPlaying(shot));
        now = 0.6;
        Assert.False(output.IsPlaying(shot));
        // Hours of shots later the looping music plays on until stopped.
        for (int i = 0; i < 10_000; i++) output.Play(new SoundClip("shot", "none", 0.1f), false, 1);
        now = 9999;
        Assert.True(output.IsPlaying(music));
        output.Stop(music);
        Assert.False(output.IsPlaying(music));
    }

    [Fact]
    public void Runner_StepsAFixedSixtiethToTheFrameCount_AndLogsItsSummary()
    {
        var engine = new GameEngine(Path.GetTempPath());
        var log = new MemoryLogSink();
        engine.Log.AddSink(log);
        engine.RegisterScene("Empty", _ => { });

        // Ninety steps of 1/60 s make 1.5 s, in the result and on the engine's clock alike.
        var result = new HeadlessRunner(engine).Run("Empty", frames: 90);

        Assert.Equal(90, result.Frames);
        Assert.Equal(1.5, result.SimulatedSeconds, 6);
        Assert.Equal(1.5, engine.Clock.Time, 4);
        Assert.Equal((540, 960), (engine.Screen.Width, engine.Screen.Height));
        Assert.Contains(log.Lines, l => l.StartsWith("headless: 90 frames, 1.50 s simulated", StringComparison.Ordinal));
    }
}
