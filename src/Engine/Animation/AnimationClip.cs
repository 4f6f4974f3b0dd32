namespace BulletMatch.Engine;

/// A named stretch of animation: its length, whether it loops, the pictures it steps through
/// and the events placed at set times, each naming a method of a component on the object.
public sealed class AnimationClip(string name, float length, bool loop)
{
    public string Name { get; } = name;
    public float Length { get; } = Math.Max(0f, length);
    public bool Loop { get; } = loop;
    public List<AnimationEvent> Events { get; } = new();
    /// Pictures shown in turn over the clip's length; empty leaves the picture alone.
    public List<Sprite> Frames { get; } = new();

    public AnimationClip WithEvent(float time, string methodName)
    {
        Events.Add(new AnimationEvent(time, methodName));
        return this;
    }

    public AnimationClip WithFrames(IEnumerable<Sprite> frames)
    {
        Frames.AddRange(frames);
        return this;
    }
}

public readonly record struct AnimationEvent(float Time, string MethodName);
