namespace ArtGen.Drawing;

/// <summary>A fixed xorshift generator, so every run scatters sprinkles, cracks and stars the same way.</summary>
public sealed class Rng(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    public float Float() => (Next() >> 8) / (float)(1 << 24);

    public float Range(float min, float max) => min + (max - min) * Float();

    public int Int(int min, int max) => min + (int)(Next() % (uint)(max - min));
}
