namespace SoundGen.Sounds;

/// <summary>The short tunes at the end of a level: a bright fanfare and a sad falling phrase.</summary>
public static class Jingles
{
    public static Clip Victory()
    {
        var clip = new Clip(1.55);
        // Da-da-da-DAAA up a C major triad, then the full chord with bells over it.
        var run = new (double At, int Note, double Len)[] { (0, 67, 0.1), (0.12, 72, 0.1), (0.24, 76, 0.1), (0.36, 79, 0.14) };
        foreach (var (at, note, len) in run)
        {
            Instruments.Brass(clip, at, Env.Note(note), len, 0.4f);
        }
        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            Instruments.Brass(clip, 0.52, Env.Note(note), 0.75, 0.28f, 0.01);
        }
        Instruments.Pluck(clip, 0.52, Env.Note(48), 0.35, 0.5f);
        Instruments.Bell(clip, 0.52, Env.Note(96), 0.15, 0.18f);
        Instruments.Bell(clip, 0.64, Env.Note(100), 0.15, 0.15f);
        Instruments.Bell(clip, 0.76, Env.Note(103), 0.2, 0.15f);
        Instruments.Kick(clip, 0.52, 0.6f);
        return clip.Finish(0.85f, 0.002, 0.15);
    }

    public static Clip Defeat()
    {
        var clip = new Clip(1.55);
        // "Wah, wah, wah, waaah": four notes stepping down a semitone, the last one sagging.
        var steps = new (double At, int Note, double Len)[] { (0, 67, 0.26), (0.32, 66, 0.26), (0.64, 65, 0.26) };
        foreach (var (at, note, len) in steps)
        {
            Instruments.Brass(clip, at, Env.Note(note) * 0.5, len, 0.45f, 0.004);
        }
        var saw = new Osc(clip.SampleRate);
        var lfo = new Osc(clip.SampleRate);
        var lp = new Biquad(clip.SampleRate);
        clip.Mix(0.96, 0.58, t =>
        {
            var sag = 1 - 0.05 * Math.Max(0, t - 0.2);
            var f = Env.Note(64) * 0.5 * sag * (1 + 0.02 * Math.Min(1, t / 0.15) * lfo.Sine(6));
            lp.LowPass(300 + 900 * Math.Exp(-t / 0.35), 1.2);
            return 0.5f * Env.Held(t, 0.03, 0.3, 0.58) * lp.Process(saw.Saw(f));
        });
        return clip.Finish(0.8f, 0.002, 0.1);
    }
}
