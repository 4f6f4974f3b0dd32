/*
 * Synthesises three clips by layering filtered noise with falling tones. Where a filter sweeps,
 * the callback retunes it from t before passing the sample through. The shot and the bomb sum
 * their layers inside a tanh, which rounds loud peaks off below 1 instead of cutting them flat.
 * Noise seeds are fixed, so adding or reordering draws from a generator changes the sound it
 * feeds.
 */
namespace SoundGen.Sounds;

/// <summary>The heroine's gun and the air strike.</summary>
public static class WeaponSounds
{
    public static Clip Shot()
    {
        var clip = new Clip(0.16);
        var noise = new Noise(21);
        var lp = new Biquad(clip.SampleRate);
        var crack = new Biquad(clip.SampleRate).HighPass(4000);
        var thump = new Osc(clip.SampleRate);
        clip.Mix(0, 0.16, t =>
        {
            lp.LowPass(700 + 7000 * Math.Exp(-t / 0.025));
            // A single draw feeds both filters, so blast and snap are two bands of the same noise
            // rather than separate layers.
            var n = noise.Next();
            var blast = Env.Hit(t, 0.0005, 0.03) * lp.Process(n);
            var snap = Env.Hit(t, 0.0002, 0.003) * crack.Process(n);
            var low = Env.Hit(t, 0.001, 0.04) * thump.Sine(50 + 110 * Math.Exp(-t / 0.02));
            return (float)Math.Tanh(2.5 * (0.9f * blast + 0.6f * snap + 0.8f * low));
        });
        return clip.Finish(0.9f, 0.0002, 0.02);
    }

    public static Clip Empty()
    {
        var clip = new Clip(0.12);
        var noise = new Noise(31);
        // Hammer falling on nothing: two dry metallic ticks.
        foreach (var (at, ping, level) in new[] { (0.0, 3300.0, 1f), (0.045, 2500.0, 0.6f) })
        {
            // New filters for each tick keep the first tick's ringing out of the second, while the
            // shared noise gives each a different burst.
            var hp = new Biquad(clip.SampleRate).HighPass(2500);
            var ring = new Biquad(clip.SampleRate).BandPass(ping, 12);
            clip.Mix(at, 0.06, t =>
            {
                // The envelope shapes the filters' input, not their output, so the band-pass can
                // ring on after the burst has died.
                var n = noise.Next() * Env.Hit(t, 0.0002, 0.0025);
                return level * (0.7f * hp.Process(n) + 2.5f * ring.Process(n));
            });
        }
        return clip.Finish(0.7f, 0.0002, 0.02);
    }

    public static Clip Airstrike()
    {
        var clip = new Clip(1.1);
        var noise = new Noise(41);

        // The plane: a droning engine whose pitch falls as it passes over.
        var engine = new Osc(clip.SampleRate);
        var engine2 = new Osc(clip.SampleRate);
        var lp = new Biquad(clip.SampleRate).LowPass(1400);
        var air = new Biquad(clip.SampleRate);
        clip.Mix(0, 0.7, t =>
        {
            var u = t / 0.7;
            var f = 210 * (1.18 - 0.36 * u);
            // Swells to full at about 0.32 s and reaches zero near 0.64 s, where Min pins it for
            // the rest of the layer.
            var level = (float)Math.Sin(Math.PI * Math.Min(1, u * 1.1));
            air.BandPass(900 - 400 * u, 0.8);
            // The ratio 2.01 just misses the octave: at f = 200 the second saw runs at 402 Hz
            // against the first one's 400 Hz harmonic, a slow 2 Hz beat.
            var tone = 0.5f * engine.Saw(f) + 0.3f * engine2.Saw(f * 2.01);
            return 0.45f * level * (lp.Process(tone) + 0.8f * air.Process(noise.Next()));
        });

        // The bomb: a deep boom with a crackling tail.
        var boomLp = new Biquad(clip.SampleRate);
        var sub = new Osc(clip.SampleRate);
        var crackle = new Noise(43);
        clip.Mix(0.5, 0.6, t =>
        {
            boomLp.LowPass(200 + 2500 * Math.Exp(-t / 0.06));
            var boom = Env.Hit(t, 0.002, 0.22) * boomLp.Process(noise.Next());
            var low = Env.Hit(t, 0.003, 0.25) * sub.Sine(32 + 60 * Math.Exp(-t / 0.05));
            var pop = crackle.Next();
            // Noise spans -1 to 1, so roughly 1.5% of the draws pass this threshold and become
            // isolated clicks.
            var sparks = Math.Abs(pop) > 0.985f ? pop * Env.Hit(t, 0.01, 0.2) : 0f;
            return (float)Math.Tanh(2.2 * (1.1f * boom + 1.0f * low + 0.6f * sparks));
        });
        return clip.Finish(0.9f, 0.01, 0.08);
    }
}
