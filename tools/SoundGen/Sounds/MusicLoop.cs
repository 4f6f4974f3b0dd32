namespace SoundGen.Sounds;

/// <summary>
/// A calm background loop: 8 bars at 120 beats a minute (16 s) over C, Am, F and G, with a pad,
/// a plucked bass, a bell tune and soft percussion. It is rendered into a wrapping buffer so the
/// last notes ring on into the first beat and the file loops without a seam.
/// </summary>
public static class MusicLoop
{
    private const int Rate = 22050;
    private const double Beat = 0.5;

    private static readonly (int Root, int[] Pad)[] Chords =
    [
        (36, [60, 64, 67]),
        (33, [57, 60, 64]),
        (29, [57, 60, 65]),
        (31, [55, 59, 62]),
    ];

    // (beat, length in beats, note) of the tune, a little pentatonic phrase over the chords.
    private static readonly (double Beat, double Len, int Note)[] Tune =
    [
        (0, 1, 76), (1, 1, 79), (2, 1, 81), (3, 1, 79),
        (4, 2, 76), (6, 1, 74), (7, 1, 72),
        (8, 1, 72), (9, 1, 76), (10, 2, 81),
        (12, 1.5, 79), (13.5, 0.5, 76), (14, 2, 74),
        (16, 1, 72), (17, 1, 74), (18, 1, 77), (19, 1, 81),
        (20, 2, 79), (22, 1, 77), (23, 1, 76),
        (24, 1, 74), (25, 1, 76), (26, 1, 79), (27, 1, 81),
        (28, 2, 79), (30, 2, 74),
    ];

    public static Clip Make()
    {
        var clip = new Clip(32 * Beat, Rate) { Wraps = true };
        var noise = new Noise(71);
        for (var i = 0; i < Chords.Length; i++)
        {
            var (root, pad) = Chords[i];
            var at = i * 8 * Beat;
            Instruments.Pad(clip, at, 8 * Beat - 0.1, pad.Select(n => Env.Note(n)).ToArray(), 0.11f);
            foreach (var b in new[] { 0.0, 2, 3.5, 4, 6, 7.5 })
            {
                var note = b is 3.5 or 7.5 ? root + 7 : root;
                Instruments.Pluck(clip, at + b * Beat, Env.Note(note + 12), 0.28, 0.38f);
            }
            // A quiet arpeggio keeps the loop moving between tune notes.
            for (var step = 0; step < 16; step++)
            {
                var n = pad[(step % 4) switch { 0 => 0, 1 => 1, 2 => 2, _ => 1 }] + 12;
                Instruments.Pluck(clip, at + step * Beat / 2, Env.Note(n), 0.12, 0.07f);
            }
        }
        foreach (var (beat, len, note) in Tune)
        {
            Instruments.Bell(clip, beat * Beat, Env.Note(note), 0.25 + 0.12 * len, 0.22f);
        }
        for (var b = 0; b < 32; b++)
        {
            if (b % 2 == 0)
            {
                Instruments.Kick(clip, b * Beat, 0.3f);
            }
            Instruments.Hat(clip, (b + 0.5) * Beat, 0.06f, noise);
        }
        return clip.Normalize(0.7f);
    }
}
