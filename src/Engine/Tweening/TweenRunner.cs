/*
 * Builds tweens through factory methods that all pass through Add, which stamps each with the
 * current frame and the scene it acts for, then lists it. AdvanceAll adds the frame's delta to the
 * tweens that may run and applies their eased value. Killing only clears IsAlive; the sweep that
 * ends AdvanceAll takes dead tweens off the list.
 */
using System.Numerics;

namespace BulletMatch.Engine;

/// Makes and advances tweens. Advancing happens once per frame after the routines.
public sealed class TweenRunner
{
    private readonly GameEngine _engine;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(GameEngine engine) => _engine = engine;

    public int Count => _tweens.Count;

    public Tween Move(Transform transform, Vector3 to, float duration) => Add(new MoveTween(transform, to, duration, false));
    public Tween LocalMove(Transform transform, Vector3 to, float duration) => Add(new MoveTween(transform, to, duration, true));
    public Tween Scale(Transform transform, Vector3 to, float duration) => Add(new ScaleTween(transform, to, duration));
    public Tween Fade(IHasAlpha graphic, float to, float duration) => Add(new FadeTween(graphic, to, duration));
    public Tween Reveal(IRevealable text, string content, float duration) => Add(new RevealTween(text, content, duration));
    public Tween Custom(GameObject target, float duration, Action<float> apply) => Add(new CallbackTween(target, duration, apply));

    public void KillAll(GameObject target)
    {
        foreach (var t in _tweens)
            if (t.Target == target) t.IsAlive = false;
    }

    private Tween Add(Tween tween)
    {
        tween.CreatedFrame = _engine.Clock.FrameCount;
        tween.StartedBy = _engine.ActingScene ?? tween.Target.Scene;
        _tweens.Add(tween);
        return tween;
    }

    internal void AdvanceAll()
    {
        var clock = _engine.Clock;
        // Tweens added by a callback during this pass land beyond the count and wait for a later
        // frame; removal waits for the sweep, so indexes stay valid.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsAlive) continue;
            if (tween.Target.IsDestroyed) { tween.IsAlive = false; continue; }
            if (tween.IsPaused || tween.CreatedFrame == clock.FrameCount || _engine.IsFrozen(tween.Target)) continue;
            tween.Elapsed += tween.IgnoresTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
            var was = _engine.ActFor(tween.Target, tween.StartedBy);
            Advance(tween);
            _engine.ActAgain(was);
        }
        _tweens.RemoveAll(static t => !t.IsAlive);
    }

    private void Advance(Tween tween)
    {
        float duration = tween.Duration;
        if (tween.Loops)
        {
            // Dividing by a zero duration is avoided here: the tween holds its end value and stays
            // alive.
            if (duration <= 0) { Apply(tween, 1f); return; }
            double cycle = tween.Elapsed / duration;
            // Phase runs from 0 to 2 and its second half is mirrored: Elapsed 2.5 with duration 2
            // gives cycle 1.25, so t is 0.75 on the way back.
            double phase = cycle % 2.0;
            float t = (float)(phase <= 1.0 ? phase : 2.0 - phase);
            Apply(tween, Easing.Apply(tween.Ease, t));
            return;
        }
        if (tween.Elapsed + Clock.Epsilon >= duration)
        {
            // Applies exactly 1, so the value lands on its end even when the last frame overshoots
            // the duration.
            Apply(tween, 1f);
            tween.IsAlive = false;
            if (tween.Completed != null)
            {
                try { tween.Completed(); }
                catch (Exception e) { _engine.Log.Exception(e, $"tween callback on '{tween.Target.Name}'"); }
            }
            return;
        }
        Apply(tween, Easing.Apply(tween.Ease, (float)(tween.Elapsed / duration)));
    }

    private void Apply(Tween tween, float t)
    {
        try { tween.Apply(t); }
        catch (Exception e)
        {
            // A throwing setter ends its tween, so the error is not logged again every frame and
            // the other tweens still advance.
            tween.IsAlive = false;
            _engine.Log.Exception(e, $"tween on '{tween.Target.Name}'");
        }
    }
}
