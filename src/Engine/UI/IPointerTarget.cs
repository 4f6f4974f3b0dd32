namespace BulletMatch.Engine;

/// Receives the finger's events for the object it sits on (or for a child that has no
/// receiver of its own: events travel up to the nearest object that listens).
public interface IPointerTarget
{
    void OnPointerEnter() { }
    void OnPointerExit() { }
    void OnPointerDown() { }
    void OnPointerUp() { }
    /// Up on the object that got the down, with the finger still over it.
    void OnPointerClick() { }
}
