using System.Diagnostics;
using System.Numerics;
using Xunit.Abstractions;
using BulletMatch.Engine;
using BulletMatch.Game;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;

namespace BulletMatch.Desktop.Tests;

/// The window build through a real ALSA device: the default device of the game's own ALSA
/// configuration is a file recorder (48 kHz, 16-bit stereo) that writes into a pipe, which this
/// test drains at the rate a sound card plays, so the recording keeps time with the game. The
/// battle's shots over its music, then the menu: its music, the sound switch's click followed by
/// silence while the switch is off, the music again, and after M nothing.
public sealed class SoundDeviceTests(ITestOutputHelper output)
{
    private const int Rate = 48000, BytesPerSecond = Rate * 2 * 2;
    /// Seconds of slack between a sound made and where the recording has it: the pipe's buffer
    /// and the device's own.
    private const double Slack = 0.8;

    /// Reads the pipe at the device's rate and keeps what comes, with the time the first bytes came.
    private sealed class Recorder : IDisposable
    {
        private readonly Thread _thread;
        private readonly MemoryStream _data = new();
        private volatile bool _stop;
        public readonly Stopwatch Clock = Stopwatch.StartNew();
        public double FirstAt = double.NaN;

        public Recorder(string fifo)
        {
            _thread = new Thread(() => Drain(fifo)) { IsBackground = true };
            _thread.Start();
        }

        private void Drain(string fifo)
        {
            using var pipe = new FileStream(fifo, FileMode.Open, FileAccess.Read);
            var buffer = new byte[BytesPerSecond / 50];
            long taken = 0;
            while (!_stop)
            {
                if (double.IsNaN(FirstAt) && taken > 0) FirstAt = Clock.Elapsed.TotalSeconds;
                double since = double.IsNaN(FirstAt) ? 0 : Clock.Elapsed.TotalSeconds - FirstAt;
                long due = double.IsNaN(FirstAt) ? buffer.Length : (long)(since * BytesPerSecond) + buffer.Length - taken;
                if (due <= 0) { Thread.Sleep(2); continue; }
                int n = pipe.Read(buffer, 0, (int)Math.Min(due, buffer.Length));
                if (n <= 0) break;
                lock (_data) _data.Write(buffer, 0, n);
                taken += n;
            }
        }

        /// The left channel, from the recording's start.
        public double[] Left()
        {
            byte[] bytes;
            lock (_data) bytes = _data.ToArray();
            var left = new double[bytes.Length / 4];
            for (int i = 0; i < left.Length; i++) left[i] = BitConverter.ToInt16(bytes, i * 4);
            return left;
        }

        /// Loudness (RMS of both channels) in windows of `seconds`, from the recording's start.
        public double[] Loudness(double seconds)
        {
            byte[] bytes;
            lock (_data) bytes = _data.ToArray();
            int window = (int)(seconds * Rate) * 4;
            var rms = new double[bytes.Length / window];
            for (int w = 0; w < rms.Length; w++)
            {
                double sum = 0;
                for (int i = w * window; i < (w + 1) * window; i += 2)
                {
                    double v = BitConverter.ToInt16(bytes, i);
                    sum += v * v;
                }
                rms[w] = Math.Sqrt(sum / (window / 2));
            }
            return rms;
        }

        public void Dispose()
        {
            _stop = true;
            _thread.Join(5000);
        }
    }

