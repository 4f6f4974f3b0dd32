namespace SoundGen;

/// <summary>Amplitude shapes over time t (seconds since the note began).</summary>
public static class Env
{
    /// <summary>Linear rise over <paramref name="attack"/>, then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static float Hit(double t, double attack, double tau)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t < attack)
        {
            return (float)(t / attack);
        }
        return (float)Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack, hold at full level until <paramref name="release"/> starts, then fade to silence at <paramref name="end"/>.</summary>
    public static float Held(double t, double attack, double release, double end)
    {
        if (t < 0 || t >= end)
        {
            return 0;
        }
        if (t < attack)
        {
            return (float)(t / attack);
        }
        if (t < release)
        {
            return 1;
        }
        var k = (end - t) / (end - release);
        return (float)(k * k);
    }

    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
