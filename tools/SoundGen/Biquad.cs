/*
 * Filters a signal one sample at a time from the last two inputs and outputs. LowPass, HighPass
 * and BandPass go through Set, which replaces the coefficients but leaves that history alone, so a
 * sweep runs on without a restart. One of them must come before Process, which returns 0 while the
 * coefficients are zero, and each signal needs an instance of its own.
 */
namespace SoundGen;

/// <summary>
/// The usual two-pole filter (audio-EQ cookbook forms). Coefficients may be reset every sample,
/// which the sweeps of the whoosh and the groan rely on.
/// </summary>
public sealed class Biquad(int sampleRate)
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public Biquad LowPass(double frequency, double q = 0.707) => Set(frequency, q, Kind.LowPass);

    public Biquad HighPass(double frequency, double q = 0.707) => Set(frequency, q, Kind.HighPass);

    public Biquad BandPass(double frequency, double q = 1) => Set(frequency, q, Kind.BandPass);

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot is filled first, or the previous sample would be lost.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return (float)y;
    }

    private enum Kind { LowPass, HighPass, BandPass }

    private Biquad Set(double frequency, double q, Kind kind)
    {
        // Keeps w above 0 and below pi; at 44100 Hz the ceiling is 19845 Hz.
        var f = Math.Clamp(frequency, 10, sampleRate * 0.45);
        var w = 2 * Math.PI * f / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        double b0, b1, b2;
        switch (kind)
        {
            case Kind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2;
                break;
            case Kind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2;
                break;
            default:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        // Dividing by a0 here spares Process the division.
        var a0 = 1 + alpha;
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
        return this;
    }
}
