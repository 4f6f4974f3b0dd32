namespace SoundGen;

/// <summary>A mono buffer of float samples in [-1, 1] at one sample rate, mixed into by the sound recipes.</summary>
public sealed class Clip(double seconds, int sampleRate = Clip.DefaultRate)
{
    public const int DefaultRate = 44100;

    public int SampleRate { get; } = sampleRate;

    public float[] Samples { get; } = new float[(int)Math.Round(seconds * sampleRate)];

    public double Seconds => Samples.Length / (double)SampleRate;

    public int Length => Samples.Length;

    /// <summary>
    /// When set, samples written past the end wrap to the start: a loop rendered this way has
    /// the tails of its last notes under its first beat and so repeats without a seam.
    /// </summary>
    public bool Wraps { get; init; }

    public int Index(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, float value)
    {
        if (Wraps)
        {
            index = ((index % Length) + Length) % Length;
        }
        else if (index < 0 || index >= Length)
        {
            return;
        }
        Samples[index] += value;
    }

    /// <summary>Mixes <paramref name="voice"/>(t) in from <paramref name="start"/> for <paramref name="duration"/> seconds.</summary>
    public void Mix(double start, double duration, Func<double, float> voice)
    {
        var first = Index(start);
        var count = (int)Math.Round(duration * SampleRate);
        for (var i = 0; i < count; i++)
        {
            Add(first + i, voice(i / (double)SampleRate));
        }
    }

    /// <summary>The usual last steps of a one-shot sound: no DC, a set peak, no clicks at the ends.</summary>
    public Clip Finish(float peak, double fadeIn = 0.002, double fadeOut = 0.01) =>
        BlockDc().Normalize(peak).Fade(fadeIn, fadeOut);

    /// <summary>Removes any constant offset (square waves and distortion leave some) with a 20 Hz high-pass.</summary>
    public Clip BlockDc()
    {
        var r = 1 - 2 * Math.PI * 20 / SampleRate;
        double x1 = 0, y1 = 0;
        for (var i = 0; i < Samples.Length; i++)
        {
            double x = Samples[i];
            var y = x - x1 + r * y1;
            x1 = x;
            y1 = y;
            Samples[i] = (float)y;
        }
        return this;
    }

    /// <summary>Scales the clip so its loudest sample sits at <paramref name="peak"/>.</summary>
    public Clip Normalize(float peak = 0.89f)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }
        if (max > 0)
        {
            var k = peak / max;
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= k;
            }
        }
        return this;
    }

    /// <summary>Short fades at both ends so no clip starts or stops with a click.</summary>
    public Clip Fade(double inSeconds = 0.002, double outSeconds = 0.01)
    {
        var fin = Math.Min(Length, Index(inSeconds));
        var fout = Math.Min(Length, Index(outSeconds));
        for (var i = 0; i < fin; i++)
        {
            Samples[i] *= i / (float)fin;
        }
        for (var i = 0; i < fout; i++)
        {
            Samples[Length - 1 - i] *= i / (float)fout;
        }
        return this;
    }
}
