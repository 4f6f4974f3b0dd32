namespace BulletMatch.Engine;

/// Binds the finger's events of an object to actions, the way a scene file binds them.
public sealed class PointerEvents : Component, IPointerTarget
{
    public Action? Enter { get; set; }
    public Action? Exit { get; set; }
    public Action? Down { get; set; }
    public Action? Up { get; set; }

    void IPointerTarget.OnPointerEnter() => Enter?.Invoke();
    void IPointerTarget.OnPointerExit() => Exit?.Invoke();
    void IPointerTarget.OnPointerDown() => Down?.Invoke();
    void IPointerTarget.OnPointerUp() => Up?.Invoke();
}
