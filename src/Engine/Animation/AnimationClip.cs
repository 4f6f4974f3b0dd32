namespace BulletMatch.Engine;

/// A named stretch of animation: its length, whether it loops, the pictures it steps through
/// and the events placed at set times, each naming a method of a component on the object.
/// Pictures come evenly spaced over the length, or each with its own duration; one clip uses one
/// way or the other.
public sealed class AnimationClip(string name, float length, bool loop)
{
    // When each picture starts, for pictures with their own durations; empty when evenly spaced.
    private readonly List<float> _frameStarts = new();
    private float _timedEnd;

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

    /// Pictures spread evenly over the clip's length.
    public AnimationClip WithFrames(IEnumerable<Sprite> frames)
    {
        if (_frameStarts.Count > 0) throw new InvalidOperationException($"clip \"{Name}\" already has pictures with their own durations");
        Frames.AddRange(frames);
        return this;
    }

    /// Pictures in turn, each for its own seconds; added after any given before. The clip keeps
    /// its length: pictures that would start at or after its end are left out, and when the
    /// durations add up to less, the last picture holds until the end.
    /// E.g. a length of 1 with (a, 0.2), (b, 0.5), (c, 0.5) shows a, then b from 0.2, c from 0.7.
    public AnimationClip WithFrames(IEnumerable<(Sprite sprite, float seconds)> frames)
    {
        if (Frames.Count > _frameStarts.Count) throw new InvalidOperationException($"clip \"{Name}\" already has evenly spaced pictures");
        foreach (var (sprite, seconds) in frames)
        {
            // The first picture always shows, even in a clip of no length.
            if (_frameStarts.Count > 0 && _timedEnd >= Length) break;
            Frames.Add(sprite);
            _frameStarts.Add(_timedEnd);
            _timedEnd += float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
        }
        return this;
    }

    /// The picture shown at `time` seconds into one lap (0 to the length).
    internal Sprite? FrameAt(double time)
    {
        if (Frames.Count == 0) return null;
        if (_frameStarts.Count == 0)
        {
            int index = Length <= 0 ? 0 : (int)(time / Length * Frames.Count);
            return Frames[Math.Clamp(index, 0, Frames.Count - 1)];
        }
        int shown = 0;
        // Few pictures per clip: a walk from the start is cheaper than a search.
        for (int i = 1; i < _frameStarts.Count && _frameStarts[i] <= time + Clock.Epsilon; i++) shown = i;
        return Frames[shown];
    }
}

public readonly record struct AnimationEvent(float Time, string MethodName);
