namespace BulletMatch.Engine;

/// The one seedable source of every random draw (PCG32). The sequence for a seed is part of
/// our own engine, so replays and tests do not depend on the runtime's generator.
public sealed class GameRandom
{
    private ulong _state;
    private const ulong Increment = 1442695040888963407UL;

    public GameRandom(int seed = 0) => Seed(seed);

    public void Seed(int seed)
    {
        _state = 0;
        NextUInt();
        _state += (ulong)(uint)seed;
        NextUInt();
    }

    private uint NextUInt()
    {
        ulong old = _state;
        _state = unchecked(old * 6364136223846793005UL + Increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << (-rot & 31));
    }

    /// Uniform over [min, max); an empty range yields min.
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        // Rejection keeps the draw unbiased for spans that do not divide 2^32.
        ulong limit = (1UL << 32) - ((1UL << 32) % span);
        ulong draw;
        do draw = NextUInt(); while (draw >= limit);
        return (int)((long)min + (long)(draw % span));
    }

    /// Uniform over [min, max].
    public float Range(float min, float max) => min + (max - min) * (NextUInt() / (float)uint.MaxValue);

    public float Value => NextUInt() / (float)uint.MaxValue;
}
