using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// Tints a zombie's body red for a moment each time its health drops, so every hit shows.
public class HitFlash : Component
{
    private const float FlashSeconds = 0.1f;
    private static readonly Color Hurt = new(1f, 0.45f, 0.4f);
    public Scrollbar? bar;
    private SpriteRenderer? _renderer;
    private float _lastHealth = 1f, _left;

    protected override void OnStarted() => _renderer = GetComponent<SpriteRenderer>();

    protected override void OnUpdate()
    {
        if (bar == null || _renderer == null) return;
        float health = bar.Size;
        if (health < _lastHealth) _left = FlashSeconds;
        _lastHealth = health;
        _left -= Engine.Clock.DeltaTime;
        var tint = _left > 0 ? Hurt : Color.White;
        _renderer.Color = tint with { A = _renderer.Color.A };
    }
}
