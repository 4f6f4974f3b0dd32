/*
 * Builds two clips around a shared voice, Groan, which mixes itself into the clip its caller
 * passes in. Die is that voice alone, while Hit puts a quieter, shorter one 20 ms behind a thud.
 * The caller runs Finish after all layers are mixed.
 */
namespace SoundGen.Sounds;

/// <summary>A zombie's groan when it dies and the wet thud when a bullet lands.</summary>
public static class ZombieSounds
{
    public static Clip Die()
    {
        var clip = new Clip(0.65);
        Groan(clip, 0, 0.62, 125, 68, 1f);
        return clip.Finish(0.85f, 0.005, 0.06);
    }

    public static Clip Hit()
    {
        var clip = new Clip(0.2);
        var noise = new Noise(51);
        var thud = new Osc(clip.SampleRate);
        var squelch = new Biquad(clip.SampleRate);
        clip.Mix(0, 0.2, t =>
        {
            squelch.LowPass(300 + 1800 * Math.Exp(-t / 0.02), 2);
            return Env.Hit(t, 0.001, 0.05) * thud.Sine(55 + 110 * Math.Exp(-t / 0.03))
                + 0.7f * Env.Hit(t, 0.001, 0.03) * squelch.Process(noise.Next());
        });
        Groan(clip, 0.02, 0.14, 150, 120, 0.35f);
        return clip.Finish(0.8f, 0.0005, 0.03);
    }

    // A voiced "uhhh": a rough buzz sliding down in pitch, shaped by two vowel formants.
    private static void Groan(Clip clip, double start, double length, double fromHz, double toHz, float level)
    {
        var buzz = new Osc(clip.SampleRate);
        var wobble = new Osc(clip.SampleRate);
        var f1 = new Biquad(clip.SampleRate);
        var f2 = new Biquad(clip.SampleRate);
        var breath = new Biquad(clip.SampleRate).BandPass(900, 1.5);
        var noise = new Noise(61);
        var muffle = new Biquad(clip.SampleRate).LowPass(2200);
        clip.Mix(start, length, t =>
        {
            var u = t / length;
            // The smoothstep curve leaves and reaches its end pitches gently: from 125 to 68 Hz,
            // the halfway point is 96.5 Hz.
            var pitch = fromHz + (toHz - fromHz) * u * u * (3 - 2 * u);
            // Noise is drawn here and again for the breath, so the order of these two draws
            // affects the result.
            pitch *= 1 + 0.04 * wobble.Sine(7) + 0.02 * noise.Next();
            f1.BandPass(650 - 250 * u, 5);
            f2.BandPass(1100 - 350 * u, 7);
            var source = buzz.Saw(pitch);
            var voice = 2.2f * f1.Process(source) + 1.4f * f2.Process(source);
            // The fade starts at 55% of the length, which must come after the 0.04 s attack or the
            // level would jump. At 0.14 s it starts at 0.077 s.
            var env = Env.Held(t, 0.04, length * 0.55, length);
            // Tanh adds harmonics to roughen the voice, and the low-pass after it dulls them, so
            // the order matters.
            var rough = muffle.Process((float)Math.Tanh(3 * voice));
            return level * env * (0.8f * rough + 0.25f * breath.Process(noise.Next()));
        });
    }
}