    [Fact]
    public void ShotsClickAndMusic_AreHeardWhereTheyWereMade_AndNothingAfterM()
    {
        using var folder = new TempFolder();
        var fifo = folder.File("device.pipe");
        using (var mkfifo = Process.Start("mkfifo", [fifo])!)
            Assert.True(mkfifo.WaitForExit(10_000) && mkfifo.ExitCode == 0, "mkfifo could not make the device's pipe");
        Directory.CreateDirectory(folder.File("home"));
        File.WriteAllText(folder.File("home/.asoundrc"), $$"""
            pcm.!default {
                type plug
                slave { pcm "recorder"; format S16_LE; rate {{Rate}}; channels 2 }
            }
            pcm.recorder {
                type file
                slave.pcm "null"
                file "{{fifo}}"
                format "raw"
            }
            """);
        using var recorder = new Recorder(fifo);
        var soundSwitch = Point(540, 960, MainSceneBuilder.Name, "PlayButton");

        using var s = new LiveWindowTests.Session(new Dictionary<string, string> { ["HOME"] = folder.File("home") }, ReturningPlayer);
        Assert.Contains(s.Lines(), l => l.Contains("audio: device ready", StringComparison.Ordinal));
        // The battle: music, and her shots once a zombie is in range.
        Thread.Sleep(7000);
        double leftAt = Now(recorder);
        s.X.Tap(0xff1b);
        s.WaitFor($"scene loaded: {MainSceneBuilder.Name}");
        // The menu: its music, no shots. The sound switch clicks, then stops the music.
        Thread.Sleep(2500);
        double clickAt = Click(s, soundSwitch, recorder);
        Thread.Sleep(2000);
        double onAgainAt = Click(s, soundSwitch, recorder);
        Thread.Sleep(2000);
        double muteAt = Now(recorder);
        s.X.Tap(0x006d);
        s.WaitFor("sound muted");
        Thread.Sleep(2500);
        s.Close();
        recorder.Dispose();

        var loud = recorder.Loudness(Step);
        int Window(double at) => (int)((at - recorder.FirstAt) / Step);
        double[] Span(double from, double seconds) => loud.Skip(Math.Max(0, Window(from))).Take((int)(seconds / Step)).ToArray();
        Assert.True(loud.Length > Window(muteAt) + (int)(2 / Step), $"the recording is {loud.Length * Step:0.0} s long; M came at {muteAt - recorder.FirstAt:0.0} s");

        // The battle's music, and shots standing well above it.
        var battle = Span(recorder.FirstAt + 1.5, leftAt - recorder.FirstAt - 1.5);
        double music = Median(battle);
        int shots = Peaks(battle, 2.5 * music);
        // The menu before the switch: music, and no shot.
        var menu = Span(leftAt + Slack + 0.5, clickAt - leftAt - Slack - 0.5);
        // The click, then nothing while the switch is off.
        var click = Span(clickAt - 0.1, Slack + 0.1);
        var switchedOff = Span(clickAt + Slack + 0.2, onAgainAt - clickAt - Slack - 0.2);
        // On again: the music is back, until M silences everything.
        var onAgain = Span(onAgainAt + Slack, muteAt - onAgainAt - Slack);
        // The click is what sounds last before the silence: the switch stops the music as it clicks.
        int silentFrom = Window(clickAt - 0.1);
        while (silentFrom < Window(onAgainAt) && loud.Skip(silentFrom).Take((int)(0.5 / Step)).Max() >= 5) silentFrom++;
        double clickLike = Likeness(recorder.Left(), (int)(silentFrom * Step * Rate), Clip("click.wav"));
        var muted = Span(muteAt + Slack, 1.5);
        output.WriteLine($"recording {loud.Length * Step:0.0} s in {Step * 1000:0} ms windows (RMS of 16-bit samples): battle music {music:0}, " +
            $"{shots} shots above {2.5 * music:0}; menu music {Median(menu):0}, loudest {menu.Max():0}; click peak {click.Max():0}; " +
            $"last sound before the silence at {silentFrom * Step:0.00} s is the click clip to {clickLike:0.00}; switched off at most {switchedOff.Max():0}; on again {Median(onAgain):0}; after M at most {muted.Max():0}");

        Assert.True(music > 300, $"no music in the battle: median loudness {music:0}");
        Assert.True(shots >= 4, $"{shots} shots heard in the battle (music at {music:0})");
        Assert.True(Median(menu) > 300 && menu.Max() < 2.5 * Median(menu), $"the menu: music {Median(menu):0}, loudest {menu.Max():0}");
        Assert.True(click.Max() > 1000, $"nothing heard at the click at {clickAt - recorder.FirstAt:0.0} s: loudest {click.Max():0}");
        Assert.True(Window(clickAt + Slack) >= silentFrom, $"the silence began at {silentFrom * Step:0.00} s, not after the click at {clickAt - recorder.FirstAt:0.00} s");
        Assert.True(clickLike > 0.7, $"the last sound before the silence is not the click: likeness {clickLike:0.00}");
        Assert.True(switchedOff.Max() < 5, $"sound while the switch is off: up to {switchedOff.Max():0}");
        Assert.True(Median(onAgain) > 300, $"no music after the switch is on again: {Median(onAgain):0}");
        Assert.True(muted.Max() < 5, $"sound after M: up to {muted.Max():0}");
    }

