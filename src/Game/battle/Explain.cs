using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// The short hint shown when a rewarded video cannot be played: its picture glides to a set
/// point and fades out, and the hint is gone a second after it appeared.
public class Explain : Component
{
    public static Explain? Instance { get => SceneInstance.Get<Explain>(); set => SceneInstance.Set(value); }

    public GameObject? moveToPoint;
    /// The moving part; it carries the hint's picture.
    public GameObject? moving;

    protected override void OnCreated() => Instance = this;

    protected override void OnStarted() => ShowExplain();

    private void ShowExplain()
    {
        GlideAndFade();
        GameObject.Destroy(GameObject, 1f);
    }

    /// For a button or an animation event: the same glide, from half transparency.
    public void ExplainFunction() => StartRoutine(ExplainRoutine());

    private IEnumerator<Wait> ExplainRoutine()
    {
        Engine.Log.Write(".................广告提示......................");
        if (Picture is { } picture) Engine.Tweens.Fade(picture, 0.5f, 0.01f);
        GlideAndFade();
        yield return Wait.Seconds(1f);
        GameObject.Destroy(GameObject, 1f);
    }

    private IHasAlpha? Picture => moving?.GetComponent<Image>();

    private void GlideAndFade()
    {
        if (moving == null) return;
        if (moveToPoint != null) Engine.Tweens.Move(moving.Transform, moveToPoint.Transform.Position, 1f);
        if (Picture is { } picture) Engine.Tweens.Fade(picture, 0f, 1f);
    }
}
