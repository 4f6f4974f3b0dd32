namespace BulletMatch.Engine;

/// A sound file and its length in seconds (0 when unknown).
public sealed class SoundClip(string name, string path, float length)
{
    public string Name { get; } = name;
    public string Path { get; } = path;
    public float Length { get; } = length;

    public override string ToString() => Name;
}
