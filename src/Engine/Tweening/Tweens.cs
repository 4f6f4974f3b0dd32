/*
 * The kinds of tween that TweenRunner makes. Each takes its start value in the constructor and
 * computes the value afresh from start, end and progress on every Apply, never adding to the last
 * one. If two tweens drive the same value, the one applied later in the frame therefore wins.
 */
using System.Numerics;

namespace BulletMatch.Engine;

public sealed class MoveTween : Tween
{
    private readonly Vector3 _from, _to;
    private readonly bool _local;

    /// <summary>
    /// The start is read in the same space that Apply writes, local or world, so the two must
    /// agree.
    /// </summary>
    internal MoveTween(Transform transform, Vector3 to, float duration, bool local) : base(transform.GameObject, duration)
    {
        _local = local;
        _from = local ? transform.LocalPosition : transform.Position;
        _to = to;
    }

    protected internal override void Apply(float t)
    {
        var value = Vector3.Lerp(_from, _to, t);
        if (_local) Target.Transform.LocalPosition = value;
        else Target.Transform.Position = value;
    }
}

public sealed class ScaleTween : Tween
{
    private readonly Vector3 _from, _to;

    internal ScaleTween(Transform transform, Vector3 to, float duration) : base(transform.GameObject, duration)
    {
        _from = transform.LocalScale;
        _to = to;
    }

    protected internal override void Apply(float t) => Target.Transform.LocalScale = Vector3.Lerp(_from, _to, t);
}

/// Anything drawn with an alpha: images, sprites, texts.
public interface IHasAlpha
{
    GameObject GameObject { get; }
    float Alpha { get; set; }
}

public sealed class FadeTween : Tween
{
    private readonly IHasAlpha _graphic;
    private readonly float _from, _to;

    internal FadeTween(IHasAlpha graphic, float to, float duration) : base(graphic.GameObject, duration)
    {
        _graphic = graphic;
        _from = graphic.Alpha;
        _to = to;
    }

    /// <summary>
    /// Progress outside 0 to 1 would carry the alpha past its ends; what is stored then is up to
    /// the graphic's setter.
    /// </summary>
    protected internal override void Apply(float t) => _graphic.Alpha = _from + (_to - _from) * t;
}

/// Anything whose text can be shown a step at a time.
public interface IRevealable
{
    GameObject GameObject { get; }
    string Content { get; set; }
    /// Steps shown; -1 shows all. A rich-text tag is one step.
    int VisibleSteps { get; set; }
    int StepCount { get; }
}

public sealed class RevealTween : Tween
{
    private readonly IRevealable _text;

    /// <summary>
    /// Content changes and hides at once, before the first Apply. Linear replaces the default ease
    /// so that steps appear at an even pace; a later SetEase still overrides it.
    /// </summary>
    internal RevealTween(IRevealable text, string content, float duration) : base(text.GameObject, duration)
    {
        _text = text;
        text.Content = content;
        text.VisibleSteps = 0;
        SetEase(Ease.Linear);
    }

    protected internal override void Apply(float t)
    {
        int steps = _text.StepCount;
        // Halves round to the even number: 10 steps at t = 0.25 give 2.5, so 2 show. The end uses
        // -1, not the count, so all stays visible if the content later grows.
        _text.VisibleSteps = t >= 1f ? -1 : (int)MathF.Round(steps * t);
    }
}

public sealed class CallbackTween(GameObject target, float duration, Action<float> apply) : Tween(target, duration)
{
    protected internal override void Apply(float t) => apply(t);
}
