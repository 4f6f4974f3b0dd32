namespace SoundGen;

/// <summary>
/// A phase-accumulating oscillator: the frequency may change every sample (glides, vibrato)
/// without the jumps that sin(2 pi f t) would make.
/// </summary>
public sealed class Osc(int sampleRate)
{
    private double _phase;

    public double Advance(double frequency)
    {
        var p = _phase;
        _phase += frequency / sampleRate;
        _phase -= Math.Floor(_phase);
        return p;
    }

    public float Sine(double frequency) => (float)Math.Sin(2 * Math.PI * Advance(frequency));

    public float Triangle(double frequency)
    {
        var p = Advance(frequency);
        return (float)(4 * Math.Abs(p - 0.5) - 1);
    }

    public float Saw(double frequency) => (float)(2 * Advance(frequency) - 1);

    public float Square(double frequency, double duty = 0.5) => Advance(frequency) < duty ? 1f : -1f;
}
