/*
 * Builds four short clips from noise, oscillators and bells. Each method creates its own clip,
 * mixes layers into it at set start times and returns the result of Finish. Oscillators, filters
 * and noise carry state from one callback call to the next, so each layer here gets its own
 * oscillators and filters.
 */
namespace SoundGen.Sounds;

/// <summary>Board and interface sounds: the match chime, the swap whoosh, the button click, the coin.</summary>
public static class UiSounds
{
    public static Clip Match()
    {
        var clip = new Clip(0.32);
        // A bubbly pop under a quick rising major arpeggio.
        var pop = new Osc(clip.SampleRate);
        // The pitch climbs in a straight line from 380 Hz to 1280 Hz over the 40 ms.
        clip.Mix(0, 0.04, t => 0.5f * Env.Hit(t, 0.001, 0.012) * pop.Sine(380 + 900 * t / 0.04));
        Instruments.Bell(clip, 0.000, Env.Note(84), 0.08, 0.5f);
        Instruments.Bell(clip, 0.045, Env.Note(88), 0.08, 0.5f);
        Instruments.Bell(clip, 0.090, Env.Note(91), 0.10, 0.55f);
        Instruments.Bell(clip, 0.090, Env.Note(96), 0.07, 0.2f);
        return clip.Finish(0.85f, 0.001, 0.03);
    }

    public static Clip Swap()
    {
        var clip = new Clip(0.2);
        var noise = new Noise(11);
        var bp = new Biquad(clip.SampleRate);
        var bp2 = new Biquad(clip.SampleRate);
        clip.Mix(0, 0.2, t =>
        {
            var u = t / 0.2;
            // The factor 1.2 ends the sweep early: the centre rises from 500 Hz to 2700 Hz at
            // about 83 ms and is back at 500 Hz near 167 ms. Min then holds it there, where the
            // sine would otherwise turn negative.
            var centre = 500 + 2200 * Math.Sin(Math.PI * Math.Min(1, u * 1.2));
            bp.BandPass(centre, 1.4);
            bp2.BandPass(centre * 1.5, 2);
            // This needs u within 0 to 1, because a negative sine raised to 1.6 gives NaN.
            var env = (float)Math.Pow(Math.Sin(Math.PI * u), 1.6);
            var n = noise.Next();
            return env * (bp.Process(n) + 0.5f * bp2.Process(n));
        });
        return clip.Finish(0.6f);
    }

    public static Clip Click()
    {
        var clip = new Clip(0.05);
        var noise = new Noise(5);
        var hp = new Biquad(clip.SampleRate).HighPass(3000);
        var tick = new Osc(clip.SampleRate);
        var body = new Osc(clip.SampleRate);
        clip.Mix(0, 0.05, t =>
            0.6f * Env.Hit(t, 0.0005, 0.002) * hp.Process(noise.Next())
            + 0.7f * Env.Hit(t, 0.0005, 0.006) * tick.Sine(2300)
            + 0.5f * Env.Hit(t, 0.001, 0.01) * body.Sine(900));
        return clip.Finish(0.75f, 0.0005, 0.01);
    }

    public static Clip Coin()
    {
        var clip = new Clip(0.5);
        // The classic two-step ding: a short B, then a ringing E above it.
        var first = new Osc(clip.SampleRate);
        // Held fades to zero at 0.075 s, exactly where the second note begins, so the two squares
        // don't overlap.
        clip.Mix(0, 0.075, t => 0.35f * Env.Held(t, 0.002, 0.06, 0.075) * (first.Square(Env.Note(83), 0.3) * 0.5f));
        var second = new Osc(clip.SampleRate);
        var lp = new Biquad(clip.SampleRate).LowPass(6000);
        clip.Mix(0.075, 0.42, t => 0.35f * Env.Hit(t, 0.002, 0.12) * lp.Process(second.Square(Env.Note(88), 0.3) * 0.5f));
        Instruments.Bell(clip, 0.075, Env.Note(88), 0.12, 0.35f);
        Instruments.Bell(clip, 0.075, Env.Note(100), 0.06, 0.12f);
        return clip.Finish(0.8f, 0.001, 0.03);
    }
}
