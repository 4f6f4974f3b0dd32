namespace BulletMatch.Engine;

/// A sound file and its length in seconds (0 when unknown). A clip that is not `Playable` (its
/// file is missing or no sound the device can decode) is silence: the device is never given it.
public sealed class SoundClip(string name, string path, float length, bool playable = true)
{
    public bool Playable { get; } = playable;
    public string Name { get; } = name;
    public string Path { get; } = path;
    public float Length { get; } = length;

    public override string ToString() => Name;
}