    private const double Step = 0.02;

    private static double Now(Recorder recorder) => recorder.Clock.Elapsed.TotalSeconds;

    private static double Click(LiveWindowTests.Session s, Vector2 at, Recorder recorder)
    {
        var (x, y) = s.X.Origin(s.Window);
        s.X.MoveMouse(x + (int)at.X, y + (int)at.Y);
        Thread.Sleep(150);
        double when = Now(recorder);
        s.X.Button(true);
        Thread.Sleep(60);
        s.X.Button(false);
        return when;
    }

    /// How much the recording just before `end` looks like `clip` (the best normalised
    /// correlation over the last half second): 1 for the clip itself at any loudness.
    private static double Likeness(double[] recording, int end, double[] clip)
    {
        double clipNorm = Math.Sqrt(clip.Sum(v => v * v));
        double best = 0;
        for (int at = Math.Max(0, end - Rate / 2); at + clip.Length <= Math.Min(recording.Length, end + Rate / 20); at += 4)
        {
            double dot = 0, norm = 0;
            for (int i = 0; i < clip.Length; i++)
            {
                dot += recording[at + i] * clip[i];
                norm += recording[at + i] * recording[at + i];
            }
            if (norm > 0) best = Math.Max(best, dot / (Math.Sqrt(norm) * clipNorm));
        }
        return best;
    }

    /// A shipped sound (16-bit mono WAV) at the device's rate.
    private static double[] Clip(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AssetStore.FindRoot(), "sounds", name));
        int rate = BitConverter.ToInt32(bytes, 24);
        int data = 12;
        while (System.Text.Encoding.ASCII.GetString(bytes, data, 4) != "data") data += 8 + BitConverter.ToInt32(bytes, data + 4);
        int count = BitConverter.ToInt32(bytes, data + 4) / 2;
        var samples = new double[count];
        for (int i = 0; i < count; i++) samples[i] = BitConverter.ToInt16(bytes, data + 8 + 2 * i);
        var resampled = new double[(int)((long)count * Rate / rate)];
        for (int i = 0; i < resampled.Length; i++)
        {
            double at = i * (double)rate / Rate;
            int j = Math.Min((int)at, count - 2);
            resampled[i] = samples[j] + (samples[j + 1] - samples[j]) * (at - j);
        }
        return resampled;
    }

    private static double Median(double[] values) => values.Length == 0 ? 0 : values.OrderBy(v => v).ElementAt(values.Length / 2);

    /// Runs of windows above `level`, each counted once.
    private static int Peaks(double[] loud, double level)
    {
        int peaks = 0;
        bool inPeak = false;
        foreach (var v in loud)
        {
            if (v > level && !inPeak) peaks++;
            inPeak = v > level;
        }
        return peaks;
    }

    internal static void ReturningPlayer(string dataDir)
    {
        var prefs = DesktopPreferences.OpenPreferenceStore(dataDir, new Log());
        prefs.SetInt(ProgressKeys.isNewPlayer, 1);
        (prefs as IDisposable)?.Dispose();
    }

    /// Where an object's middle is in a window of this size, from the same scene run headless.
    internal static Vector2 Point(int width, int height, string scene, string name)
    {
        var engine = new GameEngine(AssetStore.FindRoot(), new GameServices());
        engine.Screen.Resize(width, height);
        engine.Preferences.SetInt(ProgressKeys.isNewPlayer, 1);
        SceneCatalog.RegisterAll(engine);
        engine.LoadSceneNow(scene);
        engine.Tick(1 / 60f);
        return engine.ScreenPointOf(engine.Find(name)!);
    }
}
