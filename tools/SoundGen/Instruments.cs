namespace SoundGen;

/// <summary>The few voices the recipes share: a bell, a pluck, a brassy lead, a pad, a kick and a hat.</summary>
public static class Instruments
{
    private static readonly double[] BellRatios = [1, 2.0, 3.01, 4.18, 5.43];
    private static readonly float[] BellLevels = [1f, 0.45f, 0.22f, 0.12f, 0.06f];

    /// <summary>A struck bell: a few slightly stretched partials, the higher ones dying first.</summary>
    public static void Bell(Clip clip, double start, double frequency, double tau, float level)
    {
        var oscs = BellRatios.Select(_ => new Osc(clip.SampleRate)).ToArray();
        var duration = tau * 7;
        clip.Mix(start, duration, t =>
        {
            var sum = 0f;
            for (var k = 0; k < BellRatios.Length; k++)
            {
                sum += BellLevels[k] * oscs[k].Sine(frequency * BellRatios[k]) * Env.Hit(t, 0.002, tau / (1 + k * 0.7));
            }
            return level * sum;
        });
    }

    /// <summary>A soft plucked string: triangle plus sine, darkening as it decays.</summary>
    public static void Pluck(Clip clip, double start, double frequency, double tau, float level)
    {
        var tri = new Osc(clip.SampleRate);
        var sine = new Osc(clip.SampleRate);
        var lp = new Biquad(clip.SampleRate);
        clip.Mix(start, tau * 6, t =>
        {
            var env = Env.Hit(t, 0.004, tau);
            lp.LowPass(frequency * (2 + 10 * env));
            return level * env * lp.Process(0.6f * tri.Triangle(frequency) + 0.5f * sine.Sine(frequency));
        });
    }

    /// <summary>A brassy lead: sawtooth through a low-pass that opens with the note, with a little vibrato.</summary>
    public static void Brass(Clip clip, double start, double frequency, double length, float level, double vibrato = 0.006)
    {
        var saw = new Osc(clip.SampleRate);
        var saw2 = new Osc(clip.SampleRate);
        var lfo = new Osc(clip.SampleRate);
        var lp = new Biquad(clip.SampleRate);
        var end = length + 0.12;
        clip.Mix(start, end, t =>
        {
            var env = Env.Held(t, 0.025, length, end);
            var bloom = Math.Min(1, t / 0.08);
            var f = frequency * (1 + vibrato * Math.Min(1, t / 0.3) * lfo.Sine(5.5));
            lp.LowPass(frequency * (1.5 + 5 * bloom * env), 0.9);
            var tone = 0.6f * saw.Saw(f) + 0.4f * saw2.Saw(f * 1.004);
            return level * env * lp.Process(tone);
        });
    }

    /// <summary>A slow, warm chord pad: three detuned triangles per note.</summary>
    public static void Pad(Clip clip, double start, double length, double[] frequencies, float level)
    {
        foreach (var f in frequencies)
        {
            var oscs = new[] { new Osc(clip.SampleRate), new Osc(clip.SampleRate), new Osc(clip.SampleRate) };
            var lp = new Biquad(clip.SampleRate).LowPass(f * 3);
            var end = length + 0.8;
            clip.Mix(start, end, t =>
            {
                var env = Env.Held(t, 0.5, length, end);
                var tone = oscs[0].Triangle(f) + oscs[1].Triangle(f * 1.003) + oscs[2].Triangle(f * 0.997);
                return level * env * lp.Process(tone / 3);
            });
        }
    }

    public static void Kick(Clip clip, double start, float level)
    {
        var osc = new Osc(clip.SampleRate);
        clip.Mix(start, 0.3, t => level * Env.Hit(t, 0.002, 0.07) * osc.Sine(45 + 90 * Math.Exp(-t / 0.03)));
    }

    public static void Hat(Clip clip, double start, float level, Noise noise)
    {
        var hp = new Biquad(clip.SampleRate).HighPass(7000);
        clip.Mix(start, 0.06, t => level * Env.Hit(t, 0.001, 0.012) * hp.Process(noise.Next()));
    }
}
